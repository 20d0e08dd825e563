namespace Rampway.Platform;

/// <summary>Points in the frame where engine modules (input, tweens, audio, user interface) do their work.</summary>
public enum FramePhase
{
    /// <summary>After the backend polled input, before the fixed steps.</summary>
    Input,
    /// <summary>After Update and the timed routines and delayed calls: tweens run here.</summary>
    AfterRoutines,
    /// <summary>After LateUpdate, just before rendering.</summary>
    BeforeRender,
    /// <summary>After deferred destruction: the frame is over.</summary>
    EndOfFrame,
}

/// <summary>Engine modules hook into the frame here; hooks run in the order added within a phase.</summary>
public static class FrameHooks
{
    private static readonly List<Action>[] hooks = [new(), new(), new(), new()];

    /// <summary>Raised when a host starts, so modules can drop the state of a previous run.</summary>
    public static event Action? reset;

    public static void Add(FramePhase phase, Action hook)
    {
        if (!hooks[(int)phase].Contains(hook)) hooks[(int)phase].Add(hook);
    }

    public static void Remove(FramePhase phase, Action hook) => hooks[(int)phase].Remove(hook);

    internal static void Run(FramePhase phase)
    {
        List<Action> list = hooks[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Guard.Report(phase, e); }
        }
    }

    internal static void RaiseReset() => reset?.Invoke();
}
