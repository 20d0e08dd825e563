/*
 * Builds one canvas with sample controls in panels stacked from top to bottom. Build places
 * everything at fixed offsets, and the helpers build on one another: Icon and RoundButton start
 * from Shape, while Shape, Label and Panel start from Child. Panels and captions are taken out of
 * pointer hits, so that presses reach the controls. After Build, the only gallery code still
 * running is the click counter, a local function that the buttons call.
 */
namespace Rampway.Game.Content.Galleries;

/// <summary>
/// A scene showing every interface control at once (scene "ui-gallery"), for looking at the interface's
/// drawing at different window sizes. Buttons count their clicks in the title bar's counter.
/// </summary>
public static class UiGallery
{
    public const string SceneName = "ui-gallery";

    private static readonly Color panelColor = new(1f, 1f, 1f, 0.14f);
    private static readonly Color accent = Color.FromHex(0xFFB300);
    private static readonly Color blue = Color.FromHex(0x2F80ED);

    public static void Register() => SceneManager.RegisterScene(SceneName, Build);

    private static void Build(Scene scene)
    {
        var root = new GameObject("Gallery");
        root.AddComponent<Canvas>();

        // Created before the other children so that they are drawn over it, and excluded from
        // pointer hits because it covers the whole canvas.
        Image bg = Child(root.transform, "Background").AddComponent<Image>();
        bg.rectTransform.Stretch();
        bg.material = new Material(ShaderKind.Unlit, "GalleryGradient");
        bg.material.SetColor("_Color", Color.FromHex(0x3A1C71));
        bg.material.SetColor("_Color2", Color.FromHex(0x0F9B8E));
        bg.raycastTarget = false;

        Text title = Label(root.transform, "Title", "Interface gallery", 84, Color.white, TextAnchor.MiddleCenter);
        Top(title.rectTransform, 60f, 140f);
        title.effect = TextEffect.Outline;
        title.effectColor = new Color(0f, 0f, 0f, 0.6f);
        title.effectDistance = new Vec2(4f, -4f);

        Text counter = Label(root.transform, "Counter", "Clicks: 0", 44, accent, TextAnchor.MiddleCenter);
        Top(counter.rectTransform, 200f, 70f);
        counter.effect = TextEffect.Shadow;
        int clicks = 0;
        // Both listeners share the captured clicks variable, so presses of either button add to
        // one total. It is raised before it is written: the first click shows 1.
        void Count() => counter.text = "Clicks: " + ++clicks;

        // The panels follow each other with a gap of 30: this one spans 290 to 530 and the next
        // begins at 560. Changing a height means moving every panel below it.
        Transform buttons = Panel(root.transform, "Buttons", 290f, 240f);
        Button play = RoundButton(buttons, "Play", "PLAY", new Vec2(0.17f, 0.5f), Color.FromHex(0x27AE60));
        play.onClick.AddListener(Count);
        Button pressed = RoundButton(buttons, "Pressed", "PRESSED", new Vec2(0.5f, 0.5f), blue);
        pressed.onClick.AddListener(Count);
        pressed.OnPointerDown(new PointerEventData()); // shown in its pressed look
        Button off = RoundButton(buttons, "Disabled", "DISABLED", new Vec2(0.83f, 0.5f), Color.FromHex(0xEB5757));
        off.interactable = false;

        Transform gauges = Panel(root.transform, "Gauges", 560f, 320f);
        // A faint full ring in the same place and size as the filled one, so the missing 30
        // percent remains visible as a track.
        Image ringBack = Icon(gauges, "RingBack", "ring", new Vec2(0.2f, 0.5f), 260f, new Color(1f, 1f, 1f, 0.25f));
        ringBack.raycastTarget = false;
        Image ring = Icon(gauges, "RadialRing", "ring", new Vec2(0.2f, 0.5f), 260f, accent);
        ring.filled = true;
        ring.fillOrigin = 2;
        ring.fillAmount = 0.7f;
        // The caption is fixed text and must be changed together with fillAmount.
        Label(ring.transform, "Percent", "70%", 56, Color.white, TextAnchor.MiddleCenter).rectTransform.Stretch();
        Image pie = Shape(gauges, "Pie", ImageShape.Circle, new Vec2(0.5f, 0.5f), new Vec2(220f, 220f), Color.FromHex(0x56CCF2));
        pie.filled = true;
        pie.fillAmount = 0.35f;
        pie.fillClockwise = false;
        Image bar = Shape(gauges, "Bar", ImageShape.RoundedRectangle, new Vec2(0.8f, 0.5f), new Vec2(260f, 70f), Color.FromHex(0xBB6BD9));
        bar.filled = true;
        // Fills along its width, whereas the ring and the pie keep the default fill method.
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.6f;

        Transform inputs = Panel(root.transform, "Inputs", 910f, 320f);
        AddSlider(inputs);
        AddInputField(inputs);

        Transform icons = Panel(root.transform, "Icons", 1260f, 300f);
        string[] names = ["play", "restart", "gear", "headphones", "sound", "vibration", "finger", "coin", "lock", "check", "star", "car"];
        // Two rows of six: i % 6 picks the column and i < 6 the row. The coin, at i = 7, is in
        // column 1 of the lower row, at (0.09 + 0.164, 0.28) = (0.254, 0.28). A thirteenth name
        // would land on top of the seventh.
        for (int i = 0; i < names.Length; i++)
            Icon(icons, names[i], names[i], new Vec2(0.09f + (i % 6) * 0.164f, i < 6 ? 0.72f : 0.28f), 110f, names[i] == "coin" ? Color.white : Color.white.WithAlpha(0.95f));

        Transform texts = Panel(root.transform, "Texts", 1590f, 300f);
        // A single row without wrapping, with room for six flags: the sixth is centred at 0.91,
        // while a seventh would be at 1.074, outside the panel.
        for (int i = 0; i < SpriteRegistry.flagNames.Length; i++)
            Icon(texts, SpriteRegistry.flagNames[i], SpriteRegistry.flagNames[i], new Vec2(0.09f + i * 0.164f, 0.78f), 110f, Color.white);
        Text left = Label(texts, "Left", "Left aligned, wrapping onto a second line when long", 38, Color.white, TextAnchor.LowerLeft);
        // The texts end at 55 percent of the panel's height, 165 of 300 units, less a margin of
        // 10. The flags, 110 high and centred at 234, begin at 179, so the two don't overlap.
        left.rectTransform.Place(new Vec2(0f, 0f), new Vec2(0.5f, 0.55f), new Vec2(40f, 20f), new Vec2(-10f, -10f));
        Text right = Label(texts, "Right", "Right, with shadow", 38, accent, TextAnchor.LowerRight);
        right.rectTransform.Place(new Vec2(0.5f, 0f), new Vec2(1f, 0.55f), new Vec2(10f, 20f), new Vec2(-40f, -10f));
        right.effect = TextEffect.Shadow;
    }

