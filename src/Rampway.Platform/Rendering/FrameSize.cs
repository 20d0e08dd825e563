namespace Rampway.Platform;

/// <summary>The size in pixels of the frame cameras draw into when they have no target: the window's, or a portrait 540 × 960 headless.</summary>
internal static class FrameSize
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public static int width = DefaultWidth, height = DefaultHeight;
}
