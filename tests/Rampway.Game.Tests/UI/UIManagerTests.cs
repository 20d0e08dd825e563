/*
 * Exercises UIManager on small hand-built screens: fading in and out, click handlers that act
 * once, and destruction. NewScreen builds the hierarchy, the first host step runs Start and begins
 * the fade-in, and later steps sample the alpha part-way and at the end. The sampled ranges rest
 * on a fade-in of about 0.5 s and a fade-out of about 0.4 s, so changing either duration moves the
 * expected values.
 */
using Rampway.Game.UI;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.UI;

public class UIManagerTests : HeadlessTest
{
    /// <summary>
    /// Records the game-flow calls in order, so a test can compare the whole list and notice extra
    /// calls as well as missing ones.
    /// </summary>
    private sealed class FlowProbe : Behaviour, IGameFlow
    {
        public readonly List<string> calls = new();
        public void handleAdvanceLevel(bool showReward) => calls.Add("advance " + showReward);
        public void handleResetGame() => calls.Add("reset");
        public void handleRestartGameAfterFailure() => calls.Add("restartAfterFailure");
        public void handleRestartGame() => calls.Add("restart");
    }

    /// <summary>
    /// The label is a child of the panel, not of the root, so whatever applies to the panel's
    /// subtree covers the label too. The optional background gets a two-colour material whose
    /// second colour has alpha 0.8, which lets a test tell fading to the authored alpha from fading
    /// to 1.
    /// </summary>
    private static (UIManager screen, Image panel, Text label) NewScreen(bool withBackground = false)
    {
        var root = new GameObject("Screen");
        root.AddComponent<Canvas>();
        UIManager screen = root.AddComponent<UIManager>();
        if (withBackground)
        {
            var bgImage = new GameObject("Background", root.transform).AddComponent<Image>();
            bgImage.rectTransform.Stretch();
            var shared = new Material(ShaderKind.Unlit, "Gradient");
            shared.SetColor("_Color", new Color(0.2f, 0.4f, 1f, 1f));
            shared.SetColor("_Color2", new Color(0.9f, 0.2f, 0.5f, 0.8f));
            bgImage.material = shared;
        }
        Image panel = new GameObject("Panel", root.transform).AddComponent<Image>();
        Text label = new GameObject("Label", panel.transform).AddComponent<Text>();
        return (screen, panel, label);
    }

    [Fact]
    public void A_second_click_on_a_once_only_handler_does_nothing()
    {
        // The probe is not handed to the screen, so it has to be in the scene for the screen to
        // reach it.
        FlowProbe flow = new GameObject("GameManager").AddComponent<FlowProbe>();
        (UIManager screen, Image panel, _) = NewScreen();
        // Stretching the panel over its parent puts it under the scripted mouse position used
        // below.
        panel.rectTransform.Stretch();
        Button button = panel.gameObject.AddComponent<Button>();
        button.onClick.AddPersistentListener(screen, nameof(UIManager.handleRestartGameClick));
        host.Step();

        // Press and release fall in separate host steps, so each pass is one complete click.
        for (int i = 0; i < 2; i++)
        {
            Input.scripted.MoveMouse(new Vec2(270f, 480f));
            Input.scripted.PressButton();
            host.Step();
            Input.scripted.ReleaseButton();
            host.Step();
        }
        // Calling another handler directly bypasses the button, so this shows that the screen
        // itself refuses further actions: "advance" must not appear in the list.
        screen.handleAdvanceLevelClick();

        Assert.Equal(["restart"], flow.calls);
        Assert.False(screen.inputEnabled);
    }

