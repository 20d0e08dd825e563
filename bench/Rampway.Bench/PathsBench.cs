namespace Rampway.Bench;

/// <summary>
/// Closest-distance queries on a sampled path of about 500 vertices, against a plain scan over the same vertices
/// that projects the point onto every segment.
/// </summary>
internal sealed class PathsBench : IBenchmark
{
    public string name => "paths";

    private const int Queries = 200_000, Runs = 7;

    public double Run()
    {
        SampledPath path = WindingPath();
        Vec3[] vertices = new Vec3[path.vertexCount];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = path.GetPoint(i);
        var rng = new System.Random(7);
        var points = new Vec3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            // Where cars are: on or near the road, anywhere along it.
            Vec3 on = path.GetPointAtDistance((float)rng.NextDouble() * path.length);
            points[i] = on + new Vec3((float)rng.NextDouble() * 6f - 3f, (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 6f - 3f);
        }

        float check = 0f;
        double ours = Measure.MedianSeconds(() =>
        {
            for (int i = 0; i < Queries; i++) check += path.GetClosestDistanceAlongPath(points[i]);
        }, Runs) / Queries;
        float checkScan = 0f;
        double scan = Measure.MedianSeconds(() =>
        {
            for (int i = 0; i < Queries; i++) checkScan += Scan(vertices, points[i]);
        }, Runs) / Queries;

        Console.WriteLine($"paths: {path.vertexCount} vertices, length {path.length:F0}, {Queries} closest-distance queries");
        Console.WriteLine($"  per query, sampled path: {ours * 1e9:F0} ns");
        Console.WriteLine($"  per query, plain scan:   {scan * 1e9:F0} ns");
        Console.WriteLine($"  answers agree: {MathF.Abs(check - checkScan) / MathF.Max(1f, MathF.Abs(checkScan)) < 1e-3f}");
        return ours / scan;
    }

    /// <summary>A long S-bending level road, sampled finely enough for about 500 vertices.</summary>
    private static SampledPath WindingPath()
    {
        var anchors = new List<Vec3>();
        for (int i = 0; i <= 40; i++) anchors.Add(new Vec3(MathF.Sin(i * 0.7f) * 12f, MathF.Sin(i * 0.3f) * 2f, i * 15f));
        var curve = new BezierCurvePath(anchors);
        float lo = 0.05f, hi = 20f;
        SampledPath best = new(curve, null, hi);
        for (int step = 0; step < 30; step++)
        {
            float mid = MathF.Sqrt(lo * hi);
            best = new SampledPath(curve, null, mid);
            if (System.Math.Abs(best.vertexCount - 500) <= 5) break;
            if (best.vertexCount > 500) lo = mid;
            else hi = mid;
        }
        return best;
    }

    private static float Scan(Vec3[] v, Vec3 q)
    {
        float best = float.PositiveInfinity, bestDistance = 0f, along = 0f;
        for (int i = 0; i + 1 < v.Length; i++)
        {
            Vec3 ab = v[i + 1] - v[i];
            float len = ab.Length();
            float t = len > 0f ? Mathf.Clamp01(Vec3.Dot(q - v[i], ab) / (len * len)) : 0f;
            float sq = Vec3.DistanceSquared(v[i] + ab * t, q);
            if (sq < best)
            {
                best = sq;
                bestDistance = along + len * t;
            }
            along += len;
        }
        return bestDistance;
    }
}
