namespace Rampway.Platform;

/// <summary>
/// The size of the frame in pixels. The window's renderer sets it every frame; headless runs use a
/// 540 × 960 portrait screen unless a test sets another.
/// </summary>
public static class Screen
{
    public const int HeadlessWidth = 540, HeadlessHeight = 960;

    private static int widthValue = HeadlessWidth, heightValue = HeadlessHeight;

    /// <summary>Frame width in pixels.</summary>
    public static int width
    {
        get => widthValue;
        set => widthValue = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen width must be positive");
    }

    /// <summary>Frame height in pixels.</summary>
    public static int height
    {
        get => heightValue;
        set => heightValue = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The screen height must be positive");
    }
}
