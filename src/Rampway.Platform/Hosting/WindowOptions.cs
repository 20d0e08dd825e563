namespace Rampway.Platform;

/// <summary>How the game window opens.</summary>
public sealed record WindowOptions
{
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;
    public string title { get; init; } = "Rampway";
    /// <summary>Four samples per pixel when the driver offers it.</summary>
    public bool msaa { get; init; } = true;
    /// <summary>Wait for the display's refresh (capped at 60 frames per second either way).</summary>
    public bool vsync { get; init; } = true;
}
