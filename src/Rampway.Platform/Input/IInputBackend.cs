namespace Rampway.Platform;

/// <summary>Where input comes from: the window's devices, or a script (tests, headless runs, replays).</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="state"/> with this frame's input (its per-frame parts were just cleared).</summary>
    void Poll(InputState state);
}
