namespace Rampway.Platform;

/// <summary>A region of a texture shown by an <see cref="Image"/>; the region is in pixels, y from the bottom row.</summary>
public sealed class Sprite : Object
{
    public Texture2D texture { get; }
    public Rect rect { get; }

    public Sprite(Texture2D texture, Rect rect, string name = "Sprite")
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0 || rect.xMin < 0 || rect.yMin < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentException($"Sprite region {rect} does not fit the {texture.width} × {texture.height} texture", nameof(rect));
        this.texture = texture;
        this.rect = rect;
        this.name = name;
    }

    /// <summary>A sprite showing the whole texture.</summary>
    public static Sprite FromTexture(Texture2D texture, string name = "Sprite") =>
        new(texture, new Rect(0, 0, texture.width, texture.height), name);

    /// <summary>The region's width divided by its height.</summary>
    public float aspect => rect.width / rect.height;
}
