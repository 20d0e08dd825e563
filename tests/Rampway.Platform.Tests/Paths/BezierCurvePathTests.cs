/*
 * Checks the geometry and editing rules of BezierCurvePath: its bounds, the smoothness at its
 * points and its version counter. The curve tests sample segments by index and a parameter from 0
 * to 1, and compare the samples with what the path reports about itself.
 */
namespace Rampway.Platform.Tests.Paths;

public class BezierCurvePathTests
{
    [Fact]
    public void AStraightLevelPathHasAFlatThinBox()
    {
        var path = new BezierCurvePath([new Vec3(0, 1, 0), new Vec3(0, 1, 7), new Vec3(0, 1, 25)]);
        Bounds b = path.bounds;
        Assert.Equal(0f, b.size.Y);
        Assert.Equal(0f, b.size.X);
        Assert.Equal(25f, b.size.Z, 5);
    }

    [Fact]
    public void TheBoxHoldsTheWholeCurveTightly()
    {
        var path = new BezierCurvePath([new Vec3(0, 0, 0), new Vec3(5, 3, 5), new Vec3(0, 0, 10)]);
        Bounds b = path.bounds;
        Vec3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int s = 0; s < path.segmentCount; s++)
            for (int i = 0; i <= 200; i++)
            {
                Vec3 p = path.Evaluate(s, i / 200f);
                // The sample is nudged towards the centre by 1e-4, so a point lying on a face of
                // the box does not fail through rounding.
                Assert.True(b.Contains(p + Vec3.Normalize(b.center - p) * 1e-4f));
                min = Vec3.Min(min, p);
                max = Vec3.Max(max, p);
            }
        // Holding the curve is not enough: the box must also match the sampled extremes, which a
        // box around outlying control points would not.
        Assert.True(Vec3.Distance(min, b.min) < 1e-3f && Vec3.Distance(max, b.max) < 1e-3f, $"{min} {max} vs {b}");
    }

    [Fact]
    public void TheCurvePassesItsPointsSmoothly()
    {
        var path = new BezierCurvePath([new Vec3(0, 0, 0), new Vec3(4, 0, 6), new Vec3(0, 0, 12), new Vec3(-3, 2, 16)]);
        for (int s = 0; s + 1 < path.segmentCount; s++)
        {
            Assert.Equal(path.GetPoint(s + 1), path.Evaluate(s, 1f));
            // Only directions are compared, since the speed may differ on the two sides of a
            // point.
            Vec3 leaving = Vec3.Normalize(path.EvaluateDerivative(s + 1, 0f));
            Vec3 arriving = Vec3.Normalize(path.EvaluateDerivative(s, 1f));
            Assert.True(Vec3.Dot(leaving, arriving) > 0.9999f);
        }
    }

    [Fact]
    public void EditsCountAndBadInputIsRefused()
    {
        var path = new BezierCurvePath();
        int v = path.version;
        path.AddPoint(new Vec3(5, 0, 20));
        path.SetPoint(0, new Vec3(0, 0, -1));
        path.isClosed = true;
        // Each of the three edits adds one to the version. The closed path of three points has
        // three segments, the last leading back to the start.
        Assert.Equal(v + 3, path.version);
        Assert.Equal(3, path.segmentCount);

        Assert.Throws<ArgumentException>(() => new BezierCurvePath([Vec3.Zero]));
        Assert.Throws<ArgumentException>(() => path.SetPoint(1, new Vec3(float.NaN, 0, 0)));
        path.RemovePoint(2);
        // Two points are left after the removal above, and a path may not have fewer.
        Assert.Throws<InvalidOperationException>(() => path.RemovePoint(0));
    }
}
