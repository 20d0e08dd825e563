using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Car;

public class CarInputTests : HeadlessTest
{
    private sealed class Recorder : ICarInputRecorder
    {
        public readonly List<string> events = new();
        public void recordTouchStarted(int tick, float x, float y) => events.Add($"down {tick} {x} {y}");
        public void recordTouchEnded(int tick, float x, float y) => events.Add($"up {tick} {x} {y}");
    }

    private sealed class Replayer(params int[] pressTicks) : ICarInputReplayer
    {
        public readonly List<int> ticks = new();
        public void handleTick(int tick, CarEventInputProvider source)
        {
            ticks.Add(tick);
            source.setTouchDown(Array.IndexOf(pressTicks, tick) >= 0);
        }
    }

    private (Level level, Cars.Car car, Cars.Car bot) Race()
    {
        var d = new DriveLevel().StraightRoad(0f).StraightRoad(6f);
        Cars.Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Cars.Car bot = d.AddCar(new Vec3(6f, 0.3f, 0f), bot: true);
        Level level = d.Open();
        run.Step();
        return (level, car, bot);
    }

    [Fact]
    public void ThePlayerGetsTheTouchSourceAndBotsTheGuideDriver()
    {
        (_, Cars.Car car, Cars.Car bot) = Race();
        Assert.IsType<CarTouchInputProvider>(car.inputProvider);
        Assert.IsType<CarControlGuideInputProvider>(bot.inputProvider);
        Assert.Equal(1, run.Count("AI will be balanced"));
    }

    [Fact]
    public void TheFingerIsTheLeftButtonOrSpaceWhileTheLevelIsPlayed()
    {
        (Level level, Cars.Car car, _) = Race();
        CarInputProvider input = car.inputProvider!;
        ScriptedInput script = Input.scripted;
        script.PressButton();
        run.Step();
        Assert.False(input.isTouchDown()); // pressed before the start: never seen
        level.startLevel();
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
        input.forceLiftTouch();
        Assert.False(input.isTouchDown());
    }

    [Fact]
    public void ChangesGoToTheRecorderOnceEachWithTheTickAndPosition()
    {
        (Level level, Cars.Car car, _) = Race();
        var recorder = new Recorder();
        car.inputProvider!.eventRecorder = recorder;
        level.startLevel();
        ScriptedInput script = Input.scripted;
        script.MoveMouse(new Vec2(10f, 20f));
        run.StepSeconds(0.5f);
        script.PressButton();
        run.StepSeconds(0.5f);
        script.MoveMouse(new Vec2(30f, 40f));
        script.ReleaseButton();
        run.StepSeconds(0.5f);
        Assert.Equal(2, recorder.events.Count);
        string[] down = recorder.events[0].Split(' '), up = recorder.events[1].Split(' ');
        Assert.Equal(["down", "10", "20"], new[] { down[0], down[2], down[3] });
        Assert.Equal(["up", "30", "40"], new[] { up[0], up[2], up[3] });
        Assert.InRange(int.Parse(up[1]) - int.Parse(down[1]), 24, 26); // 0.5 s of 0.02 s ticks
    }

    [Fact]
    public void TheReplaySourceAsksItsReplayerEveryTickAndNeverRecords()
    {
        var source = new GameObject("Replayed").AddComponent<CarEventInputProvider>();
        var recorder = new Recorder();
        source.eventRecorder = recorder;
        var replayer = new Replayer(1);
        source.replayer = replayer;
        var seen = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            source.tick();
            seen.Add(source.isTouchDown());
        }
        Assert.Equal([0, 1, 2], replayer.ticks);
        Assert.Equal([false, true, false], seen);
        Assert.Empty(recorder.events);
    }
}
