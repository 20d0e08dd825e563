/*
 * Looks up one row of seven settings for the requested mode and writes it to the given material in
 * place: three integer properties, three shader keywords and the render queue. Each defined mode
 * writes all seven, so nothing set by an earlier mode lingers and modes can be switched in any
 * order.
 */
namespace Rampway.Game.Util;

/// <summary>Switches a lit material between opaque, cut-out, fading and transparent blending.</summary>
public static class StandardShaderUtils
{
    public enum BlendMode { Opaque = 0, Cutout = 1, Fade = 2, Transparent = 3 }

    private const int One = 1, Zero = 0, SrcAlpha = 5, OneMinusSrcAlpha = 10;

    /// <summary>Rewrites the blend state; values outside the enumeration change nothing.</summary>
    public static void ChangeRenderMode(Material standardShaderMaterial, BlendMode blendMode)
    {
        (int src, int dst, int zWrite, bool alphaTest, bool alphaBlend, bool premultiply, int queue) = blendMode switch
        {
            BlendMode.Opaque => (One, Zero, 1, false, false, false, -1),
            BlendMode.Cutout => (One, Zero, 1, true, false, false, Material.QueueAlphaTest),
            BlendMode.Fade => (SrcAlpha, OneMinusSrcAlpha, 0, false, true, false, Material.QueueTransparent),
            BlendMode.Transparent => (One, OneMinusSrcAlpha, 0, false, false, true, Material.QueueTransparent),
            _ => (-1, -1, -1, false, false, false, -1),
        };
        // Only the fallback row has a negative source factor, so an undefined value such as
        // (BlendMode)7 returns before the material is touched.
        if (src < 0) return;
        Material m = standardShaderMaterial;
        m.SetInt("_SrcBlend", src);
        m.SetInt("_DstBlend", dst);
        m.SetInt("_ZWrite", zWrite);
        keyword(m, "_ALPHATEST_ON", alphaTest);
        keyword(m, "_ALPHABLEND_ON", alphaBlend);
        keyword(m, "_ALPHAPREMULTIPLY_ON", premultiply);
        m.renderQueue = queue;
    }

    private static void keyword(Material m, string keyword, bool on)
    {
        // A false flag must disable the keyword rather than skip it, or going from Cutout to
        // Opaque would leave _ALPHATEST_ON enabled.
        if (on) m.EnableKeyword(keyword);
        else m.DisableKeyword(keyword);
    }
}
