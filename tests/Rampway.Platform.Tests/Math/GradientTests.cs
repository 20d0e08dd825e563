/*
 * Checks that Gradient blends colour and alpha from separate key lists, holds the end keys outside
 * their range, and refuses an empty alpha list.
 */
namespace Rampway.Platform.Tests.Math;

public class GradientTests
{
    [Fact]
    public void ColourAndAlphaBlendBetweenTheirOwnKeys()
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f)]);

        Color mid = g.Evaluate(0.5f);
        // Alpha has already reached its last key at 0.5, while colour is only halfway from red to
        // blue.
        Assert.True(mid == new Color(0.5f, 0f, 0.5f, 0f));
        Assert.True(g.Evaluate(0.25f) == new Color(0.75f, 0f, 0.25f, 0.5f));
        Assert.True(g.Evaluate(-1f) == Color.red);
        Assert.True(g.Evaluate(2f) == new Color(0f, 0f, 1f, 0f));
    }

    [Fact]
    public void ANewGradientIsOpaqueWhiteAndNeedsKeys()
    {
        Assert.True(new Gradient().Evaluate(0.3f) == Color.white);
        Assert.Throws<ArgumentException>(() => new Gradient().alphaKeys = []);
    }
}
