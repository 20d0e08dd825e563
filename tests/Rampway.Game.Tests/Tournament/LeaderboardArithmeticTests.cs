/*
 * Checks the leaderboard's calculations on plain arrays, without a scene. preparePlaces fills the
 * places and gives the player's index and a first-place flag, which barOf needs to turn an index
 * into a bar. Rankings and names take their random numbers from a function passed in, so the tests
 * script the draws and can expect exact results.
 */
using Rampway.Game.Tournament;

namespace Rampway.Game.Tests.Tournament;

public class LeaderboardArithmeticTests
{
    /// <summary>
    /// From place 6 on, the player is entry 0 and the places count down from it. At places 5 to 1
    /// the array runs 1 to 6 instead, with the player at index place minus 1.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 25, 24, 23, 22, 21, 20 }, 0, false)]
    [InlineData(1000, new[] { 1000, 999, 998, 997, 996, 995 }, 0, false)]
    [InlineData(6, new[] { 6, 5, 4, 3, 2, 1 }, 0, false)]
    [InlineData(5, new[] { 1, 2, 3, 4, 5, 6 }, 4, false)]
    [InlineData(3, new[] { 1, 2, 3, 4, 5, 6 }, 2, false)]
    [InlineData(2, new[] { 1, 2, 3, 4, 5, 6 }, 1, false)]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 }, 0, true)]
    public void PlacesAroundThePlayer(int playerPlace, int[] expected, int expectedPlayerIndex, bool expectedFirst)
    {
        var places = new int[6];
        int playerIndex = LeaderboardArithmetic.preparePlaces(playerPlace, places, out bool first);
        Assert.Equal(expected, places);
        Assert.Equal(expectedPlayerIndex, playerIndex);
        Assert.Equal(playerPlace, places[playerIndex]);
        Assert.Equal(expectedFirst, first);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(6)]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(1)]
    public void BarsRunFromTheWorstPlaceAtTheBottomToTheBestAtTheTop(int playerPlace)
    {
        var places = new int[6];
        int playerIndex = LeaderboardArithmetic.preparePlaces(playerPlace, places, out bool first);
        var placeOnBar = new int[6];
        // The array runs in either direction, but the bars must not. Place 6 and place 1 both give
        // player index 0, so the flag has to tell them apart: index 0 goes to bar 0 for place 6
        // and to bar 5 for place 1.
        for (int i = 0; i < 6; i++) placeOnBar[LeaderboardArithmetic.barOf(i, 6, playerIndex, first)] = places[i];
        Assert.Equal(places.OrderDescending(), placeOnBar);
    }

    [Fact]
    public void FreshInstallPutsThePlayerOnTheBottomBar()
    {
        var places = new int[6];
        int playerIndex = LeaderboardArithmetic.preparePlaces(25, places, out bool first);
        Assert.Equal(0, LeaderboardArithmetic.barOf(playerIndex, 6, playerIndex, first));
    }

    /// <summary>
    /// Results are held within 0 and 1000: 0 - 30 gives 0, and 990 + 29 gives 1000. In the last row
    /// the player is not first, so entry 0 is drawn as 7 and the others build on it, 7 + 7 = 14,
    /// not on the player's 500.
    /// </summary>
    [Theory]
    // draw value, player index, player rank → rankings
    [InlineData(-30, 0, 0, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(29, 0, 0, new[] { 0, 29, 29, 29, 29, 29 })]
    [InlineData(29, 0, 990, new[] { 990, 1000, 1000, 1000, 1000, 1000 })]
    [InlineData(-30, 0, 100, new[] { 100, 70, 70, 70, 70, 70 })]
    [InlineData(7, 2, 500, new[] { 7, 14, 500, 14, 14, 14 })]
    public void RankingsFollowTheFirstEntry(int draw, int playerIndex, int playerRank, int[] expected)
    {
        var rankings = new int[6];
        var ranges = new List<(int, int)>();
        LeaderboardArithmetic.prepareRankings(rankings, playerIndex, playerRank, (min, max) => { ranges.Add((min, max)); return draw; });
        Assert.Equal(expected, rankings);
        Assert.All(ranges, r => Assert.Equal((-30, 30), r));
        // Five draws for six entries: the player's own rank is copied, not drawn.
        Assert.Equal(5, ranges.Count);
    }

    [Fact]
    public void NamesDrawFromThePoolExceptThePlayers()
    {
        var names = new string[4];
        string[] pool = ["Ada", "Bo", "Cy"];
        int next = 0;
        // The draws come out as 0, 1, 2. The player's slot must not use one up, or "Cy" would
        // follow "YOU" instead of "Bo".
        LeaderboardArithmetic.prepareNames(names, 1, pool, (min, max) =>
        {
            Assert.Equal((0, 3), (min, max));
            return next++ % max;
        });
        Assert.Equal(["Ada", "YOU", "Bo", "Cy"], names);
    }

    /// <summary>
    /// League -1 has to wrap to the last title. The C# remainder of -1 by 15 is -1, which is no
    /// valid index, so a plain remainder would not do.
    /// </summary>
    [Theory]
    [InlineData(0, "Beginner League")]
    [InlineData(1, "Amateur League I")]
    [InlineData(9, "Pro League X")]
    [InlineData(14, "All Stars XI")]
    [InlineData(15, "Beginner League")]
    [InlineData(16, "Amateur League I")]
    [InlineData(-1, "All Stars XI")]
    public void LeagueTitlesRepeatAfterFifteen(int league, string title) =>
        Assert.Equal(title, LeaderboardArithmetic.leagueTitle(league, TournamentNames.leagueNames));

    [Fact]
    public void BuiltInWordsAreComplete()
    {
        Assert.Equal(15, TournamentNames.leagueNames.Count);
        Assert.Equal(122, TournamentNames.sampleNames.Count);
        Assert.Equal("Roxanna", TournamentNames.sampleNames[0]);
        Assert.Equal("Evelyn", TournamentNames.sampleNames[^1]);
    }
}
