/*
 * Tests each kind of name node on its own: what it can produce, which bounds it includes and how
 * it answers missing or bad settings. Most unusable settings give a default text, while bad format
 * strings and some reversed ranges throw. For random nodes, Outcomes gathers the distinct results
 * of many draws in sorted order, so the expected arrays are sorted as well. Fixed and OneOf build
 * small leaf nodes to serve as sources.
 */
using System.Text.RegularExpressions;
using Rampway.Game.Tournament.Names;
using static Rampway.Game.Tests.Tournament.Names.NameNodes;

namespace Rampway.Game.Tests.Tournament.Names;

public partial class NameNodeKindsTests : NameGeneratorTest
{
    /// <summary>
    /// Generate returns this text when a node cannot produce a name and the caller gave no default
    /// of its own.
    /// </summary>
    private const string Dflt = "DFLT";

    [Fact]
    public void StaplerJoinsInOrderAndNeedsEverySource()
    {
        var stapler = new Stapler { Sources = { Fixed("Red"), Fixed("Fox") } };
        Assert.Equal("Red Fox", stapler.Generate());
        Assert.Equal("Red-Fox", new Stapler { Separator = "-", Sources = { Fixed("Red"), Fixed("Fox") } }.Generate(1));
        // One missing source turns the whole result into the default; the part that could be made,
        // "Red", is not returned alone.
        Assert.Equal(Dflt, new Stapler { Sources = { Fixed("Red"), null } }.Generate());
        Assert.Equal("none", new Stapler().Generate("none", 3));
    }

    /// <summary>
    /// Sources fill placeholders by index, so they may be swapped, repeated or left out. In the
    /// third row the doubled braces are literal ones around {0}, which gives {A}.
    /// </summary>
    [Theory]
    [InlineData("{1}-{0}", "B-A")]
    [InlineData("{0}{0}", "AA")]
    [InlineData("{{{0}}}", "{A}")]
    [InlineData("plain", "plain")]
    public void FormatStaplerFillsPlaceholders(string format, string expected) =>
        Assert.Equal(expected, new FormatStapler { FormatString = format, Sources = { Fixed("A"), Fixed("B") } }.Generate());

    /// <summary>
    /// An index past the two sources, an unclosed brace and a name instead of a number each raise
    /// an exception; none of them falls back to the default.
    /// </summary>
    [Theory]
    [InlineData("{2}")]
    [InlineData("{0")]
    [InlineData("{x}")]
    public void FormatStaplerFailsOnBadPlaceholders(string format) =>
        Assert.Throws<FormatException>(() => new FormatStapler { FormatString = format, Sources = { Fixed("A"), Fixed("B") } }.Generate());

    [Fact]
    public void FormatStaplerNeedsEverySource()
    {
        Assert.Equal(Dflt, new FormatStapler().Generate());
        Assert.Equal(Dflt, new FormatStapler { Sources = { null } }.Generate());
    }

    /// <summary>
    /// The separator goes between repeats, so three repeats have two of them. A count of zero is
    /// valid and gives an empty text, not the default.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(1, 1, "ab")]
    [InlineData(3, 3, "ab-ab-ab")]
    public void RepeaterWithFixedCount(int min, int max, string expected) =>
        Assert.Equal(expected, new Repeater { Source = Fixed("ab"), Min = min, Max = max, Separator = "-" }.Generate(7));

    [Fact]
    public void RepeaterCountIncludesBothBounds()
    {
        var counts = Outcomes(new Repeater { Source = Fixed("x"), Min = 1, Max = 3, Separator = "" });
        Assert.Equal(["x", "xx", "xxx"], counts);
    }

    /// <summary>
    /// A negative minimum or a minimum above the maximum is answered with the default. Unlike the
    /// consonant and vowel node, this one does not throw on reversed bounds.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(4, 3)]
    public void RepeaterWithBadBoundsGivesTheDefault(int min, int max) =>
        Assert.Equal(Dflt, new Repeater { Source = Fixed("x"), Min = min, Max = max }.Generate());

    [Fact]
    public void RepeaterWithoutSourceGivesTheDefault() => Assert.Equal(Dflt, new Repeater().Generate());

