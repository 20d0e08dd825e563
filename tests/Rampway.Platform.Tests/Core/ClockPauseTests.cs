/*
 * Checks what a paused clock holds back and what goes on running. Each test steps frames before,
 * during and after the pause and compares counts kept by a StepCounter with the Time values.
 */
namespace Rampway.Platform.Tests.Core;

public class ClockPauseTests : HeadlessTest
{
    private sealed class StepCounter : Behaviour
    {
        public int fixedSteps, updates, fired;
        protected override void FixedUpdate() => fixedSteps++;
        protected override void Update() => updates++;
        public void fire() => fired++;
        public void fireIn(float seconds) => Invoke(nameof(fire), seconds);
    }

    [Fact]
    public void WhilePausedNoFixedStepRunsAndTheClockResumesWhereItStopped()
    {
        StepCounter counter = new GameObject("counter").AddComponent<StepCounter>();
        host.Step(30);
        float stoppedAt = Time.time, fixedAt = Time.fixedTime, realAt = Time.unscaledTime;
        int steps = counter.fixedSteps, updates = counter.updates;

        Time.paused = true;
        host.Step(120);
        Assert.Equal(steps, counter.fixedSteps);
        Assert.Equal(updates + 120, counter.updates); // the interface still runs
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(stoppedAt, Time.time);
        // 120 frames are about 2 s, so 1.9 leaves room for rounding.
        Assert.True(Time.unscaledTime > realAt + 1.9f, "real time stands still too");

        Time.paused = false;
        host.Step(1);
        Assert.Equal(stoppedAt + HeadlessHost.FrameSeconds, Time.time, 4);
        // One frame of 1/60 s holds at most one 0.02 s fixed step, so a larger gap would mean the
        // paused time was being caught up.
        Assert.InRange(Time.fixedTime - fixedAt, 0f, 0.021f);
        Assert.InRange(counter.fixedSteps - steps, 0, 1);
    }

    [Fact]
    public void GameTimeRoutinesWaitOutThePause()
    {
        StepCounter timer = new GameObject("timer").AddComponent<StepCounter>();
        timer.fireIn(0.5f);
        host.Step(15);
        Time.paused = true;
        host.Step(60);
        Assert.Equal(0, timer.fired);
        Time.paused = false;
        // 15 frames before the pause and 20 after it make about 0.58 s of game time, just past the
        // 0.5 s delay.
        host.Step(20);
        Assert.Equal(1, timer.fired);
    }
}
