namespace Rampway.Platform;

/// <summary>
/// A smooth 3D curve through editable points, open or closed: one cubic Bézier segment between neighbouring
/// points, with control points placed automatically so that the curve passes each point smoothly (the tangent
/// at a point is parallel to the line between its neighbours). Coordinates are in the local space of whatever
/// holds the path.
/// </summary>
[Serializable]
public sealed class BezierCurvePath
{
    /// <summary>How far control points reach, as a fraction of the distance to the neighbouring point.</summary>
    private const float ControlReach = 0.3f;

    [SerializeField] private List<Vec3> points = new();
    [SerializeField] private bool closed;

    [NonSerialized] private Vec3[] controls = System.Array.Empty<Vec3>();
    [NonSerialized] private int controlsVersion = -1;
    [NonSerialized] private int versionValue;

    /// <summary>A straight path from the origin 10 units along +z (what a new path component holds).</summary>
    public BezierCurvePath() : this([Vec3.Zero, new Vec3(0f, 0f, 10f)]) { }

    /// <summary>A path through at least two points.</summary>
    public BezierCurvePath(IEnumerable<Vec3> points, bool isClosed = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        this.points.AddRange(points);
        if (this.points.Count < 2) throw new ArgumentException("A path needs at least two points", nameof(points));
        foreach (Vec3 p in this.points) CheckFinite(p);
        closed = isClosed;
    }

    /// <summary>Counts edits (points, closed flag), so sampled copies know when they are out of date.</summary>
    public int version => versionValue;

    public int pointCount => points.Count;

    /// <summary>When set, a last segment joins the last point back to the first.</summary>
    public bool isClosed
    {
        get => closed;
        set
        {
            if (closed == value) return;
            closed = value;
            versionValue++;
        }
    }

    public int segmentCount => closed ? points.Count : points.Count - 1;

    public Vec3 GetPoint(int index) => points[index];

    public void SetPoint(int index, Vec3 point)
    {
        CheckFinite(point);
        points[index] = point;
        versionValue++;
    }

    public void AddPoint(Vec3 point) => InsertPoint(points.Count, point);

    public void InsertPoint(int index, Vec3 point)
    {
        CheckFinite(point);
        points.Insert(index, point);
        versionValue++;
    }

    public void RemovePoint(int index)
    {
        if (points.Count <= 2) throw new InvalidOperationException("A path keeps at least two points");
        points.RemoveAt(index);
        versionValue++;
    }

    /// <summary>The box around the curve itself (not its control points).</summary>
    public Bounds bounds
    {
        get
        {
            Vec3 min = points[0], max = points[0];
            for (int s = 0; s < segmentCount; s++)
            {
                GetSegment(s, out Vec3 a, out Vec3 b, out Vec3 c, out Vec3 d);
                min = Vec3.Min(min, d);
                max = Vec3.Max(max, d);
                for (int axis = 0; axis < 3; axis++) GrowByExtremes(a, b, c, d, axis, ref min, ref max);
            }
            var box = new Bounds();
            box.SetMinMax(min, max);
            return box;
        }
    }

    /// <summary>The point of segment s at parameter t in [0, 1].</summary>
    public Vec3 Evaluate(int segment, float t)
    {
        GetSegment(segment, out Vec3 a, out Vec3 b, out Vec3 c, out Vec3 d);
        return Cubic(a, b, c, d, t);
    }

    /// <summary>The derivative (not normalised) of segment s at parameter t.</summary>
    public Vec3 EvaluateDerivative(int segment, float t)
    {
        GetSegment(segment, out Vec3 a, out Vec3 b, out Vec3 c, out Vec3 d);
        float u = 1f - t;
        return 3f * u * u * (b - a) + 6f * u * t * (c - b) + 3f * t * t * (d - c);
    }

    /// <summary>The four points of a segment: start, its two control points, end.</summary>
    public void GetSegment(int segment, out Vec3 start, out Vec3 control1, out Vec3 control2, out Vec3 end)
    {
        if ((uint)segment >= (uint)segmentCount) throw new ArgumentOutOfRangeException(nameof(segment));
        if (controlsVersion != versionValue || controls.Length != points.Count * 2) PlaceControls();
        int next = (segment + 1) % points.Count;
        start = points[segment];
        control1 = controls[segment * 2 + 1];
        control2 = controls[next * 2];
        end = points[next];
    }

    internal static Vec3 Cubic(Vec3 a, Vec3 b, Vec3 c, Vec3 d, float t)
    {
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    /// <summary>Control points: [2i] enters point i, [2i + 1] leaves it.</summary>
    private void PlaceControls()
    {
        int n = points.Count;
        controls = new Vec3[n * 2];
        for (int i = 0; i < n; i++)
        {
            bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
            Vec3 p = points[i];
            Vec3 prev = hasPrev ? points[(i - 1 + n) % n] : p;
            Vec3 next = hasNext ? points[(i + 1) % n] : p;
            float toPrev = (prev - p).Length(), toNext = (next - p).Length();
            // The tangent runs along (next − prev) in direction: the bisector of the two neighbour directions.
            Vec3 dir = Mathf.SafeNormalize(Mathf.SafeNormalize(next - p) - Mathf.SafeNormalize(prev - p));
            controls[i * 2] = p - dir * toPrev * ControlReach;
            controls[i * 2 + 1] = p + dir * toNext * ControlReach;
        }
        if (!closed)
        {
            // Open ends aim at the neighbour's control point, so the end segments curve naturally.
            controls[1] = n > 2 ? (points[0] + controls[2]) * 0.5f : Vec3.Lerp(points[0], points[1], ControlReach);
            controls[n * 2 - 2] = n > 2 ? (points[n - 1] + controls[n * 2 - 3]) * 0.5f : Vec3.Lerp(points[1], points[0], ControlReach);
        }
        controlsVersion = versionValue;
    }

    /// <summary>Grows the box by the turning points of one axis of a cubic (roots of its quadratic derivative in (0, 1)).</summary>
    private static void GrowByExtremes(Vec3 p0, Vec3 p1, Vec3 p2, Vec3 p3, int axis, ref Vec3 min, ref Vec3 max)
    {
        float a0 = Axis(p0, axis), a1 = Axis(p1, axis), a2 = Axis(p2, axis), a3 = Axis(p3, axis);
        float qa = 3f * (-a0 + 3f * a1 - 3f * a2 + a3);
        float qb = 6f * (a0 - 2f * a1 + a2);
        float qc = 3f * (a1 - a0);
        Span<float> roots = stackalloc float[2];
        int count = 0;
        if (MathF.Abs(qa) < 1e-9f)
        {
            if (MathF.Abs(qb) > 1e-9f) roots[count++] = -qc / qb;
        }
        else
        {
            float disc = qb * qb - 4f * qa * qc;
            if (disc >= 0f)
            {
                float sq = MathF.Sqrt(disc);
                roots[count++] = (-qb + sq) / (2f * qa);
                roots[count++] = (-qb - sq) / (2f * qa);
            }
        }
        for (int i = 0; i < count; i++)
        {
            float t = roots[i];
            if (t <= 0f || t >= 1f) continue;
            Vec3 p = Cubic(p0, p1, p2, p3, t);
            min = Vec3.Min(min, p);
            max = Vec3.Max(max, p);
        }
    }

    private static float Axis(Vec3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void CheckFinite(Vec3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            throw new ArgumentException("Path points must be finite");
    }
}
