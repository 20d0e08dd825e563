using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Rampway.Platform;

/// <summary>Draws <see cref="TextMesh"/> text in the world with a system TrueType font (bold sans preferred), Raylib's own otherwise.</summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    /// <summary>Glyphs are rasterised at this size; text is scaled from it, so it stays sharp up close.</summary>
    private const int BaseSize = 64;

    private readonly RlFont font;
    private readonly bool ownsFont;

    public TextDrawer()
    {
        if (SystemFonts.FindBoldSans() is string file)
        {
            int[] latin1 = new int[224];
            for (int i = 0; i < latin1.Length; i++) latin1[i] = 32 + i;
            RlFont f = Raylib.LoadFontEx(file, BaseSize, latin1, latin1.Length);
            if (Raylib.IsFontValid(f))
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                font = f;
                ownsFont = true;
                return;
            }
        }
        font = Raylib.GetFontDefault();
    }

    /// <summary>Draws the text in its transform's xy plane, centred, each line aligned; the 3D matrices must be set.</summary>
    public void Draw(TextMesh t)
    {
        string text = t.text;
        if (text.Length == 0) return;
        int lines = 1;
        float widest = 0f;
        for (int start = 0; ; start = LineEnd(text, start) + 1, lines++)
        {
            int end = LineEnd(text, start);
            widest = MathF.Max(widest, Width(text, start, end));
            if (end == text.Length) break;
        }

        float scale = t.lineHeight / BaseSize;
        // Glyphs are laid out y down; flip y so the text stands upright in the transform's xy plane.
        Matrix4x4 model = Matrix4x4.CreateScale(scale, -scale, scale) * t.transform.localToWorldMatrix;
        Raylib_cs.Color color = RaylibConvert.ToRaylib(t.color);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(RaylibConvert.ToRaylib(model));
        float y = -lines * BaseSize * 0.5f;
        for (int start = 0; start <= text.Length; y += BaseSize)
        {
            int end = LineEnd(text, start);
            float w = Width(text, start, end);
            float x = t.alignment switch
            {
                TextAlignment.Left => -widest * 0.5f,
                TextAlignment.Right => widest * 0.5f - w,
                _ => -w * 0.5f,
            };
            for (int i = start; i < end; i++)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Raylib.DrawTextCodepoint(font, text[i], new Vec2(x, y), BaseSize, color);
                x += Advance(text[i]);
            }
            start = end + 1;
        }
        Rlgl.PopMatrix();
    }

    private static int LineEnd(string text, int start)
    {
        int nl = text.IndexOf('\n', start);
        return nl < 0 ? text.Length : nl;
    }

    private float Width(string text, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(text[i]);
        return w;
    }

    private float Advance(char c)
    {
        int g = Raylib.GetGlyphIndex(font, c);
        float size = font.Glyphs[g].AdvanceX != 0 ? font.Glyphs[g].AdvanceX : font.Recs[g].Width;
        return size * BaseSize / font.BaseSize + 1f;
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
