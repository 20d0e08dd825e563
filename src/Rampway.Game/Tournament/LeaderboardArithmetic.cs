namespace Rampway.Game.Tournament;

/// <summary>
/// The made-up leaderboard around the player: places, names and ranking numbers of its entries, and which bar
/// shows which entry. Random draws come through <paramref name="range"/>-style parameters (an integer in
/// [min, max)), so a test can fix them.
/// </summary>
public static class LeaderboardArithmetic
{
    public const string PlayerName = "YOU";

    /// <summary>Opponents' ranking numbers lie within [−30, 30) of the first entry's.</summary>
    public const int RankingSpread = 30;

    public const int MaxRanking = 1000;

    /// <summary>
    /// Fills <paramref name="places"/> for a player at <paramref name="playerPlace"/> and returns the player's entry
    /// index. Far from the top the player is entry 0 with the places just above; near the top the entries are
    /// the places 1 .. N in order and the player sits at its own place.
    /// </summary>
    public static int preparePlaces(int playerPlace, int[] places, out bool firstPlace)
    {
        int n = places.Length;
        if (n == 0) throw new ArgumentException("A leaderboard needs at least one entry", nameof(places));
        places[0] = playerPlace;
        firstPlace = false;
        if (playerPlace >= n)
        {
            for (int i = 1; i < n; i++) places[i] = playerPlace - i;
            return 0;
        }
        for (int i = 1; i < n; i++) places[i] = i <= n - playerPlace ? playerPlace + i : n - i;
        Array.Sort(places);
        int playerIndex = playerPlace - 1;
        firstPlace = playerIndex == 0;
        return playerIndex;
    }

    /// <summary>The player's entry is "YOU"; every other entry is an independent uniform draw from <paramref name="pool"/>.</summary>
    public static void prepareNames(string[] names, int playerIndex, IReadOnlyList<string> pool, Func<int, int, int> range)
    {
        if (pool.Count == 0) throw new ArgumentException("The opponent name pool is empty", nameof(pool));
        for (int i = 0; i < names.Length; i++)
            names[i] = i == playerIndex ? PlayerName : pool[range(0, pool.Count)];
    }

    /// <summary>
    /// The player's entry is <paramref name="playerRank"/>; the others, in index order, lie near whatever entry 0
    /// holds when they are drawn (0 while entry 0 itself is being drawn), clamped to 0 .. 1000.
    /// </summary>
    public static void prepareRankings(int[] rankings, int playerIndex, int playerRank, Func<int, int, int> range)
    {
        Array.Clear(rankings);
        for (int i = 0; i < rankings.Length; i++)
            rankings[i] = i == playerIndex
                ? playerRank
                : System.Math.Clamp(rankings[0] + range(-RankingSpread, RankingSpread), 0, MaxRanking);
    }

    /// <summary>
    /// The bar that shows <paramref name="entry"/>: the best place always ends on the last bar and the worst on bar 0,
    /// whether the entries run downwards from the player (player on entry 0) or upwards from place 1.
    /// </summary>
    public static int barOf(int entry, int count, int playerIndex, bool firstPlace) =>
        playerIndex != 0 || firstPlace ? count - 1 - entry : entry;

    /// <summary>The title of league number <paramref name="currentLeague"/>; the titles repeat after the last one.</summary>
    public static string leagueTitle(int currentLeague, IReadOnlyList<string> leagueNames)
    {
        if (leagueNames.Count == 0) throw new ArgumentException("There are no league names", nameof(leagueNames));
        int index = currentLeague % leagueNames.Count;
        return leagueNames[index < 0 ? index + leagueNames.Count : index];
    }
}
