namespace Rampway.Platform;

/// <summary>
/// Text in the world, centred on its transform in the local xy plane and read from behind (a camera looking
/// along the transform's forward sees it left to right). Drawn with the renderer's TrueType font, unlit.
/// </summary>
public sealed class TextMesh : Renderer, ITextLabel
{
    [SerializeField] private string textValue = "";

    /// <summary>Lines separated by '\n'.</summary>
    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    /// <summary>Glyph size in points; with <see cref="characterSize"/> 1 a line is fontSize / 10 world units tall.</summary>
    public int fontSize = 13;
    /// <summary>Scales the text in the world.</summary>
    public float characterSize = 1f;
    public TextAlignment alignment = TextAlignment.Center;
    public Color color = Color.white;

    /// <summary>Height of one line in local units.</summary>
    public float lineHeight => characterSize * fontSize * 0.1f;

    /// <summary>A box around the text, sized from its line count and longest line (glyphs taken as 0.6 of the line height wide).</summary>
    public override Bounds bounds
    {
        get
        {
            int lines = 1, longest = 0, current = 0;
            foreach (char c in text)
            {
                if (c == '\n') { lines++; current = 0; continue; }
                longest = System.Math.Max(longest, ++current);
            }
            var local = new Bounds(Vec3.Zero, new Vec3(longest * lineHeight * 0.6f, lines * lineHeight, 0f));
            return WorldBoundsOf(local);
        }
    }
}
