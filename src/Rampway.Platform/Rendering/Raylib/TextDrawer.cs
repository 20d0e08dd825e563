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
                Glyph(text[i], x, y, color);
                x += Advance(text[i]);
            }
            start = end + 1;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// One glyph as a quad in the text's plane (z 0). Raylib's own text drawing puts 2D vertices at its batch depth
    /// (about −1), which lifts world text off its surface by a line height and lets it show through the faces in front.
    /// </summary>
    private void Glyph(char c, float x, float y, Raylib_cs.Color color)
    {
        int g = Raylib.GetGlyphIndex(font, c);
        Raylib_cs.Rectangle rec = font.Recs[g];
        if (rec.Width <= 0f || rec.Height <= 0f) return;
        float k = (float)BaseSize / font.BaseSize, pad = font.GlyphPadding;
        float left = x + (font.Glyphs[g].OffsetX - pad) * k, top = y + (font.Glyphs[g].OffsetY - pad) * k;
        float right = left + (rec.Width + 2f * pad) * k, bottom = top + (rec.Height + 2f * pad) * k;
        float w = font.Texture.Width, h = font.Texture.Height;
        float u0 = (rec.X - pad) / w, v0 = (rec.Y - pad) / h, u1 = (rec.X + rec.Width + pad) / w, v1 = (rec.Y + rec.Height + pad) / h;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(left, top, 0f);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(left, bottom, 0f);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(right, bottom, 0f);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(right, top, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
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
