namespace Rampway.Platform;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;
    public string title { get; init; } = "Rampway";
    /// <summary>Four samples per pixel when the driver offers it and draws on graphics hardware (see <see cref="RaylibWindow.Open"/>).</summary>
    public bool msaa { get; init; } = true;
    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    public bool vsync { get; init; } = true;
    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int targetFps { get; init; } = 60;
}
