namespace Rampway.Platform;

/// <summary>The interface's font state: layout metrics change once a real font replaces the approximation.</summary>
internal static class UIFonts
{
    /// <summary>Bumped when the layout metrics change (a real font replaced the approximation).</summary>
    public static int version { get; private set; }

    public static void MetricsChanged() => version++;

    /// <summary>A bold sans font file, or null when none is found (the painter then uses Raylib's own font).</summary>
    public static string? FindBoldSans() => SystemFonts.FindBoldSans();
}
