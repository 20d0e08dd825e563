/*
 * Checks that controls keep working when copied from a template, and that an input field handles
 * focus and keys. Input is scripted and takes effect on the next host.Step; Tap spends one frame
 * on the press and one on the release. Points are in canvas units, where the 540 by 960 screen
 * measures 1080 by 1920.
 */
namespace Rampway.Platform.Tests.UI;

public class ControlCopyTests : UITest
{
    private sealed class Receiver : Behaviour
    {
        public int clicks;
        public void handleClick() => clicks++;
    }

    [Fact]
    public void A_spawned_template_calls_its_own_copy_of_a_persistent_listener()
    {
        GameObject template;
        using (TemplateScope.Open())
        {
            template = new GameObject("Screen");
            template.AddComponent<Canvas>();
            Receiver receiver = template.AddComponent<Receiver>();
            Button button = NewButton("Button", template.transform, new Vec2(540f, 960f), new Vec2(300f, 300f));
            // The listener is stored as a target and a method name. Instantiate must point it at
            // the copy's own Receiver; otherwise the tap would count on the template.
            button.onClick.AddPersistentListener(receiver, nameof(Receiver.handleClick));
        }
        GameObject copy = Object.Instantiate(template);

        Tap(new Vec2(540f, 960f));

        Assert.Equal(1, copy.GetComponent<Receiver>()!.clicks);
        Assert.Equal(0, template.GetComponent<Receiver>()!.clicks);
    }

    [Fact]
    public void A_persistent_listener_needs_a_method_the_event_can_call()
    {
        var receiver = new GameObject("R").AddComponent<Receiver>();
        var e = Assert.Throws<ArgumentException>(() => new UIEvent().AddPersistentListener(receiver, "noSuchMethod"));
        Assert.Contains("noSuchMethod", e.Message);
    }

    [Fact]
    public void An_input_field_takes_typing_when_clicked_and_submits_on_return()
    {
        Canvas canvas = NewCanvas();
        GameObject go = Element("Field", canvas.transform, new Vec2(540f, 960f), new Vec2(800f, 100f));
        go.AddComponent<Image>();
        Text label = new GameObject("Text", go.transform).AddComponent<Text>();
        InputField field = go.AddComponent<InputField>();
        field.textComponent = label;
        var submitted = new List<string>();
        field.onSubmit.AddListener(submitted.Add);

        // Typed before the field has focus, so this text must not appear in the submitted string.
        Input.scripted.Type("ignored");
        host.Step();
        Tap(new Vec2(540f, 960f));
        Assert.True(field.isFocused);
        Input.scripted.Type("speed 5x");
        host.Step();
        // Removes the trailing x, one key per frame, before Return submits.
        Input.scripted.TapKey(KeyCode.Backspace);
        host.Step();
        Input.scripted.TapKey(KeyCode.Return);
        host.Step();

        Assert.Equal(["speed 5"], submitted);
        Assert.Equal("speed 5", label.text);
        // The field spans 140 to 940 across and 910 to 1010 up, so this point misses it and takes
        // the focus away.
        Tap(new Vec2(10f, 10f));
        Assert.False(field.isFocused);
    }
}