    private static GameObject Child(Transform parent, string name) => new(name, parent);

    /// <summary>A rounded translucent band across the canvas, <paramref name="top"/> units below its upper edge.</summary>
    private static Transform Panel(Transform parent, string name, float top, float height)
    {
        // Switching off raycastTarget affects just the band itself; controls placed inside it
        // still receive the pointer.
        Image panel = Child(parent, name).AddComponent<Image>();
        panel.shape = ImageShape.RoundedRectangle;
        panel.cornerRadius = 36f;
        panel.color = panelColor;
        panel.raycastTarget = false;
        Top(panel.rectTransform, top, height, inset: 40f);
        return panel.transform;
    }

    /// <summary>
    /// Anchors to the parent's full upper edge, where offsets downwards are negative. For top 290,
    /// height 240 and inset 40 the corners are (40, -530) and (-40, -290), so the width follows the
    /// canvas and the height stays 240.
    /// </summary>
    private static void Top(RectTransform rt, float top, float height, float inset = 0f) =>
        rt.Place(new Vec2(0f, 1f), new Vec2(1f, 1f), new Vec2(inset, -top - height), new Vec2(-inset, -top));

    private static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment)
    {
        Text t = Child(parent, name).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        // A caption lies over its button or input box; if it took pointer hits, it would catch the
        // press meant for the control beneath.
        t.raycastTarget = false;
        return t;
    }

    private static Image Shape(Transform parent, string name, ImageShape shape, Vec2 anchor, Vec2 size, Color color)
    {
        Image image = Child(parent, name).AddComponent<Image>();
        image.shape = shape;
        // A default that suits the 70-unit bar, whose ends become half circles; RoundButton and
        // AddInputField replace it afterwards.
        image.cornerRadius = 35f;
        image.color = color;
        RectTransform rt = image.rectTransform;
        // With both anchors at one point, sizeDelta is the actual size and doesn't depend on the
        // parent. Callers that spread the anchors later must set the size again.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        return image;
    }

    private static Image Icon(Transform parent, string name, string sprite, Vec2 anchor, float size, Color color)
    {
        Image image = Shape(parent, name, ImageShape.Rectangle, anchor, new Vec2(size, size), color);
        image.sprite = SpriteRegistry.Get(sprite);
        // The box is square, so a sprite of another shape is fitted inside it instead of being
        // stretched.
        image.preserveAspect = true;
        return image;
    }

    private static Button RoundButton(Transform parent, string name, string caption, Vec2 anchor, Color color)
    {
        Image image = Shape(parent, name, ImageShape.RoundedRectangle, anchor, new Vec2(300f, 150f), color);
        // Half of the 150-unit height, which gives the button fully round ends.
        image.cornerRadius = 75f;
        Text label = Label(image.transform, "Label", caption, 46, Color.white, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch();
        label.effect = TextEffect.Shadow;
        label.effectColor = new Color(0f, 0f, 0f, 0.35f);
        return image.gameObject.AddComponent<Button>();
    }

    private static void AddSlider(Transform parent)
    {
        Image track = Shape(parent, "Slider", ImageShape.RoundedRectangle, new Vec2(0.5f, 0.72f), new Vec2(860f, 36f), new Color(0f, 0f, 0f, 0.35f));
        // The zero anchor and size are only placeholders, as Stretch replaces them on the next
        // line.
        Image fill = Shape(track.transform, "Fill", ImageShape.RoundedRectangle, Vec2.Zero, Vec2.Zero, accent);
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        var handleArea = Child(track.transform, "HandleArea").AddComponent<RectTransform>();
        handleArea.Stretch();
        Image handle = Shape(handleArea.transform, "Handle", ImageShape.Circle, Vec2.Zero, new Vec2(84f, 84f), Color.white);
        handle.rectTransform.anchorMax = new Vec2(0f, 1f);
        // The handle is now anchored over the full height of its area, so sizeDelta.Y is added to
        // that height: 36 for the track plus 48 gives 84, equal to the width, and the handle stays
        // a circle. The 84 passed to Shape would give 120.
        handle.rectTransform.sizeDelta = new Vec2(84f, 48f);
        Slider slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle;
        // Assigned once the fill and handle are connected, so that both can follow the value.
        slider.value = 0.4f;
    }

    private static void AddInputField(Transform parent)
    {
        Image box = Shape(parent, "InputField", ImageShape.RoundedRectangle, new Vec2(0.5f, 0.3f), new Vec2(860f, 110f), new Color(1f, 1f, 1f, 0.92f));
        box.cornerRadius = 24f;
        Text text = Label(box.transform, "Text", "", 44, Color.FromHex(0x222222), TextAnchor.MiddleLeft);
        // The same inset as the placeholder's, so typed text begins exactly where the hint did.
        text.rectTransform.Stretch(inset: 30f);
        text.wrap = false;
        Text hint = Label(box.transform, "Placeholder", "Type a command...", 44, new Color(0f, 0f, 0f, 0.4f), TextAnchor.MiddleLeft);
        hint.rectTransform.Stretch(inset: 30f);
        InputField field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = hint;
        // Set after textComponent and placeholder, so the field already has its parts when it
        // receives the text. With this starting text the field shows its filled look; the hint is
        // for an empty field.
        field.text = "speed 5";
    }
}
