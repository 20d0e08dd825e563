using System.Globalization;

namespace Rampway.Game.Util;

/// <summary>
/// Colour building, shifting and comparison. The editor chains on one shared colour:
/// <c>ColorUtils.set("0xFF9E9E").deltaRgb(-0.15f, -0.15f, -0.15f).get()</c>; a chain begun with <see cref="set(Color)"/>
/// must end with <see cref="get"/> before the next begins. No operation clamps the channels.
/// </summary>
public sealed class ColorUtils
{
    /// <summary>The shared editor.</summary>
    public static readonly ColorUtils instance = new();

    /// <summary>The colour being edited.</summary>
    public Color color;

    /// <summary>At or above this hue similarity (percent) two colours are alike.</summary>
    private const float AlikePercentage = 80f;

    /// <summary>Random picks before <see cref="findRandomDifferentColor"/> walks the list instead.</summary>
    private const int RandomAttempts = 50;

    private ColorUtils() { }

    public static ColorUtils set(Color color)
    {
        instance.color = color;
        return instance;
    }

    /// <summary>
    /// Stores the colour written as hex text: "RRGGBB" or "RRGGBBAA", optionally behind "0x" or "#" (every "0x",
    /// then every "#", is removed). Without exactly eight digits alpha is opaque and anything after the sixth
    /// digit is ignored. Fails with an argument error for fewer than six digits and a format error for a pair that
    /// is not hexadecimal; the stored colour is then unchanged.
    /// </summary>
    public static ColorUtils set(string hex) => set(parseHex(hex));

    private static Color parseHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        string digits = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (digits.Length < 6) throw new ArgumentException($"A colour code needs at least six hex digits: \"{hex}\"", nameof(hex));
        byte alpha = digits.Length == 8 ? hexByte(digits, 6, hex) : (byte)255;
        return Color.FromBytes(hexByte(digits, 0, hex), hexByte(digits, 2, hex), hexByte(digits, 4, hex), alpha);
    }

    private static byte hexByte(string digits, int start, string original) =>
        byte.TryParse(digits.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value)
            ? value
            : throw new FormatException($"\"{digits.Substring(start, 2)}\" is not a hex byte in the colour code \"{original}\"");

    /// <summary>Adds to red, green and blue; alpha unchanged.</summary>
    public ColorUtils deltaRgb(float r, float g, float b)
    {
        color = new Color(color.r + r, color.g + g, color.b + b, color.a);
        return this;
    }

    /// <summary>Multiplies red, green and blue; alpha unchanged.</summary>
    public ColorUtils multiplyRgb(float by)
    {
        color = new Color(color.r * by, color.g * by, color.b * by, color.a);
        return this;
    }

    /// <summary>Multiplies red, green and blue by 2^<paramref name="intensity"/> (exposure stops) and makes the colour opaque.</summary>
    public ColorUtils intensity(float intensity)
    {
        float k = MathF.Pow(2f, intensity);
        color = new Color(color.r * k, color.g * k, color.b * k, 1f);
        return this;
    }

    /// <summary>Sets alpha.</summary>
    public ColorUtils a(float value)
    {
        color.a = value;
        return this;
    }

    public Color get() => color;

    public float getSumRgb() => color.r + color.g + color.b;

    /// <summary>The hue of the stored colour as a fraction of the colour circle, in [0, 1).</summary>
    public float getHue() => hueOf(color);

    /// <summary>"[r,g,b,a]" with the channels as floats (for logs).</summary>
    public string toString() => string.Create(CultureInfo.InvariantCulture, $"[{color.r},{color.g},{color.b},{color.a}]");

    /// <summary>"[R,G,B]" with each channel × 255 truncated toward zero; alpha not shown.</summary>
    public string toStringRGB() =>
        string.Create(CultureInfo.InvariantCulture, $"[{(int)(color.r * 255f)},{(int)(color.g * 255f)},{(int)(color.b * 255f)}]");

    /// <summary>How close two hues are around the colour circle, in percent: 100 for the same hue, 50 for opposite ones.</summary>
    public static float getSimilarityPercentage(Color thisColor, Color otherColor)
    {
        float d = MathF.Abs(hueOf(thisColor) - hueOf(otherColor));
        if (d > 0.5f) d = 1f - d;
        return (1f - d) * 100f;
    }

    /// <summary>True when the hues are at least 80 % similar.</summary>
    public static bool isAlike(Color thisColor, Color otherColor) => getSimilarityPercentage(thisColor, otherColor) >= AlikePercentage;

    /// <summary>True when red, green and blue each differ by less than 0.1; alpha ignored.</summary>
    public static bool equalRgb(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.1f && MathF.Abs(a.g - b.g) < 0.1f && MathF.Abs(a.b - b.b) < 0.1f;

    /// <summary>
    /// A colour of <paramref name="colors"/> that is not alike to <paramref name="otherColor"/>: up to 50 random
    /// picks (each logged), then the first such colour in list order, else the list's first colour. Fails on an
    /// empty list.
    /// </summary>
    public static Color findRandomDifferentColor(Color otherColor, IReadOnlyList<Color> colors)
    {
        for (int attempt = 0; attempt < RandomAttempts; attempt++)
        {
            Color pick = CollectionUtils.random(colors);
            float similarity = getSimilarityPercentage(pick, otherColor);
            Log.info("Similarity: " + similarity.ToString(CultureInfo.InvariantCulture));
            if (similarity < AlikePercentage) return pick;
        }
        Log.info("Falling back to iterating");
        for (int i = 0; i < colors.Count; i++)
            if (!isAlike(colors[i], otherColor)) return colors[i];
        return colors[0];
    }

    /// <summary>HSV hue in [0, 1); 0 for greys, which have none.</summary>
    private static float hueOf(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        float chroma = max - MathF.Min(c.r, MathF.Min(c.g, c.b));
        if (chroma <= 0f) return 0f;
        float sixths = max == c.r ? (c.g - c.b) / chroma
            : max == c.g ? (c.b - c.r) / chroma + 2f
            : (c.r - c.g) / chroma + 4f;
        float hue = sixths / 6f;
        if (hue < 0f) hue += 1f;
        // Rounding can land a hue just under 0 on exactly 1; the circle closes there.
        return hue >= 1f ? 0f : hue;
    }
}
