namespace Rampway.Game.UI.Kit;

/// <summary>
/// The look shared by the screens and builders for their parts, in canvas units of the 1080 × 1920 canvas.
/// Elements are placed by an anchor on their parent (so a taller or wider window keeps them at the edge or
/// centre they belong to) and an offset from it.
/// </summary>
internal static class ScreenKit
{
    public const int TitleSize = 116, HeadingSize = 84, ButtonTextSize = 72, BodySize = 52, SmallSize = 42;

    /// <summary>The bottom strip kept clear for the banner advertisement, with a margin.</summary>
    public const float BottomReserve = BannerAd.Height + 60f;

    public const float RimDepth = 14f;

    public static readonly Color gold = Color.FromHex(0xFFD23F);
    public static readonly Color ink = Color.FromHex(0x1B1F3B);
    public static readonly Color outline = new(0.05f, 0.06f, 0.2f, 0.55f);

    public static readonly Vec2 top = new(0.5f, 1f), bottom = new(0.5f, 0f), centre = new(0.5f, 0.5f);
    public static readonly Vec2 topLeft = new(0f, 1f), topRight = new(1f, 1f);

    /// <summary>The root of a screen: a canvas of its own, drawn above the 3D view (and above lower sorting orders).</summary>
    public static GameObject Root(string name, int sortingOrder = 0)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return root;
    }

    /// <summary>An empty placed element, to group others or to hold a component.</summary>
    public static Transform Node(Transform parent, string name, Vec2 anchor, Vec2 offset, Vec2 size)
    {
        RectTransform rt = new GameObject(name, parent).AddComponent<RectTransform>();
        return Place(rt, anchor, offset, size).transform;
    }

    public static RectTransform Place(RectTransform rt, Vec2 anchor, Vec2 offset, Vec2 size)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vec2(0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    public static Material Gradient(string name, Color topColor, Color bottomColor)
    {
        var m = new Material(ShaderKind.Unlit, name);
        m.SetColor("_Color", topColor);
        m.SetColor("_Color2", bottomColor);
        return m;
    }

    /// <summary>
    /// The screen's "Background": a full-screen vertical gradient. A catching background keeps presses from the
    /// game beneath; an overlay over play lets them through.
    /// </summary>
    public static Image Background(Transform root, Color topColor, Color bottomColor, bool catchesPointer)
    {
        Image bg = new GameObject("Background", root).AddComponent<Image>();
        bg.rectTransform.Stretch();
        bg.material = Gradient(root.name + " background", topColor, bottomColor);
        bg.raycastTarget = catchesPointer;
        return bg;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, Vec2 anchor, Vec2 offset, Vec2 box)
    {
        Text t = new GameObject(name, parent).AddComponent<Text>();
        Place(t.rectTransform, anchor, offset, box);
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A big heading with a dark outline that reads over any background.</summary>
    public static Text Headline(Transform parent, string name, string text, int size, Color color, Vec2 anchor, Vec2 offset, Vec2 box)
    {
        Text t = Label(parent, name, text, size, color, anchor, offset, box);
        t.effect = TextEffect.Outline;
        t.effectColor = outline;
        t.effectDistance = new Vec2(5f, -5f);
        return t;
    }

    public static Text Shadowed(Text t)
    {
        t.effect = TextEffect.Shadow;
        t.effectColor = new Color(0f, 0f, 0f, 0.35f);
        t.effectDistance = new Vec2(0f, -5f);
        return t;
    }

    public static Image Panel(Transform parent, string name, Color color, float radius, Vec2 anchor, Vec2 offset, Vec2 size)
    {
        Image panel = new GameObject(name, parent).AddComponent<Image>();
        Place(panel.rectTransform, anchor, offset, size);
        panel.shape = ImageShape.RoundedRectangle;
        panel.cornerRadius = radius;
        panel.color = color;
        panel.raycastTarget = false;
        return panel;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Color color, Vec2 anchor, Vec2 offset, float size)
    {
        Image icon = new GameObject(name, parent).AddComponent<Image>();
        Place(icon.rectTransform, anchor, offset, new Vec2(size));
        icon.sprite = sprite;
        icon.preserveAspect = true;
        icon.color = color;
        icon.raycastTarget = false;
        return icon;
    }

    public static Image Circle(Transform parent, string name, Color color, Vec2 anchor, Vec2 offset, float diameter)
    {
        Image circle = Panel(parent, name, color, 0f, anchor, offset, new Vec2(diameter));
        circle.shape = ImageShape.Circle;
        return circle;
    }

    /// <summary>
    /// A raised pill button: the object carries the rim image and the button, its "Face" child the gradient (and
    /// the pressed look), and the face holds the caption, led by an icon when one is given.
    /// </summary>
    public static Button Pill(Transform parent, string name, string caption, ButtonStyle style, Vec2 anchor, Vec2 offset, Vec2 size, string? icon = null, int textSize = ButtonTextSize)
    {
        Image face = Raised(parent, name, style, anchor, offset, size, ImageShape.RoundedRectangle, out Button button);
        float h = size.Y - RimDepth;
        float textLeft = icon != null ? h * 0.85f : h * 0.35f;
        if (icon != null) Icon(face.transform, "Icon", ScreenSprites.Get(icon), Color.white, new Vec2(0f, 0.5f), new Vec2(h * 0.62f, 0f), h * 0.5f);
        Text label = Label(face.transform, "Label", caption, textSize, Color.white, centre, Vec2.Zero, Vec2.Zero);
        label.rectTransform.Place(Vec2.Zero, Vec2.One, new Vec2(textLeft, 0f), new Vec2(-h * (icon != null ? 0.25f : 0.35f), 0f));
        label.wrap = false;
        Shadowed(label);
        return button;
    }

    /// <summary>A raised round button showing an icon.</summary>
    public static Button RoundIcon(Transform parent, string name, string icon, ButtonStyle style, Vec2 anchor, Vec2 offset, float diameter)
    {
        Image face = Raised(parent, name, style, anchor, offset, new Vec2(diameter), ImageShape.Circle, out Button button);
        Icon(face.transform, "Icon", ScreenSprites.Get(icon), Color.white, centre, Vec2.Zero, diameter * 0.56f);
        return button;
    }

    private static Image Raised(Transform parent, string name, ButtonStyle style, Vec2 anchor, Vec2 offset, Vec2 size, ImageShape shape, out Button button)
    {
        Image rim = Panel(parent, name, style.rim, size.Y * 0.5f, anchor, offset, size);
        rim.shape = shape;
        rim.raycastTarget = true;
        Image face = Panel(rim.transform, "Face", Color.white, (size.Y - RimDepth) * 0.5f, centre, Vec2.Zero, Vec2.Zero);
        face.shape = shape;
        if (shape == ImageShape.Circle) Place(face.rectTransform, centre, new Vec2(0f, RimDepth * 0.5f), size - new Vec2(RimDepth));
        else face.rectTransform.Place(Vec2.Zero, Vec2.One, new Vec2(0f, RimDepth), Vec2.Zero);
        face.material = Gradient(name + " face", style.top, style.bottom);
        button = rim.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        rim.gameObject.AddComponent<ButtonSound>();
        return face;
    }
}
