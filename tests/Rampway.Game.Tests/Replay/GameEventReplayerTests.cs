/*
 * Plays recordings through a GameEventReplayer and checks which levels get loaded and at which
 * ticks touches change. The full runs build a ReplayGame, whose player car carries a
 * ScriptedTouchSource; on replay that source is swapped for a ReplaySourceProbe, which asks the
 * replayer at every played tick and keeps the changes. A replayer has to exist before
 * LoadFirstLevel steps the game, or the manager would load its stored level. Two tests leave out
 * the game manager to examine tick matching and the error for a level start on their own.
 */
using Rampway.Game.Flow;
using Rampway.Game.Replay;
using Rampway.Game.UI;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Replay;

public class GameEventReplayerTests : HeadlessTest
{
    private const int L1 = ReplayGame.FirstLevel, L2 = ReplayGame.FirstLevel + 1;

    /// <summary>
    /// Every event gets the position (500, 500), level events included; the tests using this helper
    /// compare only types, ticks and down states.
    /// </summary>
    private static string Recording(params (RecordedEventType type, int i)[] events)
    {
        var list = new RecordedEventDataList();
        foreach ((RecordedEventType type, int i) in events) list.events.Add(new RecordedEventData(type, i, 500, 500));
        return list.toJson();
    }

    private static GameEventReplayer NewReplayer(string recording)
    {
        GameEventReplayer replayer = new GameObject("Input Replayer").AddComponent<GameEventReplayer>();
        // The recording is assigned before any step runs, so it is in place when the replayer
        // first looks at it.
        replayer.recordingJson = recording;
        return replayer;
    }

    /// <summary>
    /// The probes are created under the parent that replaceWithReplay receives, so they stay
    /// readable here after their level has been replaced.
    /// </summary>
    private static List<ReplaySourceProbe> Sources(GameEventReplayer replayer) =>
        replayer.GetComponentsInChildren<ReplaySourceProbe>().ToList();

    [Fact]
    public void Replay_loads_each_recorded_level_presses_at_the_recorded_ticks_and_passes_over_outcomes()
    {
        var game = new ReplayGame(run);
        GameEventReplayer replayer = NewReplayer(Recording(
            (RecordedEventType.LevelStarted, L1), (RecordedEventType.TouchStarted, 5), (RecordedEventType.TouchEnded, 9),
            (RecordedEventType.LevelFailed, 0),
            (RecordedEventType.LevelStarted, L2), (RecordedEventType.TouchStarted, 3), (RecordedEventType.TouchEnded, 4),
            (RecordedEventType.LevelCompleted, 0)));

        Level replayed = game.LoadFirstLevel();
        host.Step(2);
        Assert.Same(replayed, game.manager.level);
        Assert.Equal(L1, game.manager.levelIndex);
        Assert.True(replayed.isPlaying);
        Assert.IsType<UIGameplay>(game.manager.ui);
        // The touch source removes itself with Destroy, which is deferred, so its absence is
        // checked after a further step.
        host.Step();
        Assert.Null(replayed.playerCar!.GetComponent<ScriptedTouchSource>()); // the touch source gave way, the car stayed
        Assert.True(replayed.playerCar);

        host.StepSeconds(0.5f);

        Assert.Equal(L2, game.manager.levelIndex);
        Assert.True(game.manager.level!.isPlaying);
        List<ReplaySourceProbe> sources = Sources(replayer);
        Assert.Equal(2, sources.Count); // a fresh source for each replayed level
        // A probe counts from 0 and only while its level is played, so the ticks in a recording
        // are relative to their own level's start.
        Assert.Equal([(5, true), (9, false)], sources[0].changes);
        Assert.Equal([(3, true), (4, false)], sources[1].changes);
        Assert.Null(replayer.getCurrentEvent()); // the last outcome was passed over
    }

    [Fact]
    public void A_replay_run_starts_with_the_recorded_level_and_never_reports_the_stored_one()
    {
        var game = new ReplayGame(run);
        // This must follow the ReplayGame constructor, which stores level 901 under the same key.
        // The stored 903 then differs from both the default and the recorded 902, so the level
        // that gets reported shows its source.
        SettingsStore.setInt(GameManager.LevelIndexKey, L2 + 1);
        var started = new List<string>();
        void collect(LogLevel level, string line)
        {
            if (line.StartsWith("Issuing analytics event: LevelStarted", StringComparison.Ordinal)) started.Add(line);
        }
        // The handler is attached before the first step so that no early report is missed, and
        // removed again because the event would otherwise keep calling it.
        Log.issued += collect;
        NewReplayer(Recording((RecordedEventType.LevelStarted, L2)));
        game.LoadFirstLevel();
        Log.issued -= collect;

        Assert.Equal(L2, game.manager.levelIndex);
        Assert.Equal(["Issuing analytics event: LevelStarted " + L2], started);
    }

