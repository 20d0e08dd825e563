using Rampway.Game.Util;

namespace Rampway.Game.Objects.Moving;

/// <summary>
/// Shades a domino's faces: its direct children get a darker copy of the body's material, the body keeps its own,
/// so the faces read apart without a light.
/// </summary>
public sealed class DominosPiece : Behaviour
{
    public const float Shade = -0.15f;

    protected override void Start()
    {
        Material? source = GetComponent<MeshRenderer>()?.sharedMaterial;
        if (source == null) return;
        var faces = new Material(source) { color = ColorUtils.set(source.color).deltaRgb(Shade, Shade, Shade).get() };
        foreach (Transform child in transform.childList)
            if (child.GetComponent<MeshRenderer>() is MeshRenderer r) r.sharedMaterial = faces;
    }
}
