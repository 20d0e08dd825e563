/*
 * Pins down how a console line is split into words and read through a cursor, iteratedIndex. A
 * one-word test looks at word 0 and leaves the cursor at 1, and and andInt try the word at the
 * cursor, and popInt steps back to the word just passed. The usual order is therefore test, then
 * andInt, then popInt.
 */
using Rampway.Game.DevTools;

namespace Rampway.Game.Tests.DevTools;

public class DebugConsoleEventTests
{
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("speed 5", new[] { "speed", "5" })]
    [InlineData("speed  5", new[] { "speed", "", "5" })]
    [InlineData("  ", new[] { "", "", "" })]
    [InlineData("a\tb", new[] { "a", "b" })]
    public void TheLineSplitsAtEveryWhiteSpaceCharacter(string line, string[] words) =>
        Assert.Equal(words, new DebugConsoleEvent(line).words);

    [Fact]
    public void AnEmptyLineMatchesTheEmptyKeyword() => Assert.True(new DebugConsoleEvent("").test(""));

    [Fact]
    public void AKeywordAndANumberAreReadWithTestAndIntThenPopInt()
    {
        // The cursor goes from 0 to 1 with test and to 2 with andInt; popInt takes it back to 1
        // and parses the word there.
        var e = new DebugConsoleEvent("speed 5");
        Assert.True(e.test("speed"));
        Assert.True(e.andInt());
        Assert.Equal(2, e.iteratedIndex);
        Assert.Equal(5, e.popInt());
        Assert.Equal(1, e.iteratedIndex);
    }

    [Fact]
    public void TwoSpacesLeaveAnEmptyWordThatIsNoNumber()
    {
        // The words are "speed", "" and "5", so andInt meets the empty word at index 1 and the
        // cursor stays there.
        var e = new DebugConsoleEvent("speed  5");
        Assert.True(e.test("speed"));
        Assert.False(e.andInt());
        Assert.Equal(1, e.iteratedIndex);
    }

    [Fact]
    public void AndAdvancesOnAMismatchButNotPastTheEnd()
    {
        // The failed test still moves past word 0, so and can go on with word 1. At 2, the word
        // count, and returns false without moving.
        var e = new DebugConsoleEvent("give coins");
        Assert.False(e.test("take"));
        Assert.Equal(1, e.iteratedIndex);
        Assert.True(e.and("coins"));
        Assert.False(e.and("coins"));
        Assert.Equal(2, e.iteratedIndex);
        Assert.True(e.test("give")); // test starts again from the first word
    }

    [Theory]
    [InlineData("12a", false)]
    [InlineData("-3", true)]
    [InlineData("+3", true)]
    [InlineData("3.5", false)]
    [InlineData("99999999999", false)]
    public void AndIntAcceptsOnlyDecimalIntegersAndStaysOnAnythingElse(string word, bool accepted)
    {
        var e = new DebugConsoleEvent("n " + word);
        e.test("n");
        Assert.Equal(accepted, e.andInt());
        Assert.Equal(accepted ? 2 : 1, e.iteratedIndex);
        // 99999999999 is beyond the range of int, yet it must surface as a FormatException like
        // the other refused words.
        if (!accepted) Assert.Throws<FormatException>(() => e.getInt(1));
    }

    [Fact]
    public void IsIntLooksAtTheFirstWordAndAndIntPastTheEndIsFalse()
    {
        var e = new DebugConsoleEvent("7");
        Assert.True(e.isInt());
        // isInt has moved the cursor past the only word, so nothing is left for andInt. getInt
        // takes an index and does not depend on the cursor.
        Assert.False(e.andInt());
        Assert.Equal(7, e.getInt(0));
    }

    [Fact]
    public void TestOfSeveralWordsMovesTheCursorOnFromWhereItWas()
    {
        var e = new DebugConsoleEvent("set time scale 2");
        e.test("set");
        // The comparison starts at word 0, but the cursor moves on by the number of words matched:
        // 1 + 3 = 4. The failed calls below leave it at 4.
        Assert.True(e.test("set", "time", "scale"));
        Assert.Equal(4, e.iteratedIndex);
        Assert.False(e.test("set", "time", "scale", "2", "x"));
        Assert.False(e.test("set", "speed"));
        Assert.Equal(4, e.iteratedIndex);
    }

    [Fact]
    public void PopIntWithNothingBeforeTheCursorIsAClearError()
    {
        var e = new DebugConsoleEvent("5");
        Assert.Throws<InvalidOperationException>(() => e.popInt());
    }
}
