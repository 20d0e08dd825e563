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

    public SpriteBuilder(int size)
    {
        if (size is < 4 or > 2048) throw new ArgumentOutOfRangeException(nameof(size), "Icon sizes run from 4 to 2048 pixels");
        this.size = size;
        pixels = new Color[size * size];
    }

    public SpriteBuilder Circle(Vec2 centre, float radius, Color color) =>
        Paint(color, p => Vec2.Distance(p, centre) - radius);

    public SpriteBuilder Ring(Vec2 centre, float radius, float thickness, Color color) =>
        Paint(color, p => MathF.Abs(Vec2.Distance(p, centre) - radius) - thickness * 0.5f);

    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/> with rounded corners.</summary>
    public SpriteBuilder Box(Vec2 min, Vec2 max, float cornerRadius, Color color)
    {
        Vec2 c = (min + max) * 0.5f, half = (max - min) * 0.5f;
        float r = MathF.Min(cornerRadius, MathF.Min(half.X, half.Y));
        return Paint(color, p =>
        {
            Vec2 q = Vec2.Abs(p - c) - half + new Vec2(r);
            return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public SpriteBuilder Line(Vec2 a, Vec2 b, float thickness, Color color) =>
        Paint(color, p => SegmentDistance(p, a, b) - thickness * 0.5f);

    /// <summary>A stroke along a circle from <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/>, round ends.</summary>
    public SpriteBuilder Arc(Vec2 centre, float radius, float thickness, float fromDegrees, float toDegrees, Color color)
    {
        float from = fromDegrees * Rotation.Deg2Rad, span = (toDegrees - fromDegrees) * Rotation.Deg2Rad;
        Vec2 a = centre + new Vec2(MathF.Cos(from), MathF.Sin(from)) * radius;
        Vec2 b = centre + new Vec2(MathF.Cos(from + span), MathF.Sin(from + span)) * radius;
        return Paint(color, p =>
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
        return Paint(color, p =>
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
        ForEachPixel(Distance(p => Vec2.Distance(p, centre) - radius), (i, cover) => pixels[i] = pixels[i].WithAlpha(pixels[i].a * (1f - cover)));
        return this;
    }

    /// <summary>The icon as a sprite over its own texture.</summary>
    public Sprite Build(string name)
    {
        var texture = new Texture2D(size, size) { name = name };
        texture.SetPixels(pixels);
        return Sprite.FromTexture(texture, name);
    }

    /// <summary>Covers with <paramref name="color"/> where the signed distance (icon units) is negative.</summary>
    private SpriteBuilder Paint(Color color, Func<Vec2, float> signedDistance)
    {
        // Premultiplied "over" keeps soft edges right where shapes overlap.
        ForEachPixel(Distance(signedDistance), (i, cover) =>
        {
            float a = color.a * cover;
            Color dst = pixels[i];
            float outA = a + dst.a * (1f - a);
            if (outA <= 0f) return;
            float k = dst.a * (1f - a);
            pixels[i] = new Color((color.r * a + dst.r * k) / outA, (color.g * a + dst.g * k) / outA, (color.b * a + dst.b * k) / outA, outA);
        });
        return this;
    }

    /// <summary>The distance in pixels at a pixel centre.</summary>
    private Func<int, int, float> Distance(Func<Vec2, float> iconUnits) =>
        (x, y) => iconUnits(new Vec2((x + 0.5f) / size, (y + 0.5f) / size)) * size;

    private void ForEachPixel(Func<int, int, float> pixelDistance, Action<int, float> apply)
    {
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float cover = System.Math.Clamp(0.5f - pixelDistance(x, y), 0f, 1f);
                if (cover > 0f) apply(y * size + x, cover);
            }
    }

    private static float SegmentDistance(Vec2 p, Vec2 a, Vec2 b)
    {
        Vec2 ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : System.Math.Clamp(Vec2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vec2.Distance(p, a + ab * t);
    }
}