    /// <summary>
    /// A capital consonant comes first, then vowels and consonants alternate, and the name may end
    /// on either. The letter y counts as a vowel, and w is in neither set.
    /// </summary>
    [GeneratedRegex("^[BCDFGHJKLMNPQRSTVXZ]([aeiouy][bcdfghjklmnpqrstvxz])*[aeiouy]?$")]
    private static partial Regex ConsonantVowelPattern();

    /// <summary>
    /// The upper length is left out when it is above the lower one: 3 and 6 give three to five
    /// letters, 1 and 2 give just one. Equal bounds give exactly that length.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 3, 5)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(1, 2, 1, 1)]
    public void ConsonantVowelLengthsAndLetters(int min, int max, int shortest, int longest)
    {
        var node = new ConsontantVowel { MinLength = min, MaxLength = max };
        SortedSet<string> names = Outcomes(node);
        Assert.All(names, n => Assert.Matches(ConsonantVowelPattern(), n));
        Assert.Equal(shortest, names.Min(n => n.Length));
        Assert.Equal(longest, names.Max(n => n.Length));
        Assert.DoesNotContain(names, n => n.ToLowerInvariant().Contains('w'));
    }

    /// <summary>
    /// A length of zero or less on either side gives the default, even where the bounds are also
    /// reversed, as in 5 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(-2, 4)]
    public void ConsonantVowelWithoutPositiveLengthsGivesTheDefault(int min, int max) =>
        Assert.Equal(Dflt, new ConsontantVowel { MinLength = min, MaxLength = max }.Generate());

