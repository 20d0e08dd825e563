using System.Numerics;
using RL = Raylib_cs;

namespace Rampway.Platform;

/// <summary>
/// Draws the canvases over the 3D view with Raylib, in canvas order and then hierarchy order. Shapes are
/// triangle fans with a one-pixel fading fringe, so their edges stay smooth without multisampling.
/// The frame size it is given becomes the <see cref="Screen"/> size, so layout and pointer routing agree with it.
/// </summary>
internal static class UIPainter
{
    private const float Fringe = 1f;
    private static readonly List<UINode> nodes = new();
    private static readonly List<Vec2> polygon = new(), scratch = new(), pixels = new(), normals = new();
    private static readonly List<RL.Color> colors = new();

    /// <summary>Pixels per canvas unit and frame height for this paint.</summary>
    internal static float scale;
    internal static int frameHeight;

    public static void Paint(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Screen.width = width;
        Screen.height = height;
        scale = Canvas.scaleFactor;
        frameHeight = height;
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        foreach (Canvas canvas in UICanvases.InDrawOrder())
        {
            nodes.Clear();
            UILayout.Collect(canvas, nodes);
            foreach (UINode n in nodes)
            {
                if (n.graphic is Image image) DrawImage(image, n);
                else if (n.graphic is Text text) UITextPainter.Draw(text, n);
            }
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.EnableDepthTest();
    }

    /// <summary>A canvas point in Raylib's pixel space (y down).</summary>
    internal static Vec2 ToPixels(Vec2 canvas) => new(canvas.X * scale, frameHeight - canvas.Y * scale);

    private static void DrawImage(Image image, UINode n)
    {
        image.GetDrawColors(out Color top, out Color bottom);
        if (top.a <= 0f && bottom.a <= 0f) return;
        Rect rect = ImageGeometry.DrawRect(image, n.rect);
        ImageGeometry.Build(image, rect, polygon, scratch);
        if (polygon.Count < 3) return;
        colors.Clear();
        foreach (Vec2 p in polygon)
            colors.Add(RaylibConvert.ToRaylib(Color.LerpUnclamped(bottom, top, rect.height > 0f ? (p.Y - rect.yMin) / rect.height : 1f)));
        Sprite? sprite = image.sprite;
        RL.Texture2D texture = sprite != null ? UITextures.Get(sprite.texture) : default;
        FillPolygon(polygon, colors, n.toCanvas, sprite, texture, rect, fringe: true);
    }

    /// <summary>
    /// Fills a polygon (own space) as a fan from its first point, coloured per point, with a sprite mapped over
    /// <paramref name="rect"/> when given, and an outward fading fringe.
    /// </summary>
    internal static void FillPolygon(List<Vec2> local, List<RL.Color> pointColors, Matrix3x2 toCanvas, Sprite? sprite,
        RL.Texture2D texture, Rect rect, bool fringe)
    {
        pixels.Clear();
        foreach (Vec2 p in local) pixels.Add(ToPixels(Vector2.Transform(p, toCanvas)));
        RL.Rlgl.CheckRenderBatchLimit((pixels.Count - 2) * 4 + (fringe ? pixels.Count * 4 : 0));
        // Quads like the rest of Raylib's 2D drawing (a triangle repeats its last corner): switching the batch's
        // mode would drop the texture, and text between two shapes would split the batch.
        RL.Rlgl.SetTexture(sprite != null ? texture.Id : RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        for (int i = 1; i + 1 < pixels.Count; i++)
        {
            Vertex(0, local, pointColors, sprite, texture, rect, pixels[0], 255);
            Vertex(i, local, pointColors, sprite, texture, rect, pixels[i], 255);
            Vertex(i + 1, local, pointColors, sprite, texture, rect, pixels[i + 1], 255);
            Vertex(i + 1, local, pointColors, sprite, texture, rect, pixels[i + 1], 255);
        }
        if (fringe) AddFringe(local, pointColors, sprite, texture, rect);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private static void AddFringe(List<Vec2> local, List<RL.Color> pointColors, Sprite? sprite, RL.Texture2D texture, Rect rect)
    {
        int n = pixels.Count;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            Vec2 a = pixels[i], b = pixels[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        float outward = area > 0f ? -1f : 1f;
        normals.Clear();
        for (int i = 0; i < n; i++)
        {
            Vec2 prev = EdgeNormal(pixels[(i - 1 + n) % n], pixels[i], outward);
            Vec2 next = EdgeNormal(pixels[i], pixels[(i + 1) % n], outward);
            Vec2 sum = prev + next;
            normals.Add(sum.LengthSquared() > 1e-8f ? Vector2.Normalize(sum) * Fringe : Vec2.Zero);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vec2 ai = pixels[i], aj = pixels[j], bi = ai + normals[i], bj = aj + normals[j];
            Vertex(i, local, pointColors, sprite, texture, rect, ai, 255);
            Vertex(j, local, pointColors, sprite, texture, rect, aj, 255);
            Vertex(j, local, pointColors, sprite, texture, rect, bj, 0);
            Vertex(i, local, pointColors, sprite, texture, rect, bi, 0);
        }
    }

    private static Vec2 EdgeNormal(Vec2 a, Vec2 b, float outward)
    {
        Vec2 e = b - a;
        if (e.LengthSquared() < 1e-10f) return Vec2.Zero;
        e = Vector2.Normalize(e);
        return new Vec2(e.Y, -e.X) * outward;
    }

    private static void Vertex(int index, List<Vec2> local, List<RL.Color> pointColors, Sprite? sprite, RL.Texture2D texture,
        Rect rect, Vec2 pixel, byte alphaScale)
    {
        RL.Color c = pointColors[index];
        RL.Rlgl.Color4ub(c.R, c.G, c.B, (byte)(c.A * alphaScale / 255));
        if (sprite != null)
        {
            Vec2 p = local[index];
            float u = rect.width > 0f ? (p.X - rect.xMin) / rect.width : 0f;
            float v = rect.height > 0f ? (p.Y - rect.yMin) / rect.height : 0f;
            Rect s = sprite.rect;
            RL.Rlgl.TexCoord2f((s.xMin + u * s.width) / texture.Width, 1f - (s.yMin + v * s.height) / texture.Height);
        }
        else RL.Rlgl.TexCoord2f(0f, 0f);
        RL.Rlgl.Vertex2f(pixel.X, pixel.Y);
    }

    /// <summary>Releases GPU resources (the window is closing).</summary>
    public static void Unload()
    {
        UITextures.Unload();
        UIFontCache.Unload();
    }
}
