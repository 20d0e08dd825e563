namespace Rampway.Game.Tournament;

/// <summary>The player's persistent tournament standing and how one race win moves it.</summary>
public readonly record struct TournamentCounters(int playerPlace, int playerRank, int currentLeague)
{
    public const string PlayerPlaceKey = "playerPlace";
    public const string PlayerRankKey = "playerRank";
    public const string CurrentLeagueKey = "currentLeague";

    /// <summary>A fresh install's standing.</summary>
    public static readonly TournamentCounters initial = new(25, 0, 0);

    public const int MinPlace = 1;
    public const int MaxPlace = 1000;

    public static TournamentCounters load(SettingsStore store) => new(
        store.GetIntInRange(PlayerPlaceKey, initial.playerPlace, MinPlace, MaxPlace),
        store.GetIntInRange(PlayerRankKey, initial.playerRank, 0, int.MaxValue),
        store.GetIntInRange(CurrentLeagueKey, initial.currentLeague, 0, int.MaxValue));

    /// <summary>Writes the three counters; the store flushes each change.</summary>
    public void save(SettingsStore store)
    {
        using IDisposable oneWrite = store.Batch();
        store.SetInt(PlayerPlaceKey, playerPlace);
        store.SetInt(PlayerRankKey, playerRank);
        store.SetInt(CurrentLeagueKey, currentLeague);
    }

    /// <summary>
    /// The standing after a win: three to seven places up and 5 to 14 points more; when the leaderboard just shown
    /// had the player first (<paramref name="wasFirst"/>), the next league starts at a place of 30 to 49.
    /// <paramref name="range"/> draws an integer in [min, max).
    /// </summary>
    public TournamentCounters afterWin(bool wasFirst, Func<int, int, int> range)
    {
        int place = System.Math.Clamp(playerPlace - range(3, 8), MinPlace, MaxPlace);
        int rank = Mathf.SaturatingAdd(playerRank, range(5, 15));
        return wasFirst
            ? new TournamentCounters(range(30, 50), rank, Mathf.SaturatingAdd(currentLeague, 1))
            : new TournamentCounters(place, rank, currentLeague);
    }
}
