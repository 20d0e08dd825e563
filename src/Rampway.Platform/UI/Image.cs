namespace Rampway.Platform;

/// <summary>
/// A rectangle, rounded rectangle or ellipse in a solid colour or showing a sprite; optionally filled in part
/// (horizontal, vertical or radial) by <see cref="fillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    [SerializeField] private float fillAmountValue = 1f;

    /// <summary>The picture shown inside the shape; none draws the colour alone.</summary>
    public Sprite? sprite;

    public ImageShape shape = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units (limited to half the shorter side).</summary>
    public float cornerRadius = 32f;

    /// <summary>When true only <see cref="fillAmount"/> of the image is drawn, as <see cref="fillMethod"/> says.</summary>
    public bool filled;

    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin;

    /// <summary>Radial fills sweep clockwise when true, counter-clockwise otherwise.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's aspect, centred inside the element's rectangle.</summary>
    public bool preserveAspect;

    /// <summary>The part shown when <see cref="filled"/>, 0 to 1 (clamped).</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = System.Math.Clamp(value, 0f, 1f);
    }
}
