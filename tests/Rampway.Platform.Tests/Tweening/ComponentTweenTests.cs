/*
 * Checks tweens on components by stepping the host's clock: fades that ignore the time scale, and
 * tweens whose target is destroyed midway.
 */
namespace Rampway.Platform.Tests.Tweening;

public class ComponentTweenTests : HeadlessTest
{
    [Fact]
    public void GraphicFadeOnUnscaledTimeFinishesUnderASlowedGame()
    {
        var image = new GameObject("img").AddComponent<Image>();
        image.color = Color.white;
        Time.timeScale = 0.01f;
        // At a scale of 0.01 the 0.55 seconds stepped below amount to only 0.0055 scaled seconds,
        // so the fade can finish only on unscaled time.
        image.TweenAlpha(0f, 0.5f).SetUpdate(true);
        image.TweenFillAmount(0.25f, 0.5f).SetUpdate(true);
        host.StepSeconds(0.55f);
        Assert.Equal(0f, image.color.a, 3);
        Assert.Equal(1f, image.color.r);
        Assert.Equal(0.25f, image.fillAmount, 3);
    }

    [Fact]
    public void DragTweenStopsQuietlyWhenItsBodyIsDestroyed()
    {
        var body = new GameObject("car").AddComponent<Rigidbody>();
        var color = new GameObject("label").AddComponent<Image>();
        Tweener<float> drag = body.TweenDrag(10f, 1f);
        color.TweenColor(Color.red, 1f);
        host.StepSeconds(0.5f);
        Assert.InRange(body.drag, 1f, 9.9f);
        // Destroyed halfway through, so both tweens still have steps to run without a target.
        Object.Destroy(body.gameObject);
        Object.Destroy(color.gameObject);
        host.StepSeconds(1f);
        Assert.False(drag.IsActive());
    }
}