    [Fact]
    public void A_screen_without_background_fades_its_graphics_only_and_a_half_alpha_fades_to_half()
    {
        (UIManager screen, Image panel, Text label) = NewScreen();
        panel.color = new Color(1f, 0f, 0f, 0.5f);
        host.Step(); // Start: the fade-in begins

        Assert.Null(screen.bg);
        Assert.InRange(panel.color.a, 0f, 0.02f);
        host.StepSeconds(0.25f);
        // Halfway through the fade each graphic is at half of its own alpha: about 0.25 for the
        // panel, which ends at 0.5, and about 0.5 for the label, which ends at 1.
        Assert.InRange(panel.color.a, 0.22f, 0.3f);
        Assert.InRange(label.color.a, 0.45f, 0.6f);
        host.StepSeconds(0.3f);
        Assert.Equal(0.5f, panel.color.a, 3);
        Assert.Equal(1f, label.color.a, 3);
    }

    [Fact]
    public void A_non_fadable_subtree_keeps_its_alpha_on_show_and_fades_on_hide()
    {
        (UIManager screen, Image panel, Text label) = NewScreen();
        screen.nonFadableObjects.Add(panel.gameObject);
        host.Step();
        host.StepSeconds(0.1f);

        // The label was not listed itself, yet it is at full alpha after 0.1 s, when a fading
        // graphic would be near 0.2. Listing the panel exempts what is below it.
        Assert.Equal(1f, panel.color.a);
        Assert.Equal(1f, label.color.a);

        host.StepSeconds(0.5f);
        screen.hideAndDestroy();
        host.StepSeconds(0.2f);
        // The exemption covers showing only: 0.2 s into hiding, the panel is about halfway out.
        Assert.InRange(panel.color.a, 0.4f, 0.6f);
        host.StepSeconds(0.25f);
        Assert.True(screen.gameObject.isDestroyed);
        Assert.Equal(0f, label.color.a, 3);
    }

    [Fact]
    public void The_background_gradient_fades_in_on_a_private_material_copy()
    {
        (UIManager screen, _, _) = NewScreen(withBackground: true);
        // The shared material is fetched before the first step, because Start gives the background
        // its own copy.
        Material shared = screen.transform.Find("Background")!.GetComponent<Image>()!.material!;
        host.Step();
        host.StepSeconds(0.25f);

        Assert.NotSame(shared, screen.bg!.material);
        Assert.InRange(screen.bg.material!.GetColor("_Color").a, 0.4f, 0.6f);
        // Half of the authored 0.8 is 0.4, the middle of this range.
        Assert.InRange(screen.bg.material.GetColor("_Color2").a, 0.32f, 0.48f);
        Assert.Equal(1f, shared.GetColor("_Color").a);
        host.StepSeconds(0.3f);
        Assert.Equal(new Color(0.9f, 0.2f, 0.5f, 0.8f), screen.bg.material.GetColor("_Color2"));
    }

    [Fact]
    public void Screen_fades_ignore_the_time_scale_but_the_destruction_delay_stretches_with_it()
    {
        (UIManager screen, Image panel, _) = NewScreen();
        host.Step();
        Time.timeScale = 0.01f;
        // At this scale 0.55 s of real time is only 0.0055 s of game time, so a finished fade must
        // have run on unscaled time.
        host.StepSeconds(0.55f);
        Assert.Equal(1f, panel.color.a, 3);

        screen.hideAndDestroy();
        host.StepSeconds(0.45f);
        Assert.Equal(0f, panel.color.a, 3);
        // The fade-out is over, but only 0.0045 s of game time has passed since hiding, so the
        // object still waits for its delayed destruction.
        Assert.False(screen.gameObject.isDestroyed);
        Time.timeScale = 1f;
        host.StepSeconds(0.45f);
        Assert.True(screen.gameObject.isDestroyed);
    }

    [Fact]
    public void Removing_all_click_handlers_silences_every_button_of_the_screen()
    {
        (UIManager screen, Image panel, Text label) = NewScreen();
        Button a = panel.gameObject.AddComponent<Button>();
        Button b = label.gameObject.AddComponent<Button>();
        // One listener is persistent and the other is added at run time; removal has to clear both
        // kinds.
        a.onClick.AddPersistentListener(screen, nameof(UIManager.handleResetGameClick));
        b.onClick.AddListener(() => { });

        screen.removeAllButtonClickHandlers();

        Assert.Equal(0, a.onClick.listenerCount + b.onClick.listenerCount);
    }
}
