/*
 * Runs the leaderboard component on a headless host and checks its bars, its pulse animation and
 * the standing it stores. The standing lives in SettingsStore.current, so a test that needs a
 * certain place, rank or league calls SetCounters before Spawn, which builds the object and
 * activates it. Results are read straight after Spawn, and the host is stepped just where time, a
 * scene change or a callback error matters. With auto progress on, spawning also saves the
 * standing after a win, which the next spawned board then shows.
 */
using Rampway.Game.Tournament;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Tournament;

/// <summary>
/// Bar 0 is the bottom bar throughout, because the bars' height rises with their index.
/// </summary>
public class FakeTournamentLeaderboardTests : HeadlessTest
{
    private static readonly Color gold = new(1f, 0.8f, 0.1f);

    /// <summary>A completion-screen stand-in: a leaderboard object with one base bar under a "Bars" child.</summary>
    private static FakeTournamentLeaderboard Spawn(bool autoProgress, int flagCount = 3)
    {
        // The object stays inactive while it is put together, so the component starts at
        // SetActive(true) with its base bar, colour and flags already set.
        var root = new GameObject("Leaderboard");
        root.SetActive(false);
        var bars = new GameObject("Bars", root.transform);
        var bar = new GameObject("Bar", bars.transform);
        bar.transform.localPosition = new Vec3(10f, -300f, 0f);
        var board = root.AddComponent<FakeTournamentLeaderboard>();
        board.baseItemBar = bar.AddComponent<ItemBarLeaderboard>();
        board.playerColor = gold;
        board.isAutoProgress = autoProgress;
        board.flags = new Sprite[flagCount];
        // Every spawn makes new sprites, so flags of two boards can be matched by these names but
        // not by reference.
        for (int i = 0; i < flagCount; i++) board.flags[i] = Sprite.FromTexture(new Texture2D(4, 2), "Flag" + i);
        root.SetActive(true);
        return board;
    }

    private static void SetCounters(int place, int rank, int league) => new TournamentCounters(place, rank, league).save(SettingsStore.current);

    private static string[] PlacesBottomToTop(FakeTournamentLeaderboard board) =>
        board.itemBars.Select(b => b.placeText).ToArray();

    [Fact]
    public void FreshInstallShowsThePlayerAtTwentyFiveOnTheBottomBar()
    {
        FakeTournamentLeaderboard board = Spawn(autoProgress: false);

        // Nothing was saved beforehand, so this pins the defaults: place 25, rank 0, league 0. The
        // five rivals take the better places 24 to 20 above the player.
        Assert.Equal(6, board.itemBars.Count);
        Assert.Equal(["25.", "24.", "23.", "22.", "21.", "20."], PlacesBottomToTop(board));
        ItemBarLeaderboard player = board.itemBars[0];
        Assert.True(player.isPlayer);
        Assert.Equal("YOU", player.nameText);
        Assert.Equal("0", player.rankNumberText);
        Assert.Equal(gold, player.backgroundColor);
        Assert.Same(board.flags[0], player.flag);
        foreach (ItemBarLeaderboard bar in board.itemBars.Skip(1))
        {
            Assert.False(bar.isPlayer);
            Assert.Null(bar.backgroundColor);
            // Rivals' ranks are drawn around the player's 0 and cut off at 0 below, which leaves 0
            // to 29.
            Assert.InRange(int.Parse(bar.rankNumberText), 0, 29);
            Assert.Contains(bar.nameText, TournamentNames.sampleNames);
            Assert.Contains(bar.flag, board.flags);
        }
        Assert.Equal("Beginner League", board.leagueTitleText);
        Assert.Equal("100", board.amountEarnedText);
    }

