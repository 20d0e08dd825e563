/*
 * Checks how LevelList.Parse turns a comma-separated list of levels and ranges into ascending,
 * distinct numbers: "5-6,2,1-2" becomes 1, 2, 5, 6. Spaces after a comma are accepted.
 */
using Rampway.Validation;

namespace Rampway.Game.Tests.Validation;

public class LevelListTests
{
    [Theory]
    [InlineData("4", new[] { 4 })]
    [InlineData("1-10", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData("1,3,5-7", new[] { 1, 3, 5, 6, 7 })]
    [InlineData("7-7", new[] { 7 })]
    [InlineData("5-6,2,1-2", new[] { 1, 2, 5, 6 })]
    [InlineData("1, 3", new[] { 1, 3 })]
    public void ParsesLevelsInAscendingOrderEachOnce(string list, int[] levels) =>
        Assert.Equal(levels, LevelList.Parse(list));

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("a")]
    [InlineData("1.5")]
    [InlineData("1,,2")]
    [InlineData("3,")]
    [InlineData("7-5")]
    [InlineData("1-")]
    [InlineData("1-2-3")]
    [InlineData("+4")]
    public void RejectsWhatIsNotAListOfLevels(string list)
    {
        // Zero, signs, empty items and descending ranges are all refused, and the message quotes
        // the whole list, not just the bad item.
        var e = Assert.Throws<UsageException>(() => LevelList.Parse(list));
        Assert.Contains($"'{list}'", e.Message);
    }
}
