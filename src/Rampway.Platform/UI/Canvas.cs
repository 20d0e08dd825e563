namespace Rampway.Platform;

/// <summary>
/// The root of a user-interface tree, drawn over the 3D view. Laid out at 1080 × 1920 canvas units and
/// scaled uniformly to the screen keeping aspect, so the canvas covers the whole screen: its size in units is
/// the screen size divided by <see cref="scaleFactor"/> (at least the reference size on both axes).
/// Canvases with a higher <see cref="sortingOrder"/> draw above and receive the pointer first.
/// A canvas inside another canvas's tree is an ordinary element of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    /// <summary>Draw and pointer order among canvases; equal orders keep the order they were enabled in.</summary>
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float scaleFactor => MathF.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);

    /// <summary>The canvas size in canvas units.</summary>
    public static Vec2 size
    {
        get
        {
            float s = scaleFactor;
            return new Vec2(Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>The canvas rectangle in canvas units: lower-left corner at the origin.</summary>
    public static Rect canvasRect
    {
        get
        {
            Vec2 s = size;
            return new Rect(0f, 0f, s.X, s.Y);
        }
    }

    /// <summary>A screen point (pixels, y from the bottom) in canvas units.</summary>
    public Vec2 ScreenToCanvas(Vec2 screenPixels) => screenPixels / scaleFactor;

    protected override void OnEnable() => UICanvases.Add(this);

    protected override void OnDisable() => UICanvases.Remove(this);
}
