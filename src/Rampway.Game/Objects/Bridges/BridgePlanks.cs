namespace Rampway.Game.Objects.Bridges;

/// <summary>
/// Lays a bridge's planks along its local +z from its origin, replacing the ones it had. The planks fill the span
/// evenly at the pitch nearest to the wanted spacing, so both ends always reach the landings.
/// </summary>
public static class BridgePlanks
{
    /// <summary>
    /// Copies of <paramref name="template"/> under <paramref name="bridge"/>, in order from the origin, each marked
    /// with <typeparamref name="TPiece"/> (which is how the next call finds them to replace). A plank sits where the
    /// template's own offset puts it below the deck line, moved along +z to its place.
    /// </summary>
    public static List<GameObject> lay<TPiece>(Transform bridge, GameObject? template, float length, float spacing) where TPiece : Component, new()
    {
        string owner = $"Bridge \"{bridge.name}\"";
        if (template == null) throw new InvalidOperationException($"{owner} has no piece template to lay planks from");
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, $"{owner} must span a positive length");
        if (!(spacing > 0f) || float.IsInfinity(spacing)) throw new ArgumentOutOfRangeException(nameof(spacing), spacing, $"{owner} needs a positive plank spacing");

        foreach (TPiece old in bridge.GetComponentsInChildren<TPiece>(includeInactive: true)) Object.DestroyImmediate(old.gameObject);
        int count = Math.Max(1, (int)MathF.Round(length / spacing));
        float pitch = length / count;
        var planks = new List<GameObject>(count);
        for (int i = 0; i < count; i++)
        {
            GameObject plank = Object.Instantiate(template, bridge);
            plank.name = "Plank " + (i + 1);
            plank.transform.localPosition = template.transform.localPosition + new Vec3(0f, 0f, (i + 0.5f) * pitch);
            if (plank.GetComponent<TPiece>() == null) plank.AddComponent<TPiece>();
            planks.Add(plank);
        }
        return planks;
    }
}
