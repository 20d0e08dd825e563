using System.Globalization;

namespace Rampway.Game.Tournament;

/// <summary>
/// The simulated tournament leaderboard on the completion screen after a race win. When created it clones the
/// base bar into <see cref="numItems"/> bars and fills them from the persistent standing and random draws; with
/// <see cref="isAutoProgress"/> the standing then advances once, so the next leaderboard shows this win.
/// </summary>
public sealed class FakeTournamentLeaderboard : Behaviour
{
    public int amountEarned = 100;
    public List<ItemBarLeaderboard> itemBars = new();

    /// <summary>The one bar on the template; the others are cloned from it.</summary>
    public ItemBarLeaderboard? baseItemBar;

    public Text? txtLeagueTitle;
    public Text? txtAmountEarned;

    /// <summary>Vertical distance between consecutive bars, in interface units (bar i sits i × this above bar 0).</summary>
    public float barYOffset = 100f;

    public Color playerColor = Color.white;
    public int numItems = 6;
    public string[] leagueNames = [.. TournamentNames.leagueNames];
    public string[] sampleNames = [.. TournamentNames.sampleNames];
    public string[] currentNames = [];
    public int[] fakePlaces = [];
    public int[] fakeRankings = [];

    /// <summary>Flag images; the first is the player's, opponents draw from all of them.</summary>
    public Sprite[] flags = [];

    public int playerIndex;

    /// <summary>True when the leaderboard shows the player at place 1.</summary>
    public bool firstPlace;

    public bool isAutoProgress;

    /// <summary>The league title as shown.</summary>
    public string leagueTitleText { get; private set; } = "";

    /// <summary>The amount earned as shown.</summary>
    public string amountEarnedText { get; private set; } = "";

    private static readonly Func<int, int, int> engineRange = Random.Range;

    protected override void Awake()
    {
        AutoGenerateFakeLeaderboard();
        if (isAutoProgress) Progress();
    }

    public void AutoGenerateFakeLeaderboard()
    {
        CreateItemBars();
        PrepareFakePlaces();
        PrepareRandomName();
        PrepareFakeRanking();
        PrepareItemBarGUI();
        PrepareGUIElements();
    }

    /// <summary>Advances the persistent standing by one win.</summary>
    public void Progress()
    {
        TournamentCounters before = TournamentCounters.load(SettingsStore.current);
        TournamentCounters after = before.afterWin(firstPlace, engineRange);
        after.save(SettingsStore.current);
        if (after.currentLeague != before.currentLeague) RewardCompletedLeague();
    }

    /// <summary>Reloads the scene that is loaded now (a test control on the screen).</summary>
    public void PressedTestButton() => SceneManager.LoadScene(SceneManager.activeScene.name);

    /// <summary>Called when a league is completed; completing one grants nothing beyond the next title.</summary>
    public void RewardCompletedLeague() { }

    private void CreateItemBars()
    {
        if (numItems < 1) throw new InvalidOperationException("A leaderboard needs at least one bar");
        if (!baseItemBar) throw new InvalidOperationException("The leaderboard has no base item bar");
        itemBars.Clear();
        itemBars.Add(baseItemBar!);
        Transform baseTransform = baseItemBar!.transform;
        for (int i = 1; i < numItems; i++)
        {
            ItemBarLeaderboard bar = Instantiate(baseItemBar, baseTransform.parent);
            bar.transform.localPosition = baseTransform.localPosition + new Vec3(0f, i * barYOffset, 0f);
            itemBars.Add(bar);
        }
    }

    private void PrepareFakePlaces()
    {
        fakePlaces = new int[numItems];
        int place = TournamentCounters.load(SettingsStore.current).playerPlace;
        playerIndex = LeaderboardArithmetic.preparePlaces(place, fakePlaces, out firstPlace);
    }

    private void PrepareRandomName()
    {
        currentNames = new string[numItems];
        LeaderboardArithmetic.prepareNames(currentNames, playerIndex, sampleNames, engineRange);
    }

    private void PrepareFakeRanking()
    {
        fakeRankings = new int[numItems];
        int rank = TournamentCounters.load(SettingsStore.current).playerRank;
        LeaderboardArithmetic.prepareRankings(fakeRankings, playerIndex, rank, engineRange);
    }

    private void PrepareItemBarGUI()
    {
        for (int i = 0; i < numItems; i++)
        {
            ItemBarLeaderboard bar = itemBars[LeaderboardArithmetic.barOf(i, numItems, playerIndex, firstPlace)];
            bool isPlayer = i == playerIndex;
            bar.SetupItemBar(this, fakePlaces[i], fakeRankings[i], currentNames[i], flagFor(isPlayer), isPlayer);
        }
    }

    private Sprite? flagFor(bool isPlayer)
    {
        if (flags.Length == 0) return null;
        return isPlayer ? flags[0] : flags[Random.Range(0, flags.Length)];
    }

    private void PrepareGUIElements()
    {
        leagueTitleText = LeaderboardArithmetic.leagueTitle(TournamentCounters.load(SettingsStore.current).currentLeague, leagueNames);
        amountEarnedText = amountEarned.ToString(CultureInfo.InvariantCulture);
        if (txtLeagueTitle) txtLeagueTitle!.text = leagueTitleText;
        if (txtAmountEarned) txtAmountEarned!.text = amountEarnedText;
    }
}
