/*
 * Checks the small parts drawn over the game: progress bar, loading bar, fading hint, held pad,
 * flying object and head slider. Each test builds or loads one part, steps the host by exact times
 * and reads back sizes, colours or positions. Positions come in two units, canvas units and screen
 * pixels, and Canvas.scaleFactor converts between them.
 */
using Rampway.Game.Content;
using Rampway.Game.Content.UI.Hud;
using Rampway.Game.Tests.UI.Screens;
using Rampway.Game.UI;
using Rampway.Game.UI.Hud;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.UI.Hud;

public class HudOverlayTests : ScreenTest
{
    private static RectTransform Bar(Component screen) => TransformUtils.find<RectTransform>(screen.transform, ProgressManager.BarName, 6)!;

    [Theory]
    [InlineData(-20f, 0f)] // behind the start: empty
    [InlineData(0f, 0f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 1f)]
    [InlineData(80f, 1f)] // past the finish: full
    public void TheProgressBarFillsFromStartToFinishAndClampsAtBothEnds(float carDistance, float filled)
    {
        gm.levelIndex = 7;
        UIGameplay hud = Show<UIGameplay>(ContentPaths.GameplayScreen);
        ProgressManager progress = hud.gameObject.GetComponent<ProgressManager>()!;
        Assert.Same(level.playerCar, progress.player);
        Assert.Equal("7", TransformUtils.find<Text>(hud.transform, ProgressManager.FromLevelName, 5)!.text);
        Assert.Equal("8", TransformUtils.find<Text>(hud.transform, ProgressManager.ToLevelName, 5)!.text);

        // With finish and path length both 50, the filled share is simply distance / 50: 25 gives
        // 0.5, while −20 and 80 are held at 0 and 1.
        progress.finishZ = 50f;
        progress.pathLength = 50f;
        level.playerCar!.pathDistance = carDistance;
        host.Step();
        Assert.Equal(filled * progress.progressBarWidth, Bar(hud).rect.width, 1);
        // Guards the check above, which a bar of zero width would pass for every distance.
        Assert.True(progress.progressBarWidth > 300f);
    }

    [Fact]
    public void TheLoadingBarFillsFromATenthInOnePointEightSecondsThenGoes()
    {
        HudTemplates.Register();
        UILoadingBar loading = Object.Instantiate(Resources.Load<GameObject>(HudTemplates.LoadingBarPath)!.GetComponent<UILoadingBar>()!);
        host.Step();
        float width = loading.progressBarWidth;
        host.StepSeconds(0.9f);
        // Halfway through the 1.8 seconds the bar should stand at 0.1 + 0.9 × 0.5 = 0.55; the
        // range leaves room for frame steps.
        Assert.InRange(Bar(loading).rect.width / width, 0.52f, 0.58f);
        Assert.False(loading.finished);
        host.StepSeconds(0.95f);
        Assert.True(loading.finished);
        Assert.Equal(width, Bar(loading).rect.width, 1);
        // The full bar stays for a moment: it is finished after 1.85 seconds in all, and its
        // object is gone by 2.3.
        host.StepSeconds(0.45f);
        Assert.True(loading.gameObject.isDestroyed);
    }

    [Fact]
    public void AHintFadesAfterTheFirstTouchAndLaterTouchesChangeNothing()
    {
        Canvas canvas = NewCanvas();
        GameObject hint = Element("Hint", canvas.transform, new Vec2(540f, 300f), new Vec2(400f, 100f));
        Image image = hint.AddComponent<Image>();
        FadeOutAfterFirstTouch fade = hint.AddComponent<FadeOutAfterFirstTouch>();
        fade.delay = 0.5f;
        host.StepSeconds(1f);
        Assert.False(fade.fadingOut);

        // The tap lands far from the hint, which shows that a touch anywhere starts the fade.
        Tap(new Vec2(900f, 1500f));
        Assert.True(fade.fadingOut);
        host.StepSeconds(0.4f);
        // This second tap comes 0.4 seconds into the 0.5 second delay. Had it restarted the delay,
        // the hint would still be fully opaque 0.15 seconds later.
        Tap(new Vec2(900f, 1500f));
        Assert.Equal(1f, image.color.a, 2);
        host.StepSeconds(0.15f);
        Assert.InRange(image.color.a, 0.2f, 0.8f);
        host.StepSeconds(0.2f);
        Assert.True(hint.isDestroyed);
    }

