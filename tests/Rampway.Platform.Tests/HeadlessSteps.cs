namespace Rampway.Platform.Tests;

/// <summary>Waiting in tests: every wait has a frame cap, so a fault that stops the game fails the test instead of hanging it.</summary>
public static class HeadlessSteps
{
    /// <summary>
    /// Runs frames until <paramref name="done"/> holds; fails with <paramref name="failure"/> when
    /// <paramref name="maxFrames"/> frames pass first. <paramref name="frame"/>, when given, runs in place of each
    /// plain frame, for a test that checks or records something around every one (it must step the host itself).
    /// </summary>
    public static void StepUntil(this HeadlessHost host, Func<bool> done, int maxFrames, Func<string> failure, Action? frame = null)
    {
        for (int frames = 0; !done(); frames++)
        {
            if (frames == maxFrames) Assert.Fail($"{failure()} (gave up after {maxFrames} frames)");
            if (frame != null) frame();
            else host.Step();
        }
    }

    public static void StepUntil(this HeadlessHost host, Func<bool> done, int maxFrames, string failure, Action? frame = null) =>
        host.StepUntil(done, maxFrames, () => failure, frame);
}
