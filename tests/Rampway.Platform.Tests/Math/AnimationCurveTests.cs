/*
 * Checks how AnimationCurve evaluates between its keys, beyond them and with few or no keys. Each
 * test builds a small curve and compares samples with values worked out by hand, so a changed
 * tangent, wrap or ordering rule shows up as a wrong number.
 */
namespace Rampway.Platform.Tests.Math;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void LinearIsAStraightLineClampedAtItsEnds(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 5);

    [Fact]
    public void EaseInOutIsFlatAtBothEndsAndSymmetric()
    {
        AnimationCurve c = AnimationCurve.EaseInOut(0, 0, 2, 10);
        Assert.Equal(5f, c.Evaluate(1f), 4);
        // A straight line from 0 to 10 over 2 seconds would give 0.5 here; a flat start must lie
        // below it.
        Assert.True(c.Evaluate(0.1f) < 0.5f);
        Assert.Equal(10f - c.Evaluate(0.3f), c.Evaluate(1.7f), 4);
    }

    [Fact]
    public void TangentsShapeTheSegmentAndInfiniteOnesMakeSteps()
    {
        var bump = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 0, -4, 0));
        Assert.Equal(1f, bump.Evaluate(0.5f), 4); // Hermite: 0.125 × 4 + 0.125 × 4
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(3f, step.Evaluate(1f));
    }

    /// <summary>
    /// At 2.5 PingPong is on its third pass, running forwards again, hence 0.5; at 1.25 it runs
    /// backwards, hence 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Clamp, 2.5f, 1f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 2.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    public void WrapModesContinueTheCurve(WrapMode mode, float t, float expected)
    {
        AnimationCurve c = AnimationCurve.Linear(0, 0, 1, 1);
        c.preWrapMode = mode;
        c.postWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void KeysStayInTimeOrder()
    {
        var c = new AnimationCurve(new Keyframe(2, 20), new Keyframe(0, 0));
        // AddKey returns the index of the new key, or -1 when that time is already taken.
        Assert.Equal(1, c.AddKey(1, 5));
        Assert.Equal(-1, c.AddKey(1, 7));
        Assert.Equal([0f, 1f, 2f], c.keys.Select(k => k.time));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1, 4)).Evaluate(-9f));
    }
}
