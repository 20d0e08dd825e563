/*
 * Tests the two transformers that map between path space, where z is the distance along a road,
 * and the world. The identity one is checked around its own x, and the path one on a straight road
 * and on a bend, with and without a sideways offset. OnPath builds the road objects, and Near
 * compares vectors within a tolerance, since curve sampling is not exact.
 */
using Rampway.Game.Cars;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

public class OrientationTransformerTests : HeadlessTest
{
    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A positive normalOffset shifts the road along its normal, which is +X where the road heads
    /// along +Z.
    /// </summary>
    private static PathOrientationTransformer OnPath(IEnumerable<Vec3> points, float normalOffset = 0f)
    {
        var road = new GameObject("Road");
        var component = road.AddComponent<PathComponent>();
        component.bezierPath = new BezierCurvePath(points);
        var t = road.AddComponent<PathOrientationTransformer>();
        t.pathComponent = component;
        t.normalOffset = normalOffset;
        return t;
    }

    /// <summary>
    /// The claim is strict: at x = 10, a point at 8 is exactly two units away and is refused, while
    /// 8.01 is 1.99 away and accepted. Height and z play no part.
    /// </summary>
    [Theory]
    [InlineData(8f, false)]
    [InlineData(8.01f, true)]
    [InlineData(11.99f, true)]
    [InlineData(12f, false)]
    public void IdentityClaimsTwoUnitsEitherSideOfItsX(float x, bool claimed)
    {
        var go = new GameObject("Identity");
        go.transform.position = new Vec3(10, 0, 0);
        var t = go.AddComponent<IdentitiyOrientationTransformer>();
        Assert.Equal(claimed, t.isWithinAffinity(new Vec3(x, 5, 30)));
        Assert.Equal(new Vec3(0, 0, 7), t.getPositionAtDistance(7)); // its own x is not added
        Assert.Equal(30f, t.getDistance(new Vec3(x, 5, 30)));
    }

    [Fact]
    public void StraightPathMatchesWorldAndExtendsBackwardsBeforeItsStart()
    {
        PathOrientationTransformer t = OnPath(new[] { new Vec3(0, 0, 0), new Vec3(0, 0, 50) });
        Near(new Vec3(1, 2, 20), t.transformPosition(new Vec3(1, 2, 20)));
        // Five units before the start, the first tangent is carried on backwards, so a straight
        // road still maps the point onto itself.
        Near(new Vec3(1, 2, -5), t.transformPosition(new Vec3(1, 2, -5)));
        Assert.Equal(Vec3.UnitZ, t.getTangent(new Vec3(0, 0, -1)));
        Assert.Equal(Vec3.UnitX, t.getNormal(new Vec3(0, 0, -1)));
        // Tangent cross normal has to give up, here Z x X = Y. Swapping the two would turn the
        // road upside down.
        Near(Vec3.UnitY, Vec3.Cross(t.getTangent(new Vec3(0, 0, 10)), t.getNormal(new Vec3(0, 0, 10))));
        // Beyond the end: clamped, never wrapped.
        Near(new Vec3(0, 0, 50), t.getPositionAtDistance(80));
        Near(Vec3.UnitZ, t.getTangentAtDistance(80));
        // Rotations: identity in path space stands upright on the road.
        Quaternion r = t.transformRotation(new Vec3(0, 0, 10), Quaternion.Identity);
        Near(Vec3.UnitY, Vec3.Transform(Vec3.UnitY, r));
        Near(Vec3.UnitZ, Vec3.Transform(Vec3.UnitZ, r));
        Assert.Equal(Quaternion.Identity, t.transformRotation(new Vec3(0, 0, -3), Quaternion.Identity));
    }

    [Fact]
    public void AffinityIgnoresHeightAndOffsetRoadsMeasureAlongTheShiftedLine()
    {
        var bend = new[] { new Vec3(0, 0, 0), new Vec3(0, 0, 20), new Vec3(20, 0, 40) };
        PathOrientationTransformer plain = OnPath(bend);
        // Thirty units above the road still counts; only the sideways distance decides, so 0.5 is
        // in and 3 is out.
        Assert.True(plain.isWithinAffinity(new Vec3(0.5f, 30, 10)));
        Assert.False(plain.isWithinAffinity(new Vec3(3, 0, 10)));

        PathOrientationTransformer shifted = OnPath(bend, normalOffset: 4f);
        Assert.True(shifted.isWithinAffinity(new Vec3(4, 0, 10)));
        // The unshifted centre line is now four units from the road's line and no longer belongs
        // to it.
        Assert.False(shifted.isWithinAffinity(new Vec3(0, 0, 10)));
        // Compared at distance zero, where both lines begin, because further on the shifted line
        // can have a different length from the plain one.
        Near(plain.getPositionAtDistance(0) + plain.getNormalAtDistance(0) * 4f, shifted.getPositionAtDistance(0));
    }
}
