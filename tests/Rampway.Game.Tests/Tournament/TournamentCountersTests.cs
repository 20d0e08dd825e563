/*
 * Checks the three tournament counters: how a win moves place, rank and league, and how they
 * survive a save and a load. The win rules take their random numbers from a function passed in, so
 * the tests swap in fixed or recording draws and get exact results. The storage tests write a real
 * settings file in a temporary folder of their own, which the finally block deletes even when an
 * assertion fails.
 */
using Rampway.Game.Tournament;

namespace Rampway.Game.Tests.Tournament;

public class TournamentCountersTests
{
    /// <summary>A draw that always gives the low end (lowEnd) or the high end of [min, max).</summary>
    private static Func<int, int, int> Draw(bool lowEnd) => (min, max) => lowEnd ? min : max - 1;

    /// <summary>
    /// Columns are place, rank, league, whether the win was a first place, whether draws are low,
    /// then the expected three. A plain win takes 3 to 7 off the place and adds 5 to 14 to the
    /// rank: 25 becomes 22 or 18. Place stays within 1 to 1000, so 2 − 3 gives 1 and 5000 − 3 gives
    /// 1000. A first place adds one league and draws a new place from 30 to 49.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 0, false, true, 22, 5, 0)]
    [InlineData(25, 0, 0, false, false, 18, 14, 0)]
    [InlineData(9, 40, 2, false, false, 2, 54, 2)]
    [InlineData(2, 40, 2, false, true, 1, 45, 2)]
    [InlineData(1, 40, 2, false, false, 1, 54, 2)]
    [InlineData(1000, 0, 0, false, true, 997, 5, 0)]
    [InlineData(5000, 0, 0, false, true, 1000, 5, 0)]
    [InlineData(1, 40, 2, true, true, 30, 45, 3)]
    [InlineData(3, 40, 14, true, false, 49, 54, 15)]
    [InlineData(9, int.MaxValue - 6, 2, false, false, 2, int.MaxValue, 2)] // counters stop at the limit
    [InlineData(1, 40, int.MaxValue, true, true, 30, 45, int.MaxValue)]
    public void OneWin(int place, int rank, int league, bool wasFirst, bool lowDraws, int newPlace, int newRank, int newLeague)
    {
        var after = new TournamentCounters(place, rank, league).afterWin(wasFirst, Draw(lowDraws));
        Assert.Equal(new TournamentCounters(newPlace, newRank, newLeague), after);
    }

    [Fact]
    public void DrawsComeInTheOrderPlaceRankLeague()
    {
        var ranges = new List<(int, int)>();
        // The first range is drawn even on a first place, where the third draw decides the new
        // place. Dropping or reordering a draw would shift the later numbers of a seeded source.
        new TournamentCounters(1, 0, 0).afterWin(true, (min, max) => { ranges.Add((min, max)); return min; });
        Assert.Equal([(3, 8), (5, 15), (30, 50)], ranges);
    }

    [Fact]
    public void AbsentKeysReadAsAFreshInstallAndSavedOnesReadBack()
    {
        string dir = Path.Combine(Path.GetTempPath(), "rampway-counters-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new SettingsStore(Path.Combine(dir, "settings.json"));
            Assert.Equal(new TournamentCounters(25, 0, 0), TournamentCounters.load(store));
            new TournamentCounters(7, 123, 4).save(store);
            // A second store on the same path has to read the file, so values held only in the
            // first store's memory would not pass.
            var reopened = new SettingsStore(Path.Combine(dir, "settings.json"));
            Assert.Equal(7, reopened.GetInt("playerPlace"));
            Assert.Equal(123, reopened.GetInt("playerRank"));
            Assert.Equal(4, reopened.GetInt("currentLeague"));
            Assert.Equal(new TournamentCounters(7, 123, 4), TournamentCounters.load(reopened));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // Stored place, rank and league, and the standing read back (out-of-range counters as on a fresh install).
    [Theory]
    [InlineData(0, -5, -1, 25, 0, 0)]
    [InlineData(1001, 3, 2, 25, 3, 2)]
    [InlineData(int.MinValue, int.MinValue, int.MinValue, 25, 0, 0)]
    [InlineData(1, int.MaxValue, int.MaxValue, 1, int.MaxValue, int.MaxValue)]
    public void StoredCountersOutOfRangeReadAsAFreshInstall(int place, int rank, int league, int readPlace, int readRank, int readLeague)
    {
        string dir = Path.Combine(Path.GetTempPath(), "rampway-counters-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new SettingsStore(Path.Combine(dir, "settings.json"));
            new TournamentCounters(place, rank, league).save(store);
            // Each counter is judged by itself: place 1001 falls back to 25 while rank 3 and
            // league 2 beside it are kept.
            Assert.Equal(new TournamentCounters(readPlace, readRank, readLeague), TournamentCounters.load(store));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
