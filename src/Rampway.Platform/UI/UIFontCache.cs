using RL = Raylib_cs;

namespace Rampway.Platform;

/// <summary>
/// The interface font loaded once per pixel size (Raylib's own font when no system font was found). The first
/// use also replaces the approximate layout metrics with the loaded font's advances.
/// </summary>
internal static class UIFontCache
{
    private const int MetricsSize = 64;
    private static readonly Dictionary<int, RL.Font> fonts = new();
    private static string? file;
    private static bool initialised, usingDefault;

    /// <summary>Extra space between glyphs in pixels at a given size (Raylib's own font needs some).</summary>
    public static float Spacing(float pixelSize) => usingDefault ? pixelSize / 10f : 0f;

    public static RL.Font Get(int pixelSize)
    {
        Initialise();
        pixelSize = System.Math.Clamp(pixelSize, 6, 512);
        if (fonts.TryGetValue(pixelSize, out RL.Font f)) return f;
        f = Load(pixelSize);
        fonts[pixelSize] = f;
        return f;
    }

    private static void Initialise()
    {
        if (initialised) return;
        initialised = true;
        file = UIFonts.FindBoldSans();
        if (file == null) Log.info("No TrueType bold sans font found; the interface uses Raylib's built-in font");
        RL.Font metrics = Get(MetricsSize);
        float spacing = Spacing(MetricsSize);
        FontMetrics.Use(c => Advance(metrics, c, MetricsSize) + spacing, MetricsSize, MetricsSize * 1.2f);
        UIFonts.MetricsChanged();
    }

    private static RL.Font Load(int pixelSize)
    {
        if (file != null)
        {
            RL.Font f = RL.Raylib.LoadFontEx(file, pixelSize, null!, 0);
            if (RL.Raylib.IsFontValid(f))
            {
                RL.Raylib.SetTextureFilter(f.Texture, RL.TextureFilter.Bilinear);
                return f;
            }
            Log.info($"Could not load the font {file}; the interface uses Raylib's built-in font");
            file = null;
        }
        usingDefault = true;
        return RL.Raylib.GetFontDefault();
    }

    private static float Advance(RL.Font font, char c, float pixelSize)
    {
        RL.GlyphInfo g = RL.Raylib.GetGlyphInfo(font, c);
        float advance = g.AdvanceX != 0 ? g.AdvanceX : RL.Raylib.GetGlyphAtlasRec(font, c).Width;
        return advance * pixelSize / font.BaseSize;
    }

    /// <summary>Releases the loaded fonts (the window is closing).</summary>
    public static void Unload()
    {
        foreach (RL.Font f in fonts.Values)
            if (!usingDefault || f.Texture.Id != RL.Raylib.GetFontDefault().Texture.Id) RL.Raylib.UnloadFont(f);
        fonts.Clear();
        initialised = false;
        FontMetrics.UseApproximation();
        UIFonts.MetricsChanged();
    }
}
