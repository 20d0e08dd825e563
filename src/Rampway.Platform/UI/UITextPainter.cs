/*
 * Turns one label's node into Raylib text calls for UIPainter, which must have set its scale and
 * frame height first. Draw picks a font atlas, takes the wrapped lines from the label and aligns
 * each in the element's own space, where y points up. It then converts only each line's top-left
 * corner to pixels and leaves size and rotation to Raylib. The caret goes through UIPainter's
 * polygon fill instead, using two shared buffers that are refilled each time.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Rampway.Platform;

/// <summary>Draws text labels: lines placed by alignment in the element's own space, then shadow or outline, then the text.</summary>
internal static class UITextPainter
{
    private static readonly List<Vec2> caret = new();
    private static readonly List<RL.Color> caretColors = new();

    public static void Draw(Text text, UINode n)
    {
        text.GetDrawColors(out Color color, out _);
        if (color.a <= 0f || text.fontSize <= 0) return;
        Matrix3x2 m = n.toCanvas;
        // The square root of the area scale gives one factor for both axes: a scale of 2 by 0.5
        // counts as 1. The absolute value lets mirrored elements through.
        float elementScale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        float pxPerUnit = UIPainter.scale * elementScale;
        // Line widths are divided by this value below, so an element scaled to nothing must stop
        // here.
        if (pxPerUnit <= 1e-4f) return;
        float drawSize = text.fontSize * pxPerUnit;
        // Must precede Spacing and GetLines: the first Get decides whether the built-in font is
        // used and may change the layout metrics that line breaks depend on.
        RL.Font font = UIFontCache.Get(AtlasSize(text.fontSize * UIPainter.scale, drawSize));
        float spacing = UIFontCache.Spacing(drawSize);
        // Negated because canvas y points up and pixel y down: a quarter turn with M11 = 0 and M12
        // = 1 becomes -90.
        float rotation = -MathF.Atan2(m.M12, m.M11) * Rotation.Rad2Deg;
        bool upright = MathF.Abs(rotation) < 0.01f;

        Rect r = n.rect;
        List<string> lines = text.GetLines(r.width);
        float lineHeight = text.lineHeight;
        float total = lines.Count * lineHeight;
        float top = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.yMax,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.yMin + total,
            _ => r.center.Y + total * 0.5f,
        };
        // Splits the line's extra height evenly above and below the glyphs: a height of 60 at size
        // 48 gives 6.
        float glyphTopInset = (lineHeight - text.fontSize) * 0.5f;
        // Transformed as a direction, so the element's position has no effect. With no turn and a
        // total scale of 2, (3, -3) becomes (6, 6) pixels, right and down.
        Vec2 effectPx = Vector2.TransformNormal(text.effectDistance, m) * UIPainter.scale * new Vec2(1f, -1f);
        RL.Color main = RaylibConvert.ToRaylib(color);
        Color ec = text.effectColor;
        RL.Color effectColor = RaylibConvert.ToRaylib(new Color(ec.r, ec.g, ec.b, ec.a * color.a));
        float lastRight = r.xMin, lastTop = top;

        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            // Measured in pixels with the loaded font, then brought back to the element's units,
            // in which alignment works.
            float width = RL.Raylib.MeasureTextEx(font, line, drawSize, spacing).X / pxPerUnit;
            float left = text.alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.xMin,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.xMax - width,
                _ => r.center.X - width * 0.5f,
            };
            float lineTop = top - i * lineHeight;
            Vec2 at = UIPainter.ToPixels(Vector2.Transform(new Vec2(left, lineTop - glyphTopInset), m));
            if (upright) at = new Vec2(MathF.Round(at.X), MathF.Round(at.Y));
            if (line.Length > 0)
            {
                if (text.effect == TextEffect.Shadow) DrawLine(font, line, at + effectPx, rotation, drawSize, spacing, effectColor);
                else if (text.effect == TextEffect.Outline) DrawOutline(font, line, at, effectPx.Length(), rotation, drawSize, spacing, effectColor);
                DrawLine(font, line, at, rotation, drawSize, spacing, main);
            }
            lastRight = left + width;
            lastTop = lineTop;
        }
        if (text.showCaret && Time.unscaledTime % 1f < 0.5f)
            DrawCaret(m, lines.Count == 0 ? r.xMin : lastRight, lastTop - glyphTopInset, text.fontSize, color);
    }

    /// <summary>
    /// The pixel size to load: the exact size for text drawn at its natural size (crisp), otherwise the next step
    /// of 8 pixels above the drawn size, so animated scales reuse a few atlases.
    /// </summary>
    private static int AtlasSize(float naturalPx, float drawPx)
    {
        if (MathF.Abs(drawPx - naturalPx) < 0.5f) return (int)MathF.Round(drawPx);
        // The extra step makes the atlas 8 to just under 16 pixels larger than the text: 48 loads
        // 56, and 50 loads 64.
        return ((int)MathF.Ceiling(drawPx / 8f) + 1) * 8;
    }

    private static void DrawLine(RL.Font font, string line, Vec2 at, float rotation, float size, float spacing, RL.Color c) =>
        RL.Raylib.DrawTextPro(font, line, at, Vec2.Zero, rotation, size, spacing, c);

    private static void DrawOutline(RL.Font font, string line, Vec2 at, float reach, float rotation, float size, float spacing, RL.Color c)
    {
        if (reach <= 0f) return;
        for (int k = 0; k < 8; k++)
        {
            // Eight copies, 45 degrees apart, all at the same distance; only the length of the
            // effect offset counts here.
            float a = k * MathF.PI / 4f;
            DrawLine(font, line, at + new Vec2(MathF.Cos(a), MathF.Sin(a)) * reach, rotation, size, spacing, c);
        }
    }

    private static void DrawCaret(Matrix3x2 m, float x, float glyphTop, int fontSize, Color color)
    {
        // Serves as both the caret's thickness and its gap after the text: size 48 gives 3.84,
        // while size 30 would give 2.4 and is raised to 3.
        float w = MathF.Max(3f, fontSize * 0.08f);
        caret.Clear();
        caret.Add(new Vec2(x + w, glyphTop - fontSize));
        caret.Add(new Vec2(x + 2f * w, glyphTop - fontSize));
        caret.Add(new Vec2(x + 2f * w, glyphTop));
        caret.Add(new Vec2(x + w, glyphTop));
        caretColors.Clear();
        RL.Color c = RaylibConvert.ToRaylib(color);
        for (int i = 0; i < 4; i++) caretColors.Add(c);
        UIPainter.FillPolygon(caret, caretColors, m, null, default, default, fringe: false);
    }
}
