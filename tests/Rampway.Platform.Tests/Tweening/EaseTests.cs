/*
 * Checks the easing functions at their ends, at half time, at sample points within their range and
 * where they overshoot. Two member lists are built from the Ease enum itself, so a newly added
 * ease is tested at its ends without any change here. The table of reference values goes through
 * EasedValue from 0 to 100, so its numbers read as percentages: InQuad at 0.3 is 0.09, listed as
 * 9.
 */
namespace Rampway.Platform.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Five decimals is strict enough to catch an exponential ease that is not pinned at its
        // ends: 2 to the power -10 is about 0.00098, not 0.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    public static TheoryData<Ease> InOutEases()
    {
        var data = new TheoryData<Ease>();
        // Picks eases by name, so an in-out ease must keep the "InOut" prefix to be covered by the
        // half-time test.
        foreach (Ease e in Enum.GetValues<Ease>())
            if (e.ToString().StartsWith("InOut", StringComparison.Ordinal)) data.Add(e);
        return data;
    }

    /// <summary>
    /// An in-out ease joins two mirrored halves, which meet at 0.5; this holds even for the back
    /// and elastic ones that leave the range elsewhere.
    /// </summary>
    [Theory]
    [MemberData(nameof(InOutEases))]
    public void InOutEasesAreHalfWayAtHalfTime(Ease ease) =>
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 4);

    // Every ease inside its range (both halves of the in-out ones); the reference numbers come from the standard
    // formulas, worked out separately in double precision.
    [Theory]
    [InlineData(Ease.InCubic, 0.5f, 12.5f)]
    [InlineData(Ease.InQuad, 0.5f, 25f)]
    [InlineData(Ease.OutQuad, 0.5f, 75f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 100f)]
    [InlineData(Ease.Linear, 0.3f, 30f)]
    [InlineData(Ease.InSine, 0.3f, 10.8993f)]
    [InlineData(Ease.OutSine, 0.3f, 45.3990f)]
    [InlineData(Ease.InOutSine, 0.3f, 20.6107f)]
    [InlineData(Ease.InOutSine, 0.8f, 90.4508f)]
    [InlineData(Ease.InQuad, 0.3f, 9f)]
    [InlineData(Ease.OutQuad, 0.3f, 51f)]
    [InlineData(Ease.InOutQuad, 0.3f, 18f)]
    [InlineData(Ease.InOutQuad, 0.8f, 92f)]
    [InlineData(Ease.InCubic, 0.3f, 2.7f)]
    [InlineData(Ease.OutCubic, 0.3f, 65.7f)]
    [InlineData(Ease.InOutCubic, 0.3f, 10.8f)]
    [InlineData(Ease.InOutCubic, 0.8f, 96.8f)]
    [InlineData(Ease.InQuart, 0.3f, 0.81f)]
    [InlineData(Ease.OutQuart, 0.3f, 75.99f)]
    [InlineData(Ease.InOutQuart, 0.3f, 6.48f)]
    [InlineData(Ease.InOutQuart, 0.8f, 98.72f)]
    [InlineData(Ease.InQuint, 0.3f, 0.243f)]
    [InlineData(Ease.OutQuint, 0.3f, 83.193f)]
    [InlineData(Ease.InOutQuint, 0.3f, 3.888f)]
    [InlineData(Ease.InOutQuint, 0.8f, 99.488f)]
    [InlineData(Ease.InExpo, 0.3f, 0.78125f)]
    [InlineData(Ease.OutExpo, 0.3f, 87.5f)]
    [InlineData(Ease.InOutExpo, 0.3f, 3.125f)]
    [InlineData(Ease.InOutExpo, 0.8f, 99.21875f)]
    [InlineData(Ease.InCirc, 0.3f, 4.6061f)]
    [InlineData(Ease.OutCirc, 0.3f, 71.4143f)]
    [InlineData(Ease.InOutCirc, 0.3f, 10f)]
    [InlineData(Ease.InOutCirc, 0.8f, 95.8258f)]
    [InlineData(Ease.InBack, 0.3f, -8.0200f)]
    [InlineData(Ease.OutBack, 0.3f, 90.7132f)]
    [InlineData(Ease.InOutBack, 0.3f, -7.8833f)]
    [InlineData(Ease.InOutBack, 0.8f, 109.2556f)]
    [InlineData(Ease.InElastic, 0.3f, -0.3906f)]
    [InlineData(Ease.OutElastic, 0.3f, 87.5f)]
    [InlineData(Ease.InOutElastic, 0.3f, 2.3939f)]
    [InlineData(Ease.InOutElastic, 0.8f, 100.3906f)]
    [InlineData(Ease.InBounce, 0.3f, 6.9375f)]
    [InlineData(Ease.OutBounce, 0.3f, 68.0625f)]
    [InlineData(Ease.InOutBounce, 0.3f, 4.5f)]
    [InlineData(Ease.InOutBounce, 0.8f, 88.625f)]
    public void EasedValuesMatchTheFormulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.EasedValue(0f, 100f, t, ease), 0.001f);

    [Fact]
    public void BackAndElasticOvershoot()
    {
        // InBack first dips below its start, to about -0.046 here, and OutBack mirrors that above
        // 1 at 0.8. Clamping the results to 0 and 1 would break these eases.
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.8f) > 1f);
        // Sampled early because the swing dies away quickly: about 1.25 at 0.1, but already back
        // below 1 at 0.3.
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}
