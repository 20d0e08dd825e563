namespace Rampway.Platform;

/// <summary>
/// Draws an icon into a square texture from shapes given in icon units (0..1 on both axes, y up), each
/// smoothed over one pixel at its edge. Later shapes cover earlier ones; <see cref="Erase"/> cuts holes.
/// </summary>
public sealed class SpriteBuilder
{
    private readonly Color[] pixels;

    /// <summary>The texture's side in pixels.</summary>
    public int size { get; }

    private SpriteBuilder(int size)
    {
        this.size = size;
        pixels = new Color[size * size];
    }

    public SpriteBuilder Circle(Vec2 centre, float radius, Color color) =>
        Paint(color, Around(centre, radius), p => Vec2.Distance(p, centre) - radius);

    public SpriteBuilder Ring(Vec2 centre, float radius, float thickness, Color color) =>
        Paint(color, Around(centre, radius + thickness * 0.5f), p => MathF.Abs(Vec2.Distance(p, centre) - radius) - thickness * 0.5f);

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    public SpriteBuilder Box(Vec2 min, Vec2 max, float cornerRadius, Color color)
    {
        Vec2 c = (min + max) * 0.5f, half = (max - min) * 0.5f;
        float r = MathF.Min(cornerRadius, MathF.Min(half.X, half.Y));
        return Paint(color, (min, max), p =>
        {
            Vec2 q = Vec2.Abs(p - c) - half + new Vec2(r);
            return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public SpriteBuilder Line(Vec2 a, Vec2 b, float thickness, Color color) =>
        Paint(color, (Vec2.Min(a, b) - new Vec2(thickness * 0.5f), Vec2.Max(a, b) + new Vec2(thickness * 0.5f)),
            p => SegmentDistance(p, a, b) - thickness * 0.5f);

    /// <summary>A stroke along a circle from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/>, round ends.</summary>
    public SpriteBuilder Arc(Vec2 centre, float radius, float thickness, float fromDegrees, float toDegrees, Color color)
    {
        float from = fromDegrees * Rotation.Deg2Rad, span = (toDegrees - fromDegrees) * Rotation.Deg2Rad;
        Vec2 a = centre + new Vec2(MathF.Cos(from), MathF.Sin(from)) * radius;
        Vec2 b = centre + new Vec2(MathF.Cos(from + span), MathF.Sin(from + span)) * radius;
        return Paint(color, Around(centre, radius + thickness * 0.5f), p =>
        {
            float angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) - from;
            angle = ((angle % MathF.Tau) + MathF.Tau) % MathF.Tau;
            float d = angle <= span ? MathF.Abs(Vec2.Distance(p, centre) - radius) : MathF.Min(Vec2.Distance(p, a), Vec2.Distance(p, b));
            return d - thickness * 0.5f;
        });
    }

    /// <summary>A filled polygon (any simple outline, either winding).</summary>
    public SpriteBuilder Polygon(Color color, params Vec2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points", nameof(points));
        Vec2 min = points[0], max = points[0];
        foreach (Vec2 point in points) (min, max) = (Vec2.Min(min, point), Vec2.Max(max, point));
        return Paint(color, (min, max), p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                Vec2 a = points[j], b = points[i];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>Clears a round hole through everything drawn so far.</summary>
    public SpriteBuilder Erase(Vec2 centre, float radius)
    {
        Func<Vec2, float> signedDistance = p => Vec2.Distance(p, centre) - radius;
        (int x0, int y0, int x1, int y1) = PixelBounds(Around(centre, radius));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cover = Cover(x, y, signedDistance);
                int i = y * size + x;
                if (cover > 0f) pixels[i] = pixels[i].WithAlpha(pixels[i].a * (1f - cover));
            }
        return this;
    }

    /// <summary>The icon as a sprite over its own texture.</summary>
    /// <summary>
    /// A <paramref name="size"/>-pixel square icon that <paramref name="draw"/> paints when its pixels are first
    /// needed, so that a run that never draws it (headless) never pays for it.
    /// </summary>
    public static Sprite Drawn(string name, int size, Action<SpriteBuilder> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        if (size is < 4 or > 2048) throw new ArgumentOutOfRangeException(nameof(size), "Icon sizes run from 4 to 2048 pixels");
        var texture = Texture2D.PaintedOnFirstUse(size, size, () =>
        {
            var b = new SpriteBuilder(size);
            draw(b);
            return b.pixels;
        });
        texture.name = name;
        return Sprite.FromTexture(texture, name);
    }

    /// <summary>
    /// Covers with <paramref name="color"/> where the signed distance (icon units) is negative. Only the pixels
    /// within a pixel of the shape's <paramref name="bounds"/> are visited: every other one is more than half a pixel
    /// outside it and stays as it is.
    /// </summary>
    private SpriteBuilder Paint(Color color, (Vec2 min, Vec2 max) bounds, Func<Vec2, float> signedDistance)
    {
        (int x0, int y0, int x1, int y1) = PixelBounds(bounds);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float cover = Cover(x, y, signedDistance);
                if (cover <= 0f) continue;
                // Premultiplied "over" keeps soft edges right where shapes overlap.
                int i = y * size + x;
                float a = color.a * cover;
                Color dst = pixels[i];
                float outA = a + dst.a * (1f - a);
                if (outA <= 0f) continue;
                float k = dst.a * (1f - a);
                pixels[i] = new Color((color.r * a + dst.r * k) / outA, (color.g * a + dst.g * k) / outA, (color.b * a + dst.b * k) / outA, outA);
            }
        return this;
    }

    /// <summary>How much of the pixel at (<paramref name="x"/>, <paramref name="y"/>) the shape covers, from its signed distance at the pixel centre.</summary>
    private float Cover(int x, int y, Func<Vec2, float> signedDistance) =>
        System.Math.Clamp(0.5f - signedDistance(new Vec2((x + 0.5f) / size, (y + 0.5f) / size)) * size, 0f, 1f);

    private static (Vec2 min, Vec2 max) Around(Vec2 centre, float radius) => (centre - new Vec2(radius), centre + new Vec2(radius));

    /// <summary>The pixels within one pixel of <paramref name="bounds"/> (icon units), clipped to the texture.</summary>
    private (int x0, int y0, int x1, int y1) PixelBounds((Vec2 min, Vec2 max) bounds)
    {
        int low(float v) => System.Math.Max(0, (int)MathF.Floor(v * size) - 1);
        int high(float v) => System.Math.Min(size - 1, (int)MathF.Ceiling(v * size) + 1);
        return (low(bounds.min.X), low(bounds.min.Y), high(bounds.max.X), high(bounds.max.Y));
    }

    private static float SegmentDistance(Vec2 p, Vec2 a, Vec2 b)
    {
        Vec2 ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : System.Math.Clamp(Vec2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vec2.Distance(p, a + ab * t);
    }
}
