/*
 * Turns an image's shape into a convex boundary and, for a partial fill, cuts it before it is
 * drawn as a triangle fan. Build takes the boundary from Outline, then passes it to ClipAxis for
 * the straight fills or to Sweep for the angular ones. Both cutters rely on that boundary being
 * convex and, for Sweep, counter-clockwise. Nothing is kept between calls: results go into lists
 * the caller supplies, and DrawRect is a separate step that Build does not apply itself.
 */
namespace Rampway.Platform;

/// <summary>
/// The outline an image covers, as a polygon in the element's own space that a fan from its first point
/// fills: the shape (counter-clockwise), cut down by the fill. Shared by the painter and the tests.
/// </summary>
internal static class ImageGeometry
{
    /// <summary>
    /// Steps per quarter-circle corner (9° each, 11 points with both ends) and per full ellipse (5°
    /// each).
    /// </summary>
    private const int CornerSegments = 10, EllipseSegments = 72;

    /// <summary>The rectangle the image occupies: the element's, or the sprite's aspect centred inside it.</summary>
    public static Rect DrawRect(Image image, Rect rect)
    {
        if (!image.preserveAspect || image.sprite == null || rect.width <= 0f || rect.height <= 0f) return rect;
        float aspect = image.sprite.aspect;
        // The rectangle is wider than the sprite, so height decides. At aspect 1, a 200 × 100
        // rectangle gives a width of 100, moved in by 50; at aspect 4 the branch below gives a
        // height of 50, moved up by 25.
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }

