namespace Rampway.Platform;

/// <summary>
/// A <see cref="BezierCurvePath"/> sampled into vertices, held in the local space of a transform (its position,
/// rotation and scale apply to every world answer, as they are at the time of the query). Distances are measured
/// along the path in its local units (world units under a unit scale), from 0 at the first vertex to
/// <see cref="length"/>. At every place the path has a direction (its tangent) and a normal: the road's lateral
/// right axis, level with the path's local horizontal ((1, 0, 0) for a road along +z), so that
/// <c>Vec3.Cross(direction, normal)</c> (System.Numerics' cross product) is the road's up on a level road.
/// </summary>
public sealed class SampledPath
{
    /// <summary>Segments per culling box of the closest-distance search.</summary>
    private const int ChunkSize = 16;

    // Local space. A closed path repeats vertex 0 at the end, so every segment is (i, i + 1).
    private readonly Vec3[] points;
    private readonly Vec3[] tangents;
    private readonly Vec3[] normals;
    private readonly float[] distances;
    private readonly Vec3[] segmentDeltas;
    private readonly float[] segmentInverseSquares;
    private readonly Vec3[] chunkMin, chunkMax;
    private readonly float[] chunkBounds;

    /// <summary>Samples a curve.</summary>
    /// <param name="path">The curve, in coordinates local to <paramref name="space"/>.</param>
    /// <param name="space">The transform the coordinates are local to; null for world space.</param>
    /// <param name="maxAngleError">Degrees the curve may bend before a vertex is added.</param>
    /// <param name="minVertexDistance">No vertex closer than this to the previous one (except the last).</param>
    public SampledPath(BezierCurvePath path, Transform? space, float maxAngleError = 0.3f, float minVertexDistance = 0f)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!(maxAngleError > 0f)) throw new ArgumentOutOfRangeException(nameof(maxAngleError), "The angle error must be above 0 degrees");
        if (!(minVertexDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(minVertexDistance), "The vertex distance must be 0 or more");
        transform = space;
        isClosed = path.isClosed;
        var p = new List<Vec3>();
        var t = new List<Vec3>();
        PathSampler.Sample(path, maxAngleError, minVertexDistance, p, t);
        vertexCount = p.Count;
        if (isClosed)
        {
            p.Add(p[0]);
            t.Add(t[0]);
        }
        points = p.ToArray();
        tangents = t.ToArray();
        normals = new Vec3[points.Length];
        for (int i = 0; i < points.Length; i++) normals[i] = NormalFor(tangents[i], i > 0 ? normals[i - 1] : Vec3.UnitX);

        int segments = points.Length - 1;
        distances = new float[points.Length];
        segmentDeltas = new Vec3[segments];
        segmentInverseSquares = new float[segments];
        for (int i = 0; i < segments; i++)
        {
            Vec3 d = points[i + 1] - points[i];
            segmentDeltas[i] = d;
            float sq = d.LengthSquared();
            segmentInverseSquares[i] = sq > 0f ? 1f / sq : 0f;
            distances[i + 1] = distances[i] + MathF.Sqrt(sq);
        }
        length = distances[^1];

        int chunks = (segments + ChunkSize - 1) / ChunkSize;
        chunkMin = new Vec3[chunks];
        chunkMax = new Vec3[chunks];
        chunkBounds = new float[chunks];
        for (int c = 0; c < chunks; c++)
        {
            int first = c * ChunkSize, end = System.Math.Min(first + ChunkSize, segments);
            Vec3 min = points[first], max = points[first];
            for (int i = first + 1; i <= end; i++)
            {
                min = Vec3.Min(min, points[i]);
                max = Vec3.Max(max, points[i]);
            }
            chunkMin[c] = min;
            chunkMax[c] = max;
        }
    }

    /// <summary>The transform whose local space holds the vertices; null for world space.</summary>
    public Transform? transform { get; }

    public bool isClosed { get; }

    /// <summary>The distance from the first vertex to the last (round to the first again when closed).</summary>
    public float length { get; }

    public int vertexCount { get; }

    /// <summary>The vertices in local space.</summary>
    public ReadOnlySpan<Vec3> localVertices => points.AsSpan(0, vertexCount);

    /// <summary>The normals at the vertices in local space.</summary>
    public ReadOnlySpan<Vec3> localNormals => normals.AsSpan(0, vertexCount);

    // ---- at a vertex ----

    public Vec3 GetPoint(int index) => ToWorldPoint(points[CheckIndex(index)]);
    public Vec3 GetDirection(int index) => ToWorldDirection(tangents[CheckIndex(index)]);
    public Vec3 GetNormal(int index) => ToWorldDirection(normals[CheckIndex(index)]);
    public Quaternion GetRotation(int index) => Rotation.LookRotation(GetDirection(index), GetNormal(index));

    /// <summary>The distance along the path of a vertex.</summary>
    public float GetDistance(int index) => distances[CheckIndex(index)];

    // ---- at a distance ----

    /// <summary>The world point at a distance along the path.</summary>
    public Vec3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        int i = Locate(distance, end, out float f);
        return ToWorldPoint(Vec3.Lerp(points[i], points[i + 1], f));
    }

    /// <summary>The world direction (unit tangent) at a distance.</summary>
    public Vec3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        int i = Locate(distance, end, out float f);
        return ToWorldDirection(Vec3.Lerp(tangents[i], tangents[i + 1], f));
    }

    /// <summary>The world normal (unit lateral right axis) at a distance.</summary>
    public Vec3 GetNormalAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        int i = Locate(distance, end, out float f);
        return ToWorldDirection(Vec3.Lerp(normals[i], normals[i + 1], f));
    }

    /// <summary>The look rotation along the direction with the normal as up, at a distance.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop) =>
        Rotation.LookRotation(GetDirectionAtDistance(distance, end), GetNormalAtDistance(distance, end));

    /// <summary>The distance along the path of the path's point nearest to a world point.</summary>
    public float GetClosestDistanceAlongPath(Vec3 worldPoint)
    {
        Vec3 q = transform == null ? worldPoint : transform.InverseTransformPoint(worldPoint);
        int chunks = chunkBounds.Length;
        int first = 0;
        for (int c = 0; c < chunks; c++)
        {
            // The squared distance to the chunk's box: nothing in the chunk can be nearer.
            Vec3 outside = q - Vec3.Clamp(q, chunkMin[c], chunkMax[c]);
            chunkBounds[c] = outside.LengthSquared();
            if (chunkBounds[c] < chunkBounds[first]) first = c;
        }
        float best = float.PositiveInfinity, bestDistance = 0f;
        SearchChunk(first, q, ref best, ref bestDistance);
        for (int c = 0; c < chunks; c++)
            if (c != first && chunkBounds[c] < best) SearchChunk(c, q, ref best, ref bestDistance);
        return bestDistance;
    }

    private void SearchChunk(int chunk, Vec3 q, ref float best, ref float bestDistance)
    {
        int start = chunk * ChunkSize, end = System.Math.Min(start + ChunkSize, segmentDeltas.Length);
        for (int i = start; i < end; i++)
        {
            Vec3 a = points[i], ab = segmentDeltas[i];
            float t = Mathf.Clamp01(Vec3.Dot(q - a, ab) * segmentInverseSquares[i]);
            float sq = (a + ab * t - q).LengthSquared();
            if (sq < best)
            {
                best = sq;
                bestDistance = distances[i] + (distances[i + 1] - distances[i]) * t;
            }
        }
    }

    // ---- helpers ----

    /// <summary>The segment holding a distance (after the end rule) and the fraction along it.</summary>
    private int Locate(float distance, EndOfPathInstruction end, out float fraction)
    {
        float d = end switch
        {
            EndOfPathInstruction.Loop => length > 0f ? Mathf.Repeat(distance, length) : 0f,
            EndOfPathInstruction.Reverse => length > 0f ? Mathf.PingPong(distance, length) : 0f,
            _ => Mathf.Clamp(distance, 0f, length),
        };
        int segments = points.Length - 1;
        if (segments == 0)
        {
            fraction = 0f;
            return 0;
        }
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (distances[mid] <= d) lo = mid;
            else hi = mid - 1;
        }
        float span = distances[lo + 1] - distances[lo];
        fraction = span > 0f ? Mathf.Clamp01((d - distances[lo]) / span) : 0f;
        return lo;
    }

    /// <summary>Lateral right: local up × tangent, or the previous normal turned square to a (near) vertical tangent.</summary>
    private static Vec3 NormalFor(Vec3 tangent, Vec3 previous)
    {
        Vec3 n = Vec3.Cross(Vec3.UnitY, tangent);
        if (n.LengthSquared() > 1e-6f) return Vec3.Normalize(n);
        Vec3 kept = Mathf.ProjectOnPlane(previous, tangent);
        return kept.LengthSquared() > 1e-12f ? Vec3.Normalize(kept) : Vec3.UnitX;
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)vertexCount ? index : throw new ArgumentOutOfRangeException(nameof(index), $"The path has {vertexCount} vertices");

    private Vec3 ToWorldPoint(Vec3 local) => transform == null ? local : transform.TransformPoint(local);

    private Vec3 ToWorldDirection(Vec3 local) =>
        Mathf.SafeNormalize(transform == null ? local : transform.TransformVector(local));
}
