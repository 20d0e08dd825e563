namespace Rampway.Platform;

/// <summary>The outline an <see cref="Image"/> is drawn in (its sprite, if any, shows inside it).</summary>
public enum ImageShape
{
    Rectangle,
    /// <summary>A rectangle with corners rounded by <see cref="Image.cornerRadius"/>.</summary>
    RoundedRectangle,
    /// <summary>The ellipse inscribed in the element's rectangle.</summary>
    Circle,
}