    [Fact]
    public void OnlyThePlayersBarPulses()
    {
        // Place 3 puts the player on bar 3 (6, 5, 4, then 3), so a pulse tied to the bottom bar
        // instead of the player would be caught.
        SetCounters(3, 0, 0);
        FakeTournamentLeaderboard board = Spawn(autoProgress: false);
        ItemBarLeaderboard player = board.itemBars[3];
        Assert.True(player.isPlayer);
        // The scale swings between 1 and 1.05, taking 0.8 s each way: about 1.025 at 0.4 s, 1.05
        // at 0.8 s, back to 1 at 1.6 s and 1.05 again at 2.4 s. The last reading shows that the
        // pulse repeats.
        host.StepSeconds(0.4f);
        float half = player.transform.localScale.X;
        Assert.InRange(half, 1.02f, 1.03f); // in-out easing is half-way at half time
        host.StepSeconds(0.4f);
        Assert.Equal(1.05f, player.transform.localScale.X, 3);
        host.StepSeconds(0.8f);
        Assert.Equal(1f, player.transform.localScale.X, 3);
        host.StepSeconds(0.8f);
        Assert.Equal(1.05f, player.transform.localScale.Y, 3);
        Assert.All(board.itemBars.Where(b => !b.isPlayer), b =>
        {
            Assert.Equal(Vec3.One, b.transform.localScale);
            Assert.Null(b.pulse);
        });
    }

    [Fact]
    public void BarsAreClonedFromTheBaseBarOneOffsetApart()
    {
        FakeTournamentLeaderboard board = Spawn(autoProgress: false);
        Transform parent = board.baseItemBar!.transform.parent!;
        for (int i = 0; i < 6; i++)
        {
            Transform bar = board.itemBars[i].transform;
            Assert.Same(parent, bar.parent);
            // Bars stack upwards from the base bar's own position in steps of 100, so bar 0 stays
            // at y -300 and bar 5 ends at 200, with x untouched.
            Assert.Equal(new Vec3(10f, -300f + i * 100f, 0f), bar.localPosition);
        }
        // Six children for six bars: the base bar does not remain as a seventh, unfilled one.
        Assert.Equal(6, parent.childCount);
    }

    /// <summary>
    /// From place 6 upwards the six bars stay fixed on places 6 to 1 and the player moves among
    /// them, to bar 6 minus its place: place 6 gives bar 0, place 1 gives bar 5.
    /// </summary>
    [Theory]
    [InlineData(6, new[] { "6.", "5.", "4.", "3.", "2.", "1." }, 0)]
    [InlineData(3, new[] { "6.", "5.", "4.", "3.", "2.", "1." }, 3)]
    [InlineData(1, new[] { "6.", "5.", "4.", "3.", "2.", "1." }, 5)]
    public void NearTheTopThePlayerSitsAtItsPlace(int place, string[] bottomToTop, int playerBar)
    {
        SetCounters(place, 40, 0);
        FakeTournamentLeaderboard board = Spawn(autoProgress: false);
        Assert.Equal(bottomToTop, PlacesBottomToTop(board));
        Assert.Equal(playerBar, board.itemBars.FindIndex(b => b.isPlayer));
        Assert.Equal("40", board.itemBars[playerBar].rankNumberText);
        Assert.Equal(place == 1, board.firstPlace);
    }

    [Fact]
    public void WinningFromFirstPlaceCompletesTheLeague()
    {
        SetCounters(1, 40, 0);
        FakeTournamentLeaderboard board = Spawn(autoProgress: true);
        // The title still shows the league just won, while the saved counters have already moved
        // on to the next one.
        Assert.Equal("Beginner League", board.leagueTitleText);
        TournamentCounters after = TournamentCounters.load(SettingsStore.current);
        Assert.Equal(1, after.currentLeague);
        // A new league starts the player far down again, at place 30 to 49, but the rank carries
        // over and grows: 40 becomes 45 to 54.
        Assert.InRange(after.playerPlace, 30, 49);
        Assert.InRange(after.playerRank, 45, 54);

        // The second board reads what the first one saved. Its place is at least 30, so the player
        // is back on the bottom bar.
        FakeTournamentLeaderboard next = Spawn(autoProgress: false);
        Assert.Equal("Amateur League I", next.leagueTitleText);
        Assert.Equal(after.playerPlace + ".", next.itemBars[0].placeText);
    }

    /// <summary>
    /// There are fifteen titles, so league 15 shows title 0 again and league 16 shows title 1. The
    /// stored league number itself keeps growing.
    /// </summary>
    [Theory]
    [InlineData(15, "Beginner League")]
    [InlineData(16, "Amateur League I")]
    public void LeagueTitleWrapsAround(int league, string title)
    {
        SetCounters(25, 0, league);
        Assert.Equal(title, Spawn(autoProgress: false).leagueTitleText);
    }

