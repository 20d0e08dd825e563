namespace Rampway.Game.Util;

/// <summary>Geometry helpers of <see cref="TransformUtils"/>.</summary>
public sealed partial class TransformUtils
{
    /// <summary>The box from the smallest to the largest x and y of the points (z = 0).</summary>
    public static Bounds getBounds(List<Vec2> points)
    {
        if (points.Count == 0) throw new ArgumentException("Required at least one point in provided list");
        Vec2 min = points[0], max = points[0];
        foreach (Vec2 p in points)
        {
            min = Vec2.Min(min, p);
            max = Vec2.Max(max, p);
        }
        var b = new Bounds();
        b.SetMinMax(new Vec3(min, 0f), new Vec3(max, 0f));
        return b;
    }

    /// <summary>The union of the boxes; zero-size boxes before the first real one add nothing (the origin is not part of it).</summary>
    public static Bounds encapsulateBounds(List<Bounds> boundsList)
    {
        if (boundsList.Count == 0) throw new ArgumentException("Required at least one bounds instance in provided list");
        var result = new Bounds(Vec3.Zero, Vec3.Zero);
        foreach (Bounds b in boundsList)
        {
            if (result.extents.LengthSquared() < 1e-10f) result = b;
            result.Encapsulate(b);
        }
        return result;
    }

    public static void addMargin(ref Bounds bounds, float margin) =>
        bounds.SetMinMax(bounds.min - new Vec3(margin), bounds.max + new Vec3(margin));

    public static void addMargin(ref Bounds bounds, float left, float right, float down, float up)
    {
        Vec3 min = bounds.min, max = bounds.max;
        bounds.SetMinMax(new Vec3(min.X - left, min.Y - down, min.Z), new Vec3(max.X + right, max.Y + up, max.Z));
    }

    /// <summary>
    /// Points stepLength apart along a polyline, from its first point. A leftover shorter than a step is dropped;
    /// where a segment is shorter than a step's remainder, that step ends at the segment's end.
    /// </summary>
    public static List<Vec2> pathAsSteps(List<Vec2> path, float stepLength)
    {
        if (!(stepLength > 0f)) throw new ArgumentException("stepLength must be > 0", nameof(stepLength));
        var result = new List<Vec2> { path[0] };
        Vec2 current = path[0];
        int i = 1;
        while (i < path.Count)
        {
            float d = Vec2.Distance(current, path[i]);
            if (d >= stepLength)
            {
                current += (path[i] - current) / d * stepLength;
                result.Add(current);
                continue;
            }
            i++;
            if (i >= path.Count) break;
            current = towards(path[i - 1], path[i], stepLength - d);
            result.Add(current);
        }
        return result;
    }

    private static Vec2 towards(Vec2 from, Vec2 to, float distance)
    {
        float length = Vec2.Distance(from, to);
        return length <= distance || length == 0f ? to : from + (to - from) / length * distance;
    }

    /// <summary>The centres of count items of width itemWidth separated by gap, centred on 0.</summary>
    public static List<float> getEvenDistributionAroundCenter(float itemWidth, float gap, int count)
    {
        var result = new List<float>(Math.Max(count, 0));
        float first = (itemWidth + gap) * (count - 1) * -0.5f;
        for (int i = 0; i < count; i++) result.Add(first + i * (itemWidth + gap));
        return result;
    }

    public static Vec3 RotatePointAroundPivot(Vec3 point, Vec3 pivot, Quaternion rotation) =>
        pivot + Vec3.Transform(point - pivot, rotation);

    public static Vec3 RotatePointAroundPivot(Vec3 point, Vec3 pivot, Vec3 angles) =>
        RotatePointAroundPivot(point, pivot, Rotation.Euler(angles));

    public static Vec2 leftPerp(Vec2 v) => new(-v.Y, v.X);
    public static Vec2 rightPerp(Vec2 v) => new(v.Y, -v.X);

    public static Vec3 toV3(Vec2 v) => new(v.X, v.Y, 0f);
    public static Vec2 toV2(Vec3 v) => new(v.X, v.Y);
    public static List<Vec3> toV3(List<Vec2> list) => list.ConvertAll(toV3);
    public static List<Vec2> toV2(List<Vec3> list) => list.ConvertAll(toV2);
    public static List<Vec2> toV2(List<IntVec2> coords) => coords.ConvertAll(c => c.toV2());

    /// <summary>With a positive threshold, |a − b| ≤ threshold; otherwise the engine's float comparison.</summary>
    public static bool Approximately(float a, float b, float threshold) =>
        threshold > 0f ? Math.Abs(a - b) <= threshold : Mathf.Approximately(a, b);
}