    /// <summary>
    /// Both lengths are positive here, so the default does not apply and the reversed range reaches
    /// the caller as an exception.
    /// </summary>
    [Fact]
    public void ConsonantVowelWithReversedLengthsFails() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ConsontantVowel { MinLength = 6, MaxLength = 3 }.Generate());

    /// <summary>
    /// Both ends can be drawn, unlike the lengths above. The last row is the edge case: a maximum
    /// exactly one below the minimum still gives the minimum.
    /// </summary>
    [Theory]
    [InlineData(5, 5, new[] { "5" })]
    [InlineData(0, 2, new[] { "0", "1", "2" })]
    [InlineData(-1, 0, new[] { "-1", "0" })]
    [InlineData(5, 4, new[] { "5" })]
    public void RandomIntegerIncludesBothEnds(int min, int max, string[] expected) =>
        Assert.Equal(expected, Outcomes(new RandomInteger { Min = min, Max = max }));

    /// <summary>
    /// Two below the minimum is already too far and throws, where 5 and 4 still gave 5.
    /// </summary>
    [Fact]
    public void RandomIntegerWithMaxWellBelowMinFails() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RandomInteger { Min = 5, Max = 3 }.Generate());

    /// <summary>
    /// Including the upper end by adding one to it would overflow an int at this value.
    /// </summary>
    [Fact]
    public void RandomIntegerReachesTheLargestInteger() =>
        Assert.Equal([int.MaxValue.ToString()], Outcomes(new RandomInteger { Min = int.MaxValue, Max = int.MaxValue }, 5));

    [Fact]
    public void StringListPicksEveryEntryAndNeedsOne()
    {
        Assert.Equal(["a", "b", "c"], Outcomes(OneOf("a", "b", "c")));
        Assert.Equal(Dflt, new StringList().Generate());
        Assert.Equal(Dflt, new StringList { Strings = [] }.Generate());
    }

    [Fact]
    public void RandomSelectorPicksEverySourceAndNeedsAll()
    {
        Assert.Equal(["x", "y"], Outcomes(new RandomSelector { Sources = { Fixed("x"), Fixed("y") } }));
        Assert.Equal(Dflt, new RandomSelector().Generate());
        // The usable source "x" does not help: one missing entry makes the selector give the
        // default whatever it might have picked.
        Assert.Equal(Dflt, new RandomSelector { Sources = { Fixed("x"), null } }.Generate());
    }

    private static WeightedRandomSelector Weighted(params (string text, float weight)[] entries)
    {
        var node = new WeightedRandomSelector();
        foreach ((string text, float weight) in entries) node.Sources.Add(new WeightedSource { Source = Fixed(text), Weight = weight });
        return node;
    }

    [Fact]
    public void WeightedSelectorFollowsTheWeights()
    {
        // With no weight at all the first entry is taken. An entry of weight 0 is not picked as
        // long as another has weight.
        Assert.Equal(["a"], Outcomes(Weighted(("a", 0f), ("b", 0f))));
        Assert.Equal(["b"], Outcomes(Weighted(("a", 0f), ("b", 2f))));
        Assert.Equal(["a"], Outcomes(Weighted(("a", 2f), ("b", 0f))));
        // A single generator runs through all the draws, since seeding each one anew would repeat
        // the same pick. Three parts in four of 4000 is 3000, and the margin of 150 is more than
        // five standard deviations.
        var random = new System.Random(11);
        WeightedRandomSelector threeToOne = Weighted(("a", 3f), ("b", 1f));
        int a = 0;
        for (int i = 0; i < 4000; i++)
            if (threeToOne.Generate(random) == "a") a++;
        Assert.InRange(a, 2850, 3150);
    }

    /// <summary>
    /// The three cases are no entries, a null entry, and an entry that has a weight but no source
    /// node.
    /// </summary>
    [Fact]
    public void WeightedSelectorNeedsEveryEntryAndNode()
    {
        Assert.Equal(Dflt, new WeightedRandomSelector().Generate());
        Assert.Equal(Dflt, new WeightedRandomSelector { Sources = { null } }.Generate());
        Assert.Equal(Dflt, new WeightedRandomSelector { Sources = { new WeightedSource { Weight = 1f } } }.Generate());
    }

    /// <summary>
    /// Entries are not trimmed, so " Bob" keeps its space and sorts before "Anna". CSV splits at
    /// commas and line breaks, while the other modes leave the unused separator inside the entry.
    /// Empty pieces, as between two commas or after the last line break, are dropped.
    /// </summary>
    [Theory]
    [InlineData("Anna, Bob", DelimeterMode.OnlyCommas, new[] { " Bob", "Anna" })]
    [InlineData("Anna,Bob\r\nCy\r\n\r\n", DelimeterMode.CSV, new[] { "Anna", "Bob", "Cy" })]
    [InlineData("Anna,Bob\nCy\r", DelimeterMode.OnlyNewLines, new[] { "Anna,Bob", "Cy" })]
    [InlineData("Anna\nBob,,Cy", DelimeterMode.OnlyCommas, new[] { "Anna\nBob", "Cy" })]
    public void SimpleTextEntries(string text, DelimeterMode mode, string[] expected)
    {
        var node = new SimpleTextFile { Source = new TextAsset("names", text), Mode = mode };
        Assert.Equal(expected.Order(StringComparer.Ordinal), Outcomes(node));
    }

    /// <summary>
    /// Text made up of nothing but separators leaves no entries and counts as empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\r\n,\n")]
    public void SimpleTextWithoutEntriesGivesTheDefault(string text) =>
        Assert.Equal(Dflt, new SimpleTextFile { Source = new TextAsset("names", text) }.Generate());

    [Fact]
    public void SimpleTextFollowsAChangeOfMode()
    {
        var node = new SimpleTextFile { Source = new TextAsset("names", "a,b"), Mode = DelimeterMode.OnlyNewLines };
        Assert.Equal(["a,b"], Outcomes(node, 20));
        // The node has already split its text once, so entries kept from the earlier mode must not
        // be used after the change.
        node.Mode = DelimeterMode.OnlyCommas;
        Assert.Equal(["a", "b"], Outcomes(node, 50));
        Assert.Equal(Dflt, new SimpleTextFile().Generate());
    }

    /// <summary>
    /// The empty list is asked with the caller's default and answers "?", which the format node
    /// treats as an ordinary part. A source that is null would instead have turned the whole result
    /// into "?".
    /// </summary>
    [Fact]
    public void DefaultValuePassesDownTheGraph() =>
        Assert.Equal("?-x", new FormatStapler { FormatString = "{0}-{1}", Sources = { new StringList(), Fixed("x") } }.Generate("?", 0));
}
