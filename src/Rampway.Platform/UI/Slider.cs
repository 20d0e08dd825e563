namespace Rampway.Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown left to right by a fill rectangle
/// (its right anchor follows the value) and a handle (both anchors follow it). Pressing or dragging sets the
/// value from the pointer's position along the slider.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [SerializeField] private float valueField;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;

    /// <summary>Runs when the value changes through <see cref="value"/> or the pointer.</summary>
    public UIEvent<float> onValueChanged = new();

    public float value
    {
        get => valueField;
        set => Set(value);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (valueField - minValue) / (maxValue - minValue);
        set => this.value = minValue + System.Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (interactable) FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (interactable) FollowPointer(eventData.position);
    }

    private void FollowPointer(Vec2 screen)
    {
        RectTransform rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        if (!rt.ScreenPointToLocal(screen, out Vec2 local)) return;
        Rect r = rt.rect;
        if (r.width > 0f) normalizedValue = (local.X - r.xMin) / r.width;
    }

    private void Set(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = System.Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == valueField) return;
        valueField = v;
        UpdateVisuals();
        onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect)
        {
            fillRect!.anchorMin = new Vec2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vec2(t, fillRect.anchorMax.Y);
        }
        if (handleRect)
        {
            handleRect!.anchorMin = new Vec2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vec2(t, handleRect.anchorMax.Y);
        }
    }
}
