/*
 * Compares SampledPath's two distance queries with a simple index built over the same vertices.
 * Run draws the queries before any timing, times each kind on both sides, and sums the answers so
 * they can be checked against each other. WindingPath supplies the path by searching for a spacing
 * that gives about 500 vertices. PlainIndex does its preparation in the constructor, which is not
 * timed.
 */
namespace Rampway.Bench;

/// <summary>
/// Queries on a sampled path of about 500 vertices against a plain index over the same vertices: the point at a
/// distance against a binary search over the cumulative lengths, and the closest distance along the path against
/// segments grouped 16 to a box, the boxes visited nearest first and passed over once no closer point can be in
/// them. The ratio is the worse of the two.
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
        var index = new PlainIndex(vertices);
        // The fixed seed gives the same queries on each run of the benchmark.
        var rng = new System.Random(7);
        var points = new Vec3[Queries];
        var distances = new float[Queries];
        for (int i = 0; i < Queries; i++)
        {
            // Where cars are: on or near the road, anywhere along it.
            distances[i] = (float)rng.NextDouble() * path.length;
            Vec3 on = path.GetPointAtDistance(distances[i]);
            points[i] = on + new Vec3((float)rng.NextDouble() * 6f - 3f, (float)rng.NextDouble() * 2f, (float)rng.NextDouble() * 6f - 3f);
        }

        // The sums also grow during warm-ups, but each side makes the same number of passes, so
        // they stay comparable.
        Vec3 atOurs = Vec3.Zero, atPlain = Vec3.Zero;
        double pointOurs = Measure.MedianSeconds(() => { for (int i = 0; i < Queries; i++) atOurs += path.GetPointAtDistance(distances[i]); }, Runs) / Queries;
        double pointPlain = Measure.MedianSeconds(() => { for (int i = 0; i < Queries; i++) atPlain += index.PointAt(distances[i]); }, Runs) / Queries;
        float closestOurs = 0f, closestPlain = 0f;
        double nearOurs = Measure.MedianSeconds(() => { for (int i = 0; i < Queries; i++) closestOurs += path.GetClosestDistanceAlongPath(points[i]); }, Runs) / Queries;
        double nearPlain = Measure.MedianSeconds(() => { for (int i = 0; i < Queries; i++) closestPlain += index.ClosestDistance(points[i]); }, Runs) / Queries;

        Console.WriteLine($"paths: {path.vertexCount} vertices, length {path.length:F0}, {Queries} queries of each kind");
        // Agreement is relative: the gap between the two sums must be under a thousandth of the
        // plain sum's size, or of 1 if that is larger.
        Console.WriteLine($"  point at a distance: sampled path {pointOurs * 1e9:F0} ns, binary search over cumulative lengths {pointPlain * 1e9:F0} ns, answers agree: {Vec3.Distance(atOurs, atPlain) / MathF.Max(1f, atPlain.Length()) < 1e-3f}");
        Console.WriteLine($"  closest distance:    sampled path {nearOurs * 1e9:F0} ns, boxes of 16 segments {nearPlain * 1e9:F0} ns, answers agree: {MathF.Abs(closestOurs - closestPlain) / MathF.Max(1f, MathF.Abs(closestPlain)) < 1e-3f}");
        return System.Math.Max(pointOurs / pointPlain, nearOurs / nearPlain);
    }

    /// <summary>The plain index: cumulative lengths, and a bounding box per 16 segments.</summary>
    private sealed class PlainIndex
    {
        private const int Group = 16;
        private readonly Vec3[] v;
        /// <summary>
        /// Length along the path from the first vertex to vertex i; it never decreases, as the
        /// binary search needs.
        /// </summary>
        private readonly float[] along;
        private readonly Vec3[] boxMin, boxMax;
        /// <summary>
        /// Scratch space overwritten by each ClosestDistance call, so one index must not serve two
        /// calls at once.
        /// </summary>
        private readonly float[] bound;

        public PlainIndex(Vec3[] vertices)
        {
            v = vertices;
            along = new float[v.Length];
            for (int i = 1; i < v.Length; i++) along[i] = along[i - 1] + Vec3.Distance(v[i - 1], v[i]);
            // Rounds the segment count up to whole groups: 500 vertices make 499 segments, and 498
            // / 16 + 1 = 32 groups.
            int groups = (v.Length - 2) / Group + 1;
            boxMin = new Vec3[groups];
            boxMax = new Vec3[groups];
            bound = new float[groups];
            for (int g = 0; g < groups; g++)
            {
                boxMin[g] = boxMax[g] = v[g * Group];
                // The end is inclusive because the group's last segment ends on the next group's
                // first vertex: group 0 covers vertices 0 to 16.
                for (int i = g * Group + 1; i <= System.Math.Min((g + 1) * Group, v.Length - 1); i++)
                {
                    boxMin[g] = Vec3.Min(boxMin[g], v[i]);
                    boxMax[g] = Vec3.Max(boxMax[g], v[i]);
                }
            }
        }

        public Vec3 PointAt(float distance)
        {
            distance = System.Math.Clamp(distance, 0f, along[^1]);
            int hi = Array.BinarySearch(along, distance);
            if (hi >= 0) return v[hi];
            // A missed search returns the complement of the first larger entry. With lengths 0,
            // 10, 30 and distance 15, hi is 2, lo is 1 and the blend is 5 / 20 = 0.25. Since
            // along[0] is 0 and the distance is clamped, hi is at least 1 here.
            hi = System.Math.Min(~hi, v.Length - 1);
            int lo = hi - 1;
            float span = along[hi] - along[lo];
            return Vec3.Lerp(v[lo], v[hi], span > 0f ? (distance - along[lo]) / span : 0f);
        }

        public float ClosestDistance(Vec3 q)
        {
            int first = 0;
            for (int g = 0; g < bound.Length; g++)
            {
                // The squared distance to the box is a lower bound for every segment inside it.
                bound[g] = Vec3.DistanceSquared(Vec3.Clamp(q, boxMin[g], boxMax[g]), q);
                if (bound[g] < bound[first]) first = g;
            }
            float best = float.PositiveInfinity, bestAlong = 0f;
            // Searching the nearest box first makes best small early, so more of the others, taken
            // in index order, can be skipped.
            SearchGroup(first, q, ref best, ref bestAlong);
            for (int g = 0; g < bound.Length; g++)
                if (g != first && bound[g] < best) SearchGroup(g, q, ref best, ref bestAlong);
            return bestAlong;
        }

        private void SearchGroup(int g, Vec3 q, ref float best, ref float bestAlong)
        {
            int end = System.Math.Min((g + 1) * Group, v.Length - 1);
            for (int i = g * Group; i < end; i++)
            {
                Vec3 ab = v[i + 1] - v[i];
                float lenSq = ab.LengthSquared();
                // Projects q onto the segment and clamps to its ends; a zero-length segment uses
                // its start, avoiding a division by zero.
                float t = lenSq > 0f ? Mathf.Clamp01(Vec3.Dot(q - v[i], ab) / lenSq) : 0f;
                float sq = Vec3.DistanceSquared(v[i] + ab * t, q);
                if (sq < best)
                {
                    best = sq;
                    // The same share t gives the distance along the path: t = 0.25 on a segment
                    // from 10 to 30 gives 15.
                    bestAlong = along[i] + (along[i + 1] - along[i]) * t;
                }
            }
        }
    }

    /// <summary>A long S-bending level road, sampled finely enough for about 500 vertices.</summary>
    private static SampledPath WindingPath()
    {
        var anchors = new List<Vec3>();
        // 41 anchors, with z from 0 to 600, x within 12 of the centre and y within 2 of zero.
        for (int i = 0; i <= 40; i++) anchors.Add(new Vec3(MathF.Sin(i * 0.7f) * 12f, MathF.Sin(i * 0.3f) * 2f, i * 15f));
        var curve = new BezierCurvePath(anchors);
        float lo = 0.05f, hi = 20f;
        SampledPath best = new(curve, null, hi);
        for (int step = 0; step < 30; step++)
        {
            // Bisects by geometric mean, since the range spans a factor of 400; the first try is
            // the root of 0.05 × 20, which is 1.
            float mid = MathF.Sqrt(lo * hi);
            best = new SampledPath(curve, null, mid);
            if (System.Math.Abs(best.vertexCount - 500) <= 5) break;
            // Too many vertices raises the lower bound, as a larger value samples more coarsely.
            // The search stops at 495 to 505 vertices, or keeps its last try after 30 steps.
            if (best.vertexCount > 500) lo = mid;
            else hi = mid;
        }
        return best;
    }
}
