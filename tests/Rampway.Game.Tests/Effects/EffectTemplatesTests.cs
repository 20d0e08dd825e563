/*
 * Instantiates the registered effect templates and lets game time run, to check that they stay
 * long enough to be seen and then go away by themselves. Register has to run before Load in each
 * test.
 */
using Rampway.Game.Content.Effects;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Effects;

public class EffectTemplatesTests : HeadlessTest
{
    [Theory]
    [InlineData(EffectTemplates.PlusOnePath, 1f)]
    [InlineData(EffectTemplates.CoinCubePath, 1f)]
    [InlineData(EffectTemplates.SpeedTrailPath, 1.6f)]
    [InlineData(EffectTemplates.SpecialBoostBurstPath, 1.3f)]
    public void OneShotEffectsRemoveThemselvesOnceTheyHavePlayed(string path, float gone)
    {
        EffectTemplates.Register();
        GameObject effect = Object.Instantiate(EffectTemplates.Load(path)!);
        host.StepSeconds(0.2f);
        Assert.False(effect.isDestroyed);
        // The limit is counted from the 0.2 seconds already run, so the speed trail, for one, has
        // 1.8 seconds in all.
        host.StepSeconds(gone);
        Assert.True(effect.isDestroyed);
    }

    [Fact]
    public void ThePlusOneRisesAndFades()
    {
        EffectTemplates.Register();
        GameObject plusOne = Object.Instantiate(EffectTemplates.Load(EffectTemplates.PlusOnePath)!);
        TextMesh label = plusOne.GetComponent<TextMesh>()!;
        // Read before any step, because the fade is judged only against the alpha the label
        // started with.
        float alpha = label.color.a;
        host.StepSeconds(0.5f);
        Assert.True(plusOne.transform.position.Y > 0.5f);
        Assert.True(label.color.a < alpha);
        Assert.Equal("+1", label.text);
    }
}