    [Fact]
    public void A_recorded_run_replays_the_same_touch_changes_at_the_same_ticks()
    {
        string file = Path.Combine(dataDir, "run.json");
        var game = new ReplayGame(run);
        GameEventRecorder recorder = new GameObject("Input Recorder").AddComponent<GameEventRecorder>();
        recorder.outputFile = file;
        Level level = game.LoadFirstLevel();
        // The script can be set after loading because the source counts ticks only while the level
        // is playing, which starts below.
        game.TouchSource()!.script = [(4, true, new Vec2(270f, 480f)), (10, false, new Vec2(280f, 480f)), (17, true, new Vec2(0f, 959f)), (18, false, new Vec2(1f, 959f))];
        // What the level does when play starts and when it is lost:
        level.isPlaying = true;
        recorder.recordLevelStarted(game.manager.levelIndex);
        // Thirty steps carry the level past tick 18, the last scripted change.
        host.Step(30);
        level.isPlaying = false;
        recorder.recordLevelFailed();

        string recording = File.ReadAllText(file);
        // Positions are thousandths of a 540 by 960 screen, truncated: 280 / 540 gives 518 and 959
        // / 960 gives 998.
        Assert.Equal(
            "{\"events\":[{\"type\":0,\"i\":901,\"x\":0,\"y\":0},{\"type\":3,\"i\":4,\"x\":500,\"y\":500},{\"type\":4,\"i\":10,\"x\":518,\"y\":500}," +
            "{\"type\":3,\"i\":17,\"x\":0,\"y\":998},{\"type\":4,\"i\":18,\"x\":1,\"y\":998},{\"type\":2,\"i\":0,\"x\":0,\"y\":0}]}",
            recording);

        // The replay runs in a relaunched host, so nothing but the recording text carries the
        // touches over, and the game has to be built again.
        run.Relaunch();
        game = new ReplayGame(run);
        GameEventReplayer replayer = NewReplayer(recording);
        game.LoadFirstLevel();
        host.Step(40);

        Assert.Equal([(4, true), (10, false), (17, true), (18, false)], Sources(replayer).Single().changes);
    }

    /// <summary>
    /// A touch change plays only when its tick equals the current one. Tick 5 is left out below, so
    /// the change due then stays current, and the one for tick 8 is not reached although tick 8
    /// does come.
    /// </summary>
    [Fact]
    public void A_touch_change_whose_tick_has_passed_is_never_played_and_holds_up_the_rest()
    {
        GameEventReplayer replayer = NewReplayer(Recording(
            (RecordedEventType.TouchStarted, 2), (RecordedEventType.TouchEnded, 5), (RecordedEventType.TouchStarted, 8)));
        var input = new InputLog();
        host.Step(); // no game manager and no level start: the replayer waits on its first touch change

        foreach (int tick in (int[])[0, 1, 2, 3, 4, 6, 7, 8, 9, 10]) replayer.handleTick(tick, input);

        Assert.Equal([true], input.changes);
        Assert.Equal((RecordedEventType.TouchEnded, 5), (replayer.getCurrentEvent()!.eventType, replayer.getCurrentEvent()!.i));
    }

    [Fact]
    public void A_level_start_without_a_game_manager_is_a_clear_error()
    {
        NewReplayer(Recording((RecordedEventType.LevelStarted, 1)));
        // The replayer fails inside a step, and the host passes that on wrapped in a
        // CallbackFailedException, so the message is searched for the text.
        var e = Assert.Throws<CallbackFailedException>(() => host.Step());
        Assert.Contains("needs a GameManager", e.Message);
    }

    /// <summary>
    /// Ticks need not be kept here, because the test passes them to handleTick itself.
    /// </summary>
    private sealed class InputLog : IReplayableInput
    {
        public readonly List<bool> changes = new();
        public void setTouchDown(bool down) => changes.Add(down);
    }
}
