namespace Rampway.Platform;

/// <summary>
/// A text label in the interface's bold sans font. Font size is in canvas units; lines break at '\n' and, when
/// <see cref="wrap"/> is set, between words that would overflow the element's width.
/// </summary>
public sealed class Text : Graphic, ITextLabel
{
    [SerializeField] private string textValue = "";

    /// <summary>Font size in canvas units (a 1080-wide canvas).</summary>
    public int fontSize = 48;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>Break lines to fit the width; off, each line runs as long as it is.</summary>
    public bool wrap = true;

    /// <summary>Line height as a multiple of the font's own.</summary>
    public float lineSpacing = 1f;

    public TextEffect effect = TextEffect.None;
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of a shadow, or the reach of an outline, in canvas units (y up).</summary>
    public Vec2 effectDistance = new(3f, -3f);

    private readonly List<string> lines = new();
    private string? linesText;
    private float linesWidth = float.NaN;
    private int linesFontSize;
    private int linesMetricsVersion = -1;

    /// <summary>Set by a focused input field: a caret is drawn after the last character.</summary>
    internal bool showCaret;

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    /// <summary>Width of the longest line, unwrapped, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            float best = 0f;
            foreach (string line in textValue.Split('\n')) best = MathF.Max(best, FontMetrics.Measure(line, fontSize));
            return best;
        }
    }

    /// <summary>Height of all lines at the element's current width, in canvas units.</summary>
    public float preferredHeight => GetLines(rectTransform.rect.width).Count * lineHeight;

    /// <summary>Distance between baselines, in canvas units.</summary>
    public float lineHeight => FontMetrics.lineHeight * fontSize * lineSpacing;

    /// <summary>The lines as drawn in a rectangle <paramref name="width"/> wide; cached until the text, size or width changes.</summary>
    internal List<string> GetLines(float width)
    {
        if (ReferenceEquals(linesText, textValue) && linesWidth == width && linesFontSize == fontSize && linesMetricsVersion == UIFonts.version)
            return lines;
        linesText = textValue;
        linesWidth = width;
        linesFontSize = fontSize;
        linesMetricsVersion = UIFonts.version;
        lines.Clear();
        foreach (string paragraph in textValue.Split('\n'))
        {
            if (!wrap || FontMetrics.Measure(paragraph, fontSize) <= width) lines.Add(paragraph);
            else BreakWords(paragraph, width);
        }
        return lines;
    }

    private void BreakWords(string paragraph, float width)
    {
        int lineStart = 0, lastBreak = -1;
        for (int i = 0; i <= paragraph.Length; i++)
        {
            if (i < paragraph.Length && paragraph[i] != ' ') continue;
            if (FontMetrics.Measure(paragraph.AsSpan(lineStart, i - lineStart), fontSize) > width && lastBreak > lineStart)
            {
                lines.Add(paragraph[lineStart..lastBreak]);
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        lines.Add(paragraph[lineStart..]);
    }
}