    [Fact]
    public void HoldingTheListenerCallsItEveryFrameUntilReleased()
    {
        Canvas canvas = NewCanvas();
        GameObject pad = Element("Pad", canvas.transform, new Vec2(540f, 960f), new Vec2(400f, 400f));
        pad.AddComponent<Image>();
        PointerListener listener = pad.AddComponent<PointerListener>();
        int calls = 0;
        listener.onTouchDown.AddListener(() => calls++);

        // The pad is placed in canvas units but the mouse moves in screen pixels, hence the scale
        // factor.
        Input.scripted.MoveMouse(new Vec2(540f, 960f) * Canvas.scaleFactor);
        Input.scripted.PressButton();
        host.Step(5);
        Assert.True(listener.pressed);
        // One call per frame held, so the count depends on the frame rate; listeners must not
        // treat a call as a single press.
        Assert.Equal(5, calls);
        Input.scripted.ReleaseButton();
        host.Step(3);
        Assert.False(listener.pressed);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void AFlyingObjectHeadsForTheUpperRightCornerAndShrinks()
    {
        Camera camera = Camera.main!;
        var coin = new GameObject("Coin");
        coin.transform.position = camera.transform.position + camera.transform.forward * 12f;
        MoveToUiCanvasObject fly = coin.AddComponent<MoveToUiCanvasObject>();
        host.Step();
        // The target is 85% across and 90% up the screen, at a depth 5 nearer to the camera than
        // the start.
        Assert.Equal(new Vec3(Screen.width * 0.85f, Screen.height * 0.9f, fly.startScreenPosition.Z - 5f), fly.endScreenPosition);
        host.StepSeconds(1f);
        Assert.Equal(fly.endScreenPosition, fly.currentScreenPosition);
        // Projecting the world position back to the screen shows that the object itself moved, not
        // just the stored screen position. Precision 0 compares whole pixels.
        Vec3 seen = camera.WorldToScreenPoint(coin.transform.position);
        Assert.Equal(fly.endScreenPosition.X, seen.X, 0);
        Assert.Equal(fly.endScreenPosition.Y, seen.Y, 0);
        Assert.Equal(0.65f, coin.transform.localScale.X, 3);
    }

    [Fact]
    public void TheHeadSliderStartsHiddenAndStaysOverItsPoint()
    {
        Canvas canvas = NewCanvas();
        canvas.gameObject.AddComponent<RectTransform>();
        GameObject sliderObject = Element("Slider", canvas.transform, new Vec2(100f, 100f), new Vec2(200f, 40f));
        Slider slider = sliderObject.AddComponent<Slider>();
        var head = new GameObject("Head");
        Camera camera = Camera.main!;
        // Two units to the right of the view's axis, so a slider left at the centre of the screen
        // would fail.
        head.transform.position = camera.transform.position + camera.transform.forward * 10f + camera.transform.right * 2f;
        HeadTimer timer = canvas.gameObject.AddComponent<HeadTimer>();
        timer.slider = slider;
        timer.headPos = head.transform;
        host.Step();
        Assert.False(sliderObject.activeSelf);

        timer.ShowSlider();
        timer.UpdateSlider(0.3f);
        host.Step();
        Assert.Equal(0.3f, slider.value);
        var corners = new Vec2[4];
        sliderObject.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        // The projected point is in screen pixels and the slider's corners in canvas units, so the
        // point is divided by the scale factor.
        Vec3 expected = camera.WorldToScreenPoint(head.transform.position) / Canvas.scaleFactor;
        // Corners 0 and 2 are opposite, so their mean is the centre.
        Vec2 centre = (corners[0] + corners[2]) * 0.5f;
        Assert.Equal(expected.X, centre.X, 0);
        Assert.Equal(expected.Y, centre.Y, 0);
    }
}
