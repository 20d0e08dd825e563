namespace Rampway.Platform;

/// <summary>
/// The game clock, owned by the host. Inside a fixed step <see cref="deltaTime"/> is the step length and
/// <see cref="time"/> the time of that step.
/// </summary>
public static class Time
{
    private static float timeScaleValue = 1f;

    /// <summary>Game time in seconds (scaled) at the start of this frame, or of this fixed step inside one.</summary>
    public static float time => inFixedTimeStep ? fixedTime : frameTime;

    /// <summary>Game time since the last frame (or the fixed step length inside a fixed step).</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDeltaTime;

    /// <summary>The fixed step: 0.02 s of game time.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time of the current or last fixed step.</summary>
    public static float fixedTime { get; internal set; }

    /// <summary>How fast game time runs against real time; 0 pauses it.</summary>
    public static float timeScale
    {
        get => timeScaleValue;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be 0 or more");
            timeScaleValue = value;
        }
    }

    /// <summary>
    /// While true the game clock stands still (no fixed step runs, <see cref="deltaTime"/> is 0) and picks up where
    /// it stopped when it turns false; real time goes on, so the interface still moves. Separate from
    /// <see cref="timeScale"/>, which game code changes for its own ends while a pause is on.
    /// </summary>
    public static bool paused { get; set; }

    /// <summary>Real time since start-up, advanced by the host's frames (not the wall clock).</summary>
    public static float unscaledTime { get; internal set; }

    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Real seconds since the host started; in headless runs the sum of the fixed frame times.</summary>
    public static float realtimeSinceStartup => unscaledTime;

    public static int frameCount { get; internal set; }

    /// <summary>The longest game-time step one frame may take (slow frames slow the game instead).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static bool inFixedTimeStep { get; internal set; }

    internal static float frameTime;
    internal static float frameDeltaTime;

    internal static void Reset()
    {
        timeScaleValue = 1f;
        paused = false;
        fixedDeltaTime = 0.02f;
        fixedTime = 0f;
        unscaledTime = 0f;
        unscaledDeltaTime = 0f;
        frameCount = 0;
        frameTime = 0f;
        frameDeltaTime = 0f;
        inFixedTimeStep = false;
        maximumDeltaTime = 1f / 3f;
    }
}
