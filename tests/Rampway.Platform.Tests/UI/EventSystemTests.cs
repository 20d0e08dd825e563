/*
 * Checks how a pointer press finds its target and what becomes of it there: draw order, canvas
 * order, bubbling, release and the button's own state. Tests place elements on a 1080 by 1920
 * canvas, script the mouse and step the host, since events are dispatched during a frame. Tap
 * covers a full click; tests that look between press and release drive the input themselves.
 * MoveMouse takes screen pixels, so canvas points are multiplied by Canvas.scaleFactor, 0.5 here.
 */
namespace Rampway.Platform.Tests.UI;

public class EventSystemTests : UITest
{
    /// <summary>
    /// Records the order of pointer events. It needs no graphic of its own, because it also
    /// receives presses that land on a child.
    /// </summary>
    private sealed class PressProbe : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_button()
    {
        Canvas canvas = NewCanvas();
        Button below = NewButton("Below", canvas.transform, new Vec2(540, 960), new Vec2(400, 200));
        // Same parent and centre as the first button but added later, so it lies on top where the
        // two overlap.
        Button above = NewButton("Above", canvas.transform, new Vec2(540, 960), new Vec2(200, 100));
        int belowClicks = 0, aboveClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        above.onClick.AddListener(() => aboveClicks++);

        Tap(new Vec2(540, 960));
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        Tap(new Vec2(400, 960)); // outside the upper button, inside the lower one
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void A_higher_canvas_takes_the_press_and_a_graphic_that_is_no_raycast_target_lets_it_through()
    {
        Canvas low = NewCanvas("Low", sortingOrder: 0);
        Canvas high = NewCanvas("High", sortingOrder: 5);
        // Despite its name, this button sits on the canvas with the higher sorting order and so
        // takes the first tap.
        Button back = NewButton("Back", high.transform, new Vec2(540, 960), new Vec2(300, 300));
        Button front = NewButton("Front", low.transform, new Vec2(540, 960), new Vec2(300, 300));
        int backClicks = 0, frontClicks = 0;
        back.onClick.AddListener(() => backClicks++);
        front.onClick.AddListener(() => frontClicks++);

        Tap(new Vec2(540, 960));
        Assert.Equal((1, 0), (backClicks, frontClicks));

        back.GetComponent<Image>()!.raycastTarget = false;
        Tap(new Vec2(540, 960));
        Assert.Equal((1, 1), (backClicks, frontClicks));
    }

    [Fact]
    public void A_release_away_from_the_button_is_no_click_but_still_ends_the_press()
    {
        Canvas canvas = NewCanvas();
        Button button = NewButton("B", canvas.transform, new Vec2(540, 960), new Vec2(200, 200));
        PressProbe probe = button.gameObject.AddComponent<PressProbe>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Input.scripted.MoveMouse(new Vec2(540, 960) * Canvas.scaleFactor);
        Input.scripted.PressButton();
        host.Step();
        Assert.True(button.isPressed);
        // The pointer leaves and the button is released within one frame. The up event still goes
        // to the object that took the press, which clears isPressed, but no click follows because
        // the pointer is elsewhere.
        Input.scripted.MoveMouse(new Vec2(100, 100));
        Input.scripted.ReleaseButton();
        host.Step();

        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);
        Assert.Equal(["down", "up"], probe.events);
    }

    [Fact]
    public void Presses_bubble_up_to_a_parent_listener_and_raw_input_stays_visible()
    {
        Canvas canvas = NewCanvas();
        GameObject panel = Element("Panel", canvas.transform, new Vec2(540, 960), new Vec2(600, 600));
        PressProbe probe = panel.AddComponent<PressProbe>();
        // The icon's centre is 300, 300 within the 600-wide panel, which is 540, 960 on the
        // canvas. The press hits its image, finds no handler there and goes up to the panel.
        Element("Icon", panel.transform, new Vec2(300, 300), new Vec2(100, 100)).AddComponent<Image>();

        Input.scripted.MoveMouse(new Vec2(540, 960) * Canvas.scaleFactor);
        Input.scripted.PressButton();
        host.Step();

        Assert.Equal(["down"], probe.events);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(EventSystem.IsPointerOverGameObject());
        Input.scripted.MoveMouse(new Vec2(5, 5));
        host.Step();
        Assert.False(EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_shows_its_disabled_look()
    {
        Canvas canvas = NewCanvas();
        Button button = NewButton("B", canvas.transform, new Vec2(540, 960), new Vec2(200, 200));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.interactable = false;

        Tap(new Vec2(540, 960));

        Assert.Equal(0, clicks);
        Assert.Equal(button.disabledColor, button.GetComponent<Image>()!.tint);
        // The look follows the property at once; no frame runs between this line and the check.
        button.interactable = true;
        Assert.Equal(button.normalColor, button.GetComponent<Image>()!.tint);
    }

    [Fact]
    public void Listeners_come_off_one_by_one_or_all_at_once_even_from_inside_a_click()
    {
        Canvas canvas = NewCanvas();
        Button button = NewButton("B", canvas.transform, new Vec2(540, 960), new Vec2(200, 200));
        var calls = new List<string>();
        // Kept in a variable so that the same delegate can later be passed to RemoveListener.
        Action a = () => calls.Add("a");
        button.onClick.AddListener(a);
        // Clears the list while the event is still calling it. The first tap logs a and b, the
        // second finds no listeners and adds nothing.
        button.onClick.AddListener(() => { calls.Add("b"); button.onClick.RemoveAllListeners(); });

        Tap(new Vec2(540, 960));
        Tap(new Vec2(540, 960));
        Assert.Equal(["a", "b"], calls);

        button.onClick.AddListener(a);
        button.onClick.RemoveListener(a);
        Assert.Equal(0, button.onClick.listenerCount);
    }
}
