namespace Rampway.Platform;

/// <summary>Points in the frame where engine modules (input, tweens, audio, user interface) do their work.</summary>
public enum FramePhase
{
    /// <summary>After the backend polled input, before the fixed steps.</summary>
    Input,
    /// <summary>After Update and the timed routines and delayed calls: tweens run here.</summary>
    AfterRoutines,
    /// <summary>After deferred destruction: the frame is over.</summary>
    EndOfFrame,
}

/// <summary>
/// The work hooked into each frame phase, run in the order added. A host fills it from <see cref="EngineModules"/>
/// when it starts; other code may add its own work after the modules'.
/// </summary>
public static class FrameHooks
{
    private static readonly List<Action>[] hooks = [new(), new(), new()];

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

    internal static void Clear()
    {
        foreach (List<Action> list in hooks) list.Clear();
    }
}
