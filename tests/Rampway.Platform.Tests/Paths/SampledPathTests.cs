/*
 * Checks SampledPath, which turns a Bezier curve into vertices and answers queries by distance
 * along them: point, direction, normal, rotation and the closest distance to a given point.
 * Straight roads give exact expected numbers, while a quarter circle is compared with its true arc
 * length within one percent. Most tests pass no transform, so local and world space are the same;
 * one adds a transform and needs a host for it.
 */
namespace Rampway.Platform.Tests.Paths;

public class SampledPathTests
{
    /// <summary>
    /// The middle anchor lies on the line, so the length equals the z of the last point and a
    /// distance can be read straight off as z.
    /// </summary>
    private static SampledPath Straight(float length = 20f, Transform? space = null) =>
        new(new BezierCurvePath([Vec3.Zero, new Vec3(0, 0, length / 2), new Vec3(0, 0, length)]), space);

    /// <summary>A quarter circle of radius r from the origin heading +z, turning right towards +x.</summary>
    private static Vec3 Arc(float r, float angle) => new(r - r * MathF.Cos(angle), 0f, r * MathF.Sin(angle));

    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f)]
    [InlineData(3.5f)]
    [InlineData(12f)]
    [InlineData(20f)]
    public void AStraightRoadAlongZMeasuresDistanceAsZ(float d)
    {
        SampledPath path = Straight();
        Vec3 tangent = path.GetDirectionAtDistance(d), normal = path.GetNormalAtDistance(d);

        Near(new Vec3(0, 0, d), path.GetPointAtDistance(d));
        Near(Vec3.UnitZ, tangent);
        // The normal points to the right of travel and not up: heading +z, it is +x.
        Near(Vec3.UnitX, normal);
        Near(Vec3.UnitY, Vec3.Cross(tangent, normal)); // System.Numerics cross, tangent first
        // Standing beside or above the road does not change the distance along it.
        Assert.Equal(d, path.GetClosestDistanceAlongPath(new Vec3(3, 0, d)), 3);
        Assert.Equal(d, path.GetClosestDistanceAlongPath(new Vec3(-3, 5, d)), 3);
    }

    /// <summary>
    /// On a road of 20, a distance of 26 overshoots by 6: Stop holds 20, Loop gives 6, and Reverse
    /// comes back to 20 - 6 = 14. Under Loop, -5 becomes 20 - 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(-5f, EndOfPathInstruction.Stop, 0f)]
    [InlineData(26f, EndOfPathInstruction.Stop, 20f)]
    [InlineData(26f, EndOfPathInstruction.Loop, 6f)]
    [InlineData(26f, EndOfPathInstruction.Reverse, 14f)]
    [InlineData(-5f, EndOfPathInstruction.Loop, 15f)]
    public void DistancesBeyondTheEndsFollowTheEndRule(float d, EndOfPathInstruction end, float expectedZ)
    {
        SampledPath path = Straight();
        Assert.Equal(20f, path.length, 4);
        Assert.Equal(expectedZ, path.GetPointAtDistance(d, end).Z, 3);
        // The direction stays +z even for Reverse, where the position is running backwards.
        Near(Vec3.UnitZ, path.GetDirectionAtDistance(d, end));
    }

    [Fact]
    public void PointsBeforeAndAfterTheRoadProjectToItsEnds()
    {
        SampledPath path = Straight();
        Assert.Equal(0f, path.GetClosestDistanceAlongPath(new Vec3(1, 0, -8)));
        Assert.Equal(20f, path.GetClosestDistanceAlongPath(new Vec3(1, 0, 30)), 4);
    }

    [Fact]
    public void AQuarterCircleMeasuresArcLengthAndKeepsTheRoadLevel()
    {
        const float r = 20f;
        var anchors = new List<Vec3>();
        // Nine anchors, 11.25 degrees apart, are close enough for the curve to follow the circle
        // within the one percent allowed below.
        for (int i = 0; i <= 8; i++) anchors.Add(Arc(r, MathF.PI / 2f * i / 8f));
        var path = new SampledPath(new BezierCurvePath(anchors), null);

        Assert.Equal(r * MathF.PI / 2f, path.length, r * MathF.PI / 2f * 0.01f);
        Quaternion roll = Rotation.Euler(0, 0, 90);
        for (float angle = 0.1f; angle < MathF.PI / 2f; angle += 0.2f)
        {
            float arcLength = r * angle;
            float measured = path.GetClosestDistanceAlongPath(Arc(r, angle));
            Assert.True(MathF.Abs(measured - arcLength) <= arcLength * 0.01f, $"at {angle} rad: {measured} vs {arcLength}");

            Vec3 tangent = path.GetDirectionAtDistance(measured), normal = path.GetNormalAtDistance(measured);
            Assert.Equal(0f, normal.Y, 4);
            Assert.Equal(0f, Vec3.Dot(tangent, normal), 3);
            Near(Vec3.UnitY, Vec3.Cross(tangent, normal), 1e-3f);
            // The path's rotation has local z along the tangent and local y along the sideways
            // normal. The roll acts first and turns +y to -x, which the path's rotation then
            // carries to world up, so a rolled object stands level on the road.
            Quaternion placed = path.GetRotationAtDistance(measured) * roll;
            Near(Vec3.UnitY, Rotation.Rotate(placed, Vec3.UnitY), 1e-3f);
            Near(tangent, Rotation.Rotate(placed, Vec3.UnitZ), 1e-3f);
        }
    }

    [Fact]
    public void TheTransformPlacesTheLocalPath()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        Transform road = new GameObject("road").transform;
        road.position = new Vec3(10, 2, 0);
        road.rotation = Rotation.Euler(0, 90, 0);
        SampledPath path = Straight(20f, road);

        // Yaw 90 turns +z to +x, so local (0, 0, 5) becomes (5, 0, 0), plus the position (10, 2,
        // 0).
        Near(new Vec3(15, 2, 0), path.GetPointAtDistance(5f));
        Near(Vec3.UnitX, path.GetDirectionAtDistance(5f));
        Near(-Vec3.UnitZ, path.GetNormalAtDistance(5f));
        // The point is 17 - 10 = 7 along the road; its extra height and sideways offset do not
        // count.
        Assert.Equal(7f, path.GetClosestDistanceAlongPath(new Vec3(17, 9, 4)), 3);
        Near(new Vec3(0, 0, 20), path.localVertices[^1]);

        road.position = Vec3.Zero; // queries follow the transform without resampling
        Near(new Vec3(5, 0, 0), path.GetPointAtDistance(5f));
    }

    [Fact]
    public void SamplingAddsVerticesWhereThePathBends()
    {
        var anchors = new List<Vec3>();
        for (int i = 0; i <= 8; i++) anchors.Add(Arc(20f, MathF.PI / 2f * i / 8f));
        var curve = new BezierCurvePath(anchors);

        // The middle anchor adds no vertex, since the path does not bend there.
        Assert.Equal(2, Straight().vertexCount);
        int fine = new SampledPath(curve, null, 0.3f).vertexCount;
        int coarse = new SampledPath(curve, null, 3f).vertexCount;
        Assert.True(fine > coarse * 5 && coarse > 5, $"fine {fine}, coarse {coarse}");

        // The last argument sets a least spacing between vertices, even where the bend would call
        // for more.
        SampledPath spaced = new(curve, null, 0.3f, 2f);
        // The gap before the final vertex is left out, as that vertex sits wherever the path ends.
        // The limit of 1.99 leaves room for rounding.
        for (int i = 1; i < spaced.vertexCount - 1; i++)
            Assert.True(spaced.GetDistance(i) - spaced.GetDistance(i - 1) >= 1.99f);
    }

    [Fact]
    public void AClosedPathJoinsItsEnds()
    {
        var square = new BezierCurvePath([new Vec3(0, 0, 0), new Vec3(0, 0, 10), new Vec3(10, 0, 10), new Vec3(10, 0, 0)], isClosed: true);
        var path = new SampledPath(square, null);

        Near(path.GetPoint(0), path.GetPointAtDistance(path.length), 1e-3f);
        Near(path.GetPointAtDistance(1f), path.GetPointAtDistance(path.length + 1f, EndOfPathInstruction.Loop), 1e-3f);
        // This point is on the closing segment but close to the start as well; the answer must be
        // near the full length and not near 0.
        float nearStart = path.GetClosestDistanceAlongPath(path.GetPointAtDistance(path.length - 0.5f));
        Assert.Equal(path.length - 0.5f, nearStart, 2);
    }
}
