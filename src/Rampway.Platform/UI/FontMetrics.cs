namespace Rampway.Platform;

/// <summary>
/// Glyph advances of the user interface's font, as fractions of the font size, for layout (line breaks,
/// caret). Until the painter loads a real font the advances approximate a bold sans, so headless layout works.
/// </summary>
internal static class FontMetrics
{
    private const char First = ' ', Last = '~';
    private static readonly float[] advances = new float[Last - First + 1];

    /// <summary>Height of one line as a fraction of the font size.</summary>
    public static float lineHeight { get; private set; } = 1.2f;

    static FontMetrics() => UseApproximation();

    public static void UseApproximation()
    {
        for (char c = First; c <= Last; c++)
            advances[c - First] =
                c == ' ' ? 0.35f :
                c is 'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' ? 0.34f :
                c is 'm' or 'w' or 'M' or 'W' ? 0.95f :
                char.IsUpper(c) ? 0.74f :
                char.IsDigit(c) ? 0.7f :
                0.64f;
        lineHeight = 1.2f;
    }

    /// <summary>Replaces the advances with those of a loaded font (measured at <paramref name="size"/> pixels).</summary>
    public static void Use(Func<char, float> advanceAtSize, float size, float lineHeightAtSize)
    {
        for (char c = First; c <= Last; c++) advances[c - First] = advanceAtSize(c) / size;
        lineHeight = lineHeightAtSize / size;
    }

    /// <summary>Advance of one character at font size 1; characters outside the font take the width of '?'.</summary>
    public static float Advance(char c) => advances[(c is >= First and <= Last ? c : '?') - First];

    /// <summary>Width of <paramref name="s"/> at <paramref name="fontSize"/>.</summary>
    public static float Measure(ReadOnlySpan<char> s, float fontSize)
    {
        float w = 0f;
        foreach (char c in s) w += Advance(c);
        return w * fontSize;
    }
}