    [Fact]
    public void WithoutAutoProgressNothingMoves()
    {
        SetCounters(12, 77, 3);
        // Just the places are compared between the two boards, since names, ranks and flags of the
        // rivals are drawn afresh at each spawn.
        string[] first = PlacesBottomToTop(Spawn(autoProgress: false));
        string[] second = PlacesBottomToTop(Spawn(autoProgress: false));
        Assert.Equal(first, second);
        Assert.Equal(new TournamentCounters(12, 77, 3), TournamentCounters.load(SettingsStore.current));
    }

    [Fact]
    public void ManyWinsClimbThroughLeaguesWithoutLeavingThePlaceRange()
    {
        // Each spawn counts as one win and starts from the counters saved by the one before. The
        // rank must rise at every win, even when the place drops back at a league change; ten
        // leagues in 200 wins means twenty wins or fewer per league on average.
        int leagues = 0, previousRank = 0;
        for (int win = 0; win < 200; win++)
        {
            Spawn(autoProgress: true);
            TournamentCounters c = TournamentCounters.load(SettingsStore.current);
            Assert.InRange(c.playerPlace, 1, 1000);
            Assert.True(c.playerRank > previousRank);
            previousRank = c.playerRank;
            leagues = c.currentLeague;
        }
        Assert.True(leagues >= 10, $"only {leagues} leagues in 200 wins");
    }

    [Fact]
    public void TheSameSeedGivesTheSameLeaderboard()
    {
        // Spawning draws from the engine's shared random state, so the seed has to be set again
        // right before the second board.
        Random.InitState(42);
        FakeTournamentLeaderboard a = Spawn(autoProgress: false);
        Random.InitState(42);
        FakeTournamentLeaderboard b = Spawn(autoProgress: false);
        Assert.Equal(a.currentNames, b.currentNames);
        Assert.Equal(a.fakeRankings, b.fakeRankings);
        Assert.Equal(a.itemBars.Select(x => x.flag!.name), b.itemBars.Select(x => x.flag!.name));
    }

    [Fact]
    public void WithoutFlagsBarsHaveNone()
    {
        // An empty flag array must leave the bars without a flag; drawing an index from it would
        // have nothing to return.
        FakeTournamentLeaderboard board = Spawn(autoProgress: false, flagCount: 0);
        Assert.All(board.itemBars, b => Assert.Null(b.flag));
    }

    [Fact]
    public void TheTestButtonReloadsTheLoadedScene()
    {
        // The scene's build callback spawns a progressing board, so each load of the scene counts
        // as one win and raises the saved rank.
        SceneManager.RegisterScene("LeaderboardCheck", _ => Spawn(autoProgress: true));
        Scene first = SceneManager.LoadSceneNow("LeaderboardCheck");
        int rankAfterFirst = TournamentCounters.load(SettingsStore.current).playerRank;
        GameObject.Find("Leaderboard")!.GetComponent<FakeTournamentLeaderboard>()!.PressedTestButton();
        // The button's reload takes effect during the next step, so the active scene is compared
        // after it.
        host.Step();
        Assert.NotSame(first, SceneManager.activeScene);
        Assert.Equal("LeaderboardCheck", SceneManager.activeScene.name);
        Assert.True(TournamentCounters.load(SettingsStore.current).playerRank > rankAfterFirst, "the reloaded leaderboard progressed again");
    }

    [Fact]
    public void MissingBaseBarIsAnError()
    {
        var root = new GameObject("Leaderboard");
        root.SetActive(false);
        root.AddComponent<FakeTournamentLeaderboard>();
        root.SetActive(true);
        // Activation does not throw into the test. The start-up error surfaces at the next host
        // step, wrapped in a CallbackFailedException that carries the original as its inner
        // exception.
        var e = Assert.Throws<CallbackFailedException>(() => host.Step());
        Assert.Equal("The leaderboard has no base item bar", e.InnerException!.Message);
    }
}
