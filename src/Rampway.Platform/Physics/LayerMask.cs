namespace Rampway.Platform;

/// <summary>Layer names (0–31) and bit masks built from them, for ray casts and overlap tests.</summary>
public static class LayerMask
{
    private static readonly string[] names = new string[32];

    static LayerMask()
    {
        FrameHooks.reset += Restore;
        Restore();
    }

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

    /// <summary>Names a layer (for the rest of the run).</summary>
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

    private static void Restore()
    {
        Array.Fill(names, "");
        foreach ((int layer, string name) in ProjectLayers.names) names[layer] = name;
    }
}
