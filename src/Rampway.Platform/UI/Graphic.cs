namespace Rampway.Platform;

/// <summary>
/// Something drawn on a canvas: an <see cref="Image"/> or a <see cref="Text"/>. Drawn in hierarchy order
/// (later siblings above earlier ones), tinted by <see cref="color"/> and, when set, the material's "_Color".
/// A material with a "_Color2" as well draws as a vertical gradient from "_Color" at the top to "_Color2" at
/// the bottom. Graphics with <see cref="raycastTarget"/> catch the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color colorValue = Color.white;
    private RectTransform? rectTransformValue;

    /// <summary>Optional material: its "_Color" (and "_Color2" for a gradient) multiply the graphic's colour.</summary>
    public Material? material;

    /// <summary>True when the graphic catches pointer presses (and hides what lies beneath from them).</summary>
    public bool raycastTarget = true;

    /// <summary>The colour, alpha included, multiplying whatever the graphic shows.</summary>
    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>A multiplier applied by controls for their pressed and disabled looks; white when untouched.</summary>
    internal Color tint = Color.white;

    /// <summary>The element's placement; added when missing, since every graphic needs one.</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (rectTransformValue == null || rectTransformValue.isDestroyed)
                rectTransformValue = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return rectTransformValue;
        }
    }

    /// <summary>The colour at the top and at the bottom of the element as drawn (gradient ends, tint included).</summary>
    internal void GetDrawColors(out Color top, out Color bottom)
    {
        Color c = colorValue * tint;
        if (material == null)
        {
            top = bottom = c;
            return;
        }
        top = c * material.GetColor("_Color");
        bottom = material.HasProperty("_Color2") ? c * material.GetColor("_Color2") : top;
    }
}
