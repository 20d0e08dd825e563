namespace Rampway.Game.UI.Hud;

/// <summary>A slider that stays over a point of the world (its screen projection), hidden until shown.</summary>
public sealed class HeadTimer : Behaviour
{
    public Slider? slider;

    /// <summary>The world point followed; none leaves the slider where it is.</summary>
    public Transform? headPos;

    protected override void Start() => HideSlider();

    public void ShowSlider()
    {
        if (slider) slider!.gameObject.SetActive(true);
    }

    public void HideSlider()
    {
        if (slider) slider!.gameObject.SetActive(false);
    }

    public void UpdateSlider(float _value)
    {
        if (slider) slider!.value = _value;
    }

    protected override void Update()
    {
        Camera? camera = Camera.main;
        if (!slider || headPos == null || camera == null) return;
        Vec3 screen = camera.WorldToScreenPoint(headPos.position);
        if (slider!.gameObject.GetComponent<RectTransform>() is RectTransform rt) placeAtScreenPoint(rt, new Vec2(screen.X, screen.Y));
    }

    /// <summary>
    /// Moves an element so that its pivot lies under a screen point (pixels, y from the bottom); the element's
    /// parent needs a <see cref="RectTransform"/> (a canvas root may carry one too).
    /// </summary>
    internal static void placeAtScreenPoint(RectTransform element, Vec2 screenPixels)
    {
        RectTransform? parent = element.transform.parent?.gameObject.GetComponent<RectTransform>();
        if (parent == null || !parent.ScreenPointToLocal(screenPixels, out Vec2 local)) return;
        Rect area = parent.rect;
        Vec2 reference = Vec2.Lerp(area.PointAt(element.anchorMin), area.PointAt(element.anchorMax), element.pivot);
        element.anchoredPosition = local - reference;
    }
}
