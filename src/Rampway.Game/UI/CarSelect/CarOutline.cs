namespace Rampway.Game.UI.CarSelect;

/// <summary>
/// The outline picture of a car picture: the car's shape as a see-through white silhouette inside an opaque white
/// rim, so that an image's colour tints both (the reward screen fills the coloured picture over it).
/// </summary>
public static class CarOutline
{
    /// <summary>Alpha of the silhouette inside the rim.</summary>
    public const float FillAlpha = 0.55f;

    /// <summary>Pixels are "inside" the car from this alpha on.</summary>
    private const float InsideAlpha = 0.5f;

    /// <summary>The outline picture of <paramref name="picture"/>, of the same size, with a rim <paramref name="rimPixels"/> wide.</summary>
    public static Texture2D Build(Texture2D picture, float rimPixels)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (rimPixels <= 0f) throw new ArgumentOutOfRangeException(nameof(rimPixels), "The rim must be wider than 0 pixels");
        int w = picture.width, h = picture.height;
        Color[] source = picture.GetPixels();
        float[] distance = DistanceToInside(source, w, h);
        var pixels = new Color[source.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            float a = source[i].a;
            float rim = System.Math.Clamp(rimPixels + 0.5f - distance[i], 0f, 1f) * (1f - a);
            pixels[i] = Color.white.WithAlpha(rim + a * FillAlpha * (1f - rim));
        }
        var outline = new Texture2D(w, h) { name = picture.name + " outline" };
        outline.SetPixels(pixels);
        return outline;
    }

    /// <summary>Approximate distance in pixels from every pixel to the nearest inside pixel (a two-pass chamfer transform).</summary>
    private static float[] DistanceToInside(Color[] source, int w, int h)
    {
        const float Straight = 1f, Diagonal = 1.4142135f;
        var d = new float[source.Length];
        for (int i = 0; i < d.Length; i++) d[i] = source[i].a >= InsideAlpha ? 0f : float.MaxValue;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (x > 0) d[i] = MathF.Min(d[i], d[i - 1] + Straight);
                if (y > 0)
                {
                    d[i] = MathF.Min(d[i], d[i - w] + Straight);
                    if (x > 0) d[i] = MathF.Min(d[i], d[i - w - 1] + Diagonal);
                    if (x < w - 1) d[i] = MathF.Min(d[i], d[i - w + 1] + Diagonal);
                }
            }
        for (int y = h - 1; y >= 0; y--)
            for (int x = w - 1; x >= 0; x--)
            {
                int i = y * w + x;
                if (x < w - 1) d[i] = MathF.Min(d[i], d[i + 1] + Straight);
                if (y < h - 1)
                {
                    d[i] = MathF.Min(d[i], d[i + w] + Straight);
                    if (x < w - 1) d[i] = MathF.Min(d[i], d[i + w + 1] + Diagonal);
                    if (x > 0) d[i] = MathF.Min(d[i], d[i + w - 1] + Diagonal);
                }
            }
        return d;
    }
}
