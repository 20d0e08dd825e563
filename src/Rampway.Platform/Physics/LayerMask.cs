namespace Rampway.Platform;

/// <summary>
/// Layer names (0–31) and bit masks built from them, for ray casts and overlap tests. The engine names only its
/// built-in layers; a game names its own with <see cref="Register"/> when it starts, and a new host starts from
/// the built-in names again.
/// </summary>
public static class LayerMask
{
    private static readonly (int layer, string name)[] builtIn =
        [(0, "Default"), (1, "TransparentFX"), (2, "Ignore Raycast"), (4, "Water"), (5, "UI")];

    private static readonly string[] names = new string[32];

    static LayerMask() => Reset();

    /// <summary>The layer with this name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == layerName) return i;
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed layer.</summary>
    public static string LayerToName(int layer)
    {
        CheckLayer(layer);
        return names[layer];
    }

    /// <summary>A mask with the bit of every named layer set.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0) throw new ArgumentException($"No layer is named \"{n}\"", nameof(layerNames));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a layer for the rest of the run; a name belongs to one layer only.</summary>
    public static void Register(int layer, string layerName)
    {
        CheckLayer(layer);
        if (string.IsNullOrEmpty(layerName)) throw new ArgumentException("A layer name cannot be empty", nameof(layerName));
        int existing = NameToLayer(layerName);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"Layer {existing} is already named \"{layerName}\"", nameof(layerName));
        names[layer] = layerName;
    }

    internal static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31");
    }

    internal static void Reset()
    {
        Array.Fill(names, "");
        foreach ((int layer, string name) in builtIn) names[layer] = name;
    }
}
