/*
 * Checks where a car's touches come from: mouse and keyboard for the player, the guide driver for
 * a bot, and recorded events in a replay. Race opens a level with one of each car but leaves it
 * unstarted, so a test decides when input begins to count. Scripted input is set first and then
 * seen by the provider on the next step. Recorder takes the place of the real recorder and keeps
 * the touches as text.
 */
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Flow;
using Rampway.Game.Replay;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

public class CarInputTests : HeadlessTest
{
    /// <summary>
    /// Writes each event as kind, tick, x and y with spaces between, which a test splits again to
    /// look at the parts.
    /// </summary>
    private sealed class Recorder : ICarInputRecorder
    {
        public readonly List<string> events = new();
        public void recordTouchStarted(int tick, float x, float y) => events.Add($"down {tick} {x} {y}");
        public void recordTouchEnded(int tick, float x, float y) => events.Add($"up {tick} {x} {y}");
    }

    private (Level level, Car car, Car bot) Race()
    {
        var d = new DriveLevel().StraightRoad(0f).StraightRoad(6f);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Car bot = d.AddCar(new Vec3(6f, 0.3f, 0f), bot: true);
        Level level = d.Open();
        // One step lets the cars come to life, after which their input providers can be read.
        run.Step();
        return (level, car, bot);
    }

    [Fact]
    public void ThePlayerGetsTheTouchSourceAndBotsTheGuideDriver()
    {
        (_, Car car, Car bot) = Race();
        Assert.IsType<CarTouchInputProvider>(car.inputProvider);
        Assert.IsType<CarControlGuideInputProvider>(bot.inputProvider);
        Assert.Equal(1, run.Count("AI will be balanced"));
    }

    [Fact]
    public void TheFingerIsTheLeftButtonOrSpaceWhileTheLevelIsPlayed()
    {
        (Level level, Car car, _) = Race();
        CarInputProvider input = car.inputProvider!;
        ScriptedInput script = Input.scripted;
        script.PressButton();
        run.Step();
        Assert.False(input.isTouchDown()); // pressed before the start: never seen
        level.startLevel();
        // The button pressed before the start is let go before the next step, so the provider
        // never meets it during play.
        script.ReleaseButton();
        run.Step();
        script.PressKey(KeyCode.Space);
        run.Step();
        Assert.True(input.isTouchDown());
        script.ReleaseKey(KeyCode.Space);
        run.Step();
        Assert.False(input.isTouchDown());
        script.MoveMouse(new Vec2(100f, 200f));
        script.PressButton();
        run.Step();
        Assert.True(input.isTouchDown());
        // Lifts the touch at once, with no step in between and the button still held.
        input.forceLiftTouch();
        Assert.False(input.isTouchDown());
    }

    [Fact]
    public void ChangesGoToTheRecorderOnceEachWithTheTickAndPosition()
    {
        (Level level, Car car, _) = Race();
        // Attached before the level starts, so that no change can be missed.
        var recorder = new Recorder();
        ((IPlayerTouchSource)car.inputProvider!).recordTo(recorder);
        level.startLevel();
        ScriptedInput script = Input.scripted;
        script.MoveMouse(new Vec2(10f, 20f));
        run.StepSeconds(0.5f);
        script.PressButton();
        run.StepSeconds(0.5f);
        // Moved and released together, so the end of the touch carries the new position. The move
        // itself must not add an event.
        script.MoveMouse(new Vec2(30f, 40f));
        script.ReleaseButton();
        run.StepSeconds(0.5f);
        // The finger was held for half a second, yet only the two changes are recorded, not a
        // touch per tick.
        Assert.Equal(2, recorder.events.Count);
        string[] down = recorder.events[0].Split(' '), up = recorder.events[1].Split(' ');
        // The tick at index 1 is left out, as only the difference between the two ticks is
        // checked.
        Assert.Equal(["down", "10", "20"], new[] { down[0], down[2], down[3] });
        Assert.Equal(["up", "30", "40"], new[] { up[0], up[2], up[3] });
        Assert.InRange(int.Parse(up[1]) - int.Parse(down[1]), 24, 26); // 0.5 s of 0.02 s ticks
    }

    [Fact]
    public void AReplayTakesThePlaceOfTheTouchSourceAndPressesAtTheRecordedTicks()
    {
        (Level level, Car car, _) = Race();
        var replayer = new GameObject("Replayer").AddComponent<GameEventReplayer>();
        replayer.recordingJson = "{\"events\":[{\"type\":3,\"i\":1,\"x\":0,\"y\":0},{\"type\":4,\"i\":2,\"x\":0,\"y\":0}]}";
        // Gives the replayer a step with its recording set before a car is tied to it.
        run.Step();
        ((IPlayerTouchSource)car.inputProvider!).replaceWithReplay(replayer, replayer.transform);
        // The old provider is gone from the object only after a further step.
        run.Step();
        Assert.Null(car.GetComponent<CarTouchInputProvider>());
        CarInputProvider replay = Assert.IsType<CarEventInputProvider>(car.inputProvider);
        var seen = new List<bool>();
        // The level is not started, so the ticks are driven by hand and begin at 0: nothing
        // happens at 0, the event at 1 presses and the one at 2 lifts.
        for (int i = 0; i < 3; i++)
        {
            replay.tick();
            seen.Add(replay.isTouchDown());
        }
        Assert.Equal([false, true, false], seen);
        // Touches that are played back are not recorded again.
        Assert.Null(replay.eventRecorder);
    }
}
