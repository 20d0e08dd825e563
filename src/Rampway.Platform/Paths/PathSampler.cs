namespace Rampway.Platform;

/// <summary>
/// Turns a Bézier path into vertices: the curve is walked in small steps and a vertex is kept where the bend
/// since the last kept vertex exceeds the angle error (and the last vertex is far enough behind), so straight
/// stretches get few vertices and tight bends many.
/// </summary>
internal static class PathSampler
{
    /// <summary>Walking steps per unit of (estimated) segment length.</summary>
    private const float StepsPerUnit = 10f;

    public static void Sample(BezierCurvePath path, float maxAngleError, float minVertexDistance, List<Vec3> points, List<Vec3> tangents)
    {
        points.Clear();
        tangents.Clear();
        points.Add(path.Evaluate(0, 0f));
        tangents.Add(Mathf.SafeNormalize(path.EvaluateDerivative(0, 0f)));
        Vec3 previous = points[0], lastKept = points[0];
        float sinceKept = 0f;
        int segments = path.segmentCount;
        for (int s = 0; s < segments; s++)
        {
            path.GetSegment(s, out Vec3 a, out Vec3 b, out Vec3 c, out Vec3 d);
            // Halfway between the chord and the control polygon: a fair estimate of a cubic's length.
            float estimate = (d - a).Length() * 0.5f + ((b - a).Length() + (c - b).Length() + (d - c).Length()) * 0.5f;
            int steps = System.Math.Max(1, (int)MathF.Ceiling(estimate * StepsPerUnit));
            for (int k = 1; k <= steps; k++)
            {
                float t = (float)k / steps;
                bool last = k == steps && s == segments - 1;
                Vec3 point = BezierCurvePath.Cubic(a, b, c, d, t);
                Vec3 ahead = BezierCurvePath.Cubic(a, b, c, d, t + 1f / steps);
                float bend = MathF.Max(Mathf.Angle(point - previous, ahead - point), Mathf.Angle(point - lastKept, ahead - point));
                sinceKept += (point - previous).Length();
                if (last || (bend > maxAngleError && sinceKept >= minVertexDistance))
                {
                    points.Add(point);
                    tangents.Add(Mathf.SafeNormalize(path.EvaluateDerivative(s, t)));
                    lastKept = point;
                    sinceKept = 0f;
                }
                previous = point;
            }
        }
        if (path.isClosed)
        {
            // The walk ends where it began: the closing edge is implied, not a vertex of its own.
            points.RemoveAt(points.Count - 1);
            tangents.RemoveAt(tangents.Count - 1);
        }
    }
}
