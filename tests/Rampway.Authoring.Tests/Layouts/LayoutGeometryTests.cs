using Rampway.Authoring.Layouts;
using static Rampway.Authoring.Layouts.PlatformRandomGenerator;

namespace Rampway.Authoring.Tests.Layouts;

/// <summary>The layout generator's reach and clearance tests and the interval tests under them.</summary>
public class LayoutGeometryTests
{
    private static Bounds box(float minX, float maxX, float minY, float maxY)
    {
        var b = new Bounds();
        b.SetMinMax(new Vec3(minX, minY, -1.5f), new Vec3(maxX, maxY, 1.5f));
        return b;
    }

    [Theory]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    [InlineData(-2, -1)]
    [InlineData(-3, -3)]
    public void MakeOddRaisesEvenNumbersByOne(int i, int odd) => Assert.Equal(odd, makeOdd(i));

    // From a box spanning x 0 … 6 with its top at 2.
    [Theory]
    [InlineData(8, 4, 6, 3, false)]   // gap 2 + climb 2 is within budget, but a climb of 2 needs a start past 0 + 11
    [InlineData(12, 4, 6, 3, false)]  // past 11, but gap 6 + climb 2 reaches the budget of 6
    [InlineData(12, 4, 10, 3, true)]  // the same with a budget of 10
    [InlineData(12, 6, 10, 3, false)] // a climb of 4 is above the largest of 3
    [InlineData(6, 1, 6, 3, true)]    // lower: reachable once it starts more than 5 after the source
    [InlineData(5, 1, 6, 3, false)]   // lower, but starting exactly 5 after the source
    [InlineData(40, 1, 6, 3, true)]   // lower: no budget for going down
    [InlineData(3, 2, 20, 3, false)]  // overlapping the source at the same height: no climb, but too early
    [InlineData(6, 2, 20, 3, true)]   // same height, gap 0, past 0 + 5
    public void ReachTest(float toMinX, float toMaxY, int units, int maxClimb, bool reachable) =>
        Assert.Equal(reachable, isAccessible(box(0f, 6f, 0f, 2f), box(toMinX, toMinX + 5f, toMaxY - 1f, toMaxY), units, maxClimb));

    [Fact]
    public void IntervalsThatOnlyTouchDoNotIntersectButAreCloseAtDistanceZero()
    {
        Assert.False(isOneLineIntersectingAnother(0f, 5f, 5f, 9f));
        Assert.False(isOneLineIntersectingAnother(5f, 9f, 0f, 5f));
        Assert.True(isOneLineCloseToAnotherByDistance(0f, 5f, 5f, 9f, 0f));
        Assert.True(isOneLineCloseToAnotherByDistance(5f, 9f, 0f, 5f, 0f));
        Assert.True(isOneLineIntersectingAnother(4f, 6f, 5f, 9f));
        Assert.False(isOneLineCloseToAnotherByDistance(0f, 5f, 6f, 9f, 0.5f));
        Assert.True(isOneLineInsideOfAnother(0f, 10f, 2f, 3f));
        Assert.True(isOneLineInsideOfAnother(2f, 3f, 0f, 10f));
        Assert.False(isOneLineInsideOfAnother(0f, 5f, 2f, 9f));
    }

    [Theory]
    [InlineData(13f, 20f, 1f, 2f, true)]   // 3 apart in x, overlapping in y: too close
    [InlineData(15f, 20f, 1f, 2f, false)]  // 5 apart in x
    [InlineData(10f, 20f, 6f, 7f, true)]   // over it, 3 above its top
    [InlineData(10f, 20f, 7f, 8f, false)]  // 4 above: clear
    [InlineData(14f, 20f, 5f, 6f, true)]   // 4 off on x, 3 on y: near on both axes
    [InlineData(15f, 20f, 5f, 6f, false)]  // near on y only
    public void TwoBoxesAreTooCloseOnlyWhenNearOnBothAxes(float minX, float maxX, float minY, float maxY, bool close)
    {
        var generator = new PlatformRandomGenerator { minDeltaBetweenPlatforms = new(4, 3) };
        Assert.Equal(close, generator.tooClose(box(0f, 10f, 0f, 3f), box(minX, maxX, minY, maxY)));
        Assert.Equal(close, generator.tooClose(box(minX, maxX, minY, maxY), box(0f, 10f, 0f, 3f)));
    }

    [Theory]
    [InlineData(12.9f, true)]
    [InlineData(7.1f, true)]
    [InlineData(13f, false)]
    [InlineData(15f, false)]
    public void ACollectibleWithinThreeUnitsOfAnyEdgeAtAnyHeightIsTooClose(float x, bool close)
    {
        var far = new GeneratedPlatform(box(10f, 30f, 50f, 51f), Color.red);
        Assert.Equal(close, tooCloseToHorizontalEdgeOfPlatform(new Vec2(x, 0f), [far], 3f));
    }
}