    /// <summary>Fills <paramref name="polygon"/> with what the image covers inside <paramref name="rect"/>.</summary>
    public static void Build(Image image, Rect rect, List<Vec2> polygon, List<Vec2> scratch)
    {
        // Cleared before any return, so an empty rectangle or a fill of zero or less leaves an
        // empty polygon, not the last one.
        polygon.Clear();
        if (rect.width <= 0f || rect.height <= 0f) return;
        if (!image.filled || image.fillAmount >= 1f)
        {
            Outline(image, rect, polygon);
            return;
        }
        if (image.fillAmount <= 0f) return;
        // The cutters read scratch while appending to polygon, so the two must be different lists.
        scratch.Clear();
        Outline(image, rect, scratch);
        float f = image.fillAmount;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                // Origin 1 fills from the right, others from the left. With x from 0 to 200 and a
                // fill of 0.25, origin 1 keeps 150 to 200 and the others keep 0 to 50.
                ClipAxis(scratch, polygon, axis: 0, image.fillOrigin == 1 ? rect.xMax - f * rect.width : rect.xMin + f * rect.width, keepBelow: image.fillOrigin != 1);
                break;
            case FillMethod.Vertical:
                ClipAxis(scratch, polygon, axis: 1, image.fillOrigin == 1 ? rect.yMax - f * rect.height : rect.yMin + f * rect.height, keepBelow: image.fillOrigin != 1);
                break;
            default:
                Sweep(scratch, polygon, rect.center, StartAngle(image.fillOrigin), f * MathF.Tau, image.fillClockwise);
                break;
        }
    }

    /// <summary>The shape's boundary, counter-clockwise (y up).</summary>
    public static void Outline(Image image, Rect r, List<Vec2> into)
    {
        // Appends without clearing. The last point does not repeat the first; readers close the
        // loop by wrapping the index.
        switch (image.shape)
        {
            case ImageShape.Circle:
                for (int i = 0; i < EllipseSegments; i++)
                {
                    float a = -MathF.PI / 2f + i * MathF.Tau / EllipseSegments;
                    into.Add(new Vec2(r.center.X + MathF.Cos(a) * r.width * 0.5f, r.center.Y + MathF.Sin(a) * r.height * 0.5f));
                }
                break;
            case ImageShape.RoundedRectangle when image.cornerRadius > 0f:
                // Capped at half the shorter side so that opposite corners cannot overlap. At the
                // cap neighbouring arcs meet, leaving repeated points that the cutters tolerate.
                float radius = MathF.Min(image.cornerRadius, MathF.Min(r.width, r.height) * 0.5f);
                Corner(into, new Vec2(r.xMax - radius, r.yMin + radius), radius, -MathF.PI / 2f);
                Corner(into, new Vec2(r.xMax - radius, r.yMax - radius), radius, 0f);
                Corner(into, new Vec2(r.xMin + radius, r.yMax - radius), radius, MathF.PI / 2f);
                Corner(into, new Vec2(r.xMin + radius, r.yMin + radius), radius, MathF.PI);
                break;
            default:
                into.Add(new Vec2(r.xMin, r.yMin));
                into.Add(new Vec2(r.xMax, r.yMin));
                into.Add(new Vec2(r.xMax, r.yMax));
                into.Add(new Vec2(r.xMin, r.yMax));
                break;
        }
    }

    private static void Corner(List<Vec2> into, Vec2 centre, float radius, float from)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = from + i * (MathF.PI / 2f) / CornerSegments;
            into.Add(centre + new Vec2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static float StartAngle(int origin) => origin switch
    {
        1 => 0f,
        2 => MathF.PI / 2f,
        3 => MathF.PI,
        _ => -MathF.PI / 2f,
    };

    /// <summary>Keeps the part of a convex polygon on one side of x = limit (axis 0) or y = limit (axis 1).</summary>
    private static void ClipAxis(List<Vec2> src, List<Vec2> dst, int axis, float limit, bool keepBelow)
    {
        for (int i = 0; i < src.Count; i++)
        {
            Vec2 a = src[i], b = src[(i + 1) % src.Count];
            float da = (axis == 0 ? a.X : a.Y) - limit, db = (axis == 0 ? b.X : b.Y) - limit;
            // From here negative means kept, whichever side was asked for.
            if (!keepBelow) { da = -da; db = -db; }
            if (da <= 0f) dst.Add(a);
            // Strict signs on both ends keep a vertex lying on the limit from being added twice.
            // With da = -30 and db = 10 the crossing is at 0.75 of the edge.
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f)) dst.Add(Vec2.Lerp(a, b, da / (da - db)));
        }
    }

    /// <summary>The centre, then the boundary swept from <paramref name="start"/> through <paramref name="sweep"/> radians.</summary>
    private static void Sweep(List<Vec2> outline, List<Vec2> dst, Vec2 centre, float start, float sweep, bool clockwise)
    {
        float dir = clockwise ? -1f : 1f;
        dst.Add(centre);
        dst.Add(RayHit(outline, centre, start));
        // Finds the vertex the turn reaches first, since the outline's own first point need not be
        // near the start ray.
        int n = outline.Count, first = 0;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float d = Offset(outline[i], centre, start, dir);
            if (d < best) { best = d; first = i; }
        }
        for (int k = 0; k < n; k++)
        {
            // The outline runs counter-clockwise, so a clockwise turn walks it backwards; the
            // double remainder keeps the index from going negative.
            int i = clockwise ? ((first - k) % n + n) % n : (first + k) % n;
            float d = Offset(outline[i], centre, start, dir);
            // A vertex on the start ray is already in the list as the first ray hit. The break
            // below works because offsets grow along the walk. A clockwise half fill of a square
            // from the bottom gives centre, bottom middle, lower left (45°), upper left (135°),
            // top middle.
            if (d <= 1e-5f) continue;
            if (d >= sweep) break;
            dst.Add(outline[i]);
        }
        dst.Add(RayHit(outline, centre, start + dir * sweep));
    }

    /// <summary>How far the sweep must turn to reach <paramref name="p"/>, in [0, 2π).</summary>
    private static float Offset(Vec2 p, Vec2 centre, float start, float dir)
    {
        float a = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
        // The remainder keeps its sign in C#, so negative turns are raised by a full one: from
        // -90° to 180° is 270° counter-clockwise, 90° clockwise.
        float d = dir * (a - start) % MathF.Tau;
        return d < 0f ? d + MathF.Tau : d;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the outline.</summary>
    private static Vec2 RayHit(List<Vec2> outline, Vec2 centre, float angle)
    {
        Vec2 u = new(MathF.Cos(angle), MathF.Sin(angle));
        float bestT = float.MaxValue;
        for (int i = 0; i < outline.Count; i++)
        {
            Vec2 a = outline[i], e = outline[(i + 1) % outline.Count] - a;
            float den = Cross(u, e);
            // Skips edges parallel to the ray and zero-length ones, which would divide by nearly
            // zero.
            if (MathF.Abs(den) < 1e-9f) continue;
            Vec2 w = a - centre;
            // Solves centre + u·t = a + e·k: t is the distance along the ray, k the fraction along
            // the edge. The slack on k stops a ray through a vertex from slipping between two
            // edges.
            float t = Cross(w, e) / den, k = Cross(w, u) / den;
            if (t > 0f && k >= -1e-5f && k <= 1f + 1e-5f && t < bestT) bestT = t;
        }
        return bestT == float.MaxValue ? centre : centre + u * bestT;
    }

    private static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;
}
