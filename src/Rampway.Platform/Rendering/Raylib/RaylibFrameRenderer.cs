using Raylib_cs;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Rampway.Platform;

/// <summary>
/// The frame on Raylib: cameras with a target texture first, then the window's cameras in depth order, then
/// the screen overlay. Also renders single cameras on request and reads off-screen targets back.
/// </summary>
internal sealed unsafe class RaylibFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly SceneDrawer drawer = new();
    private readonly Dictionary<RenderTexture, RlRenderTexture> targets = new();
    private readonly List<Camera> ordered = new();
    private byte[] scratch = System.Array.Empty<byte>();

    /// <summary>Draws the whole frame into the window's back buffer (between BeginDrawing and EndDrawing).</summary>
    public void DrawFrame(int width, int height)
    {
        drawer.BeginFrame();
        ordered.Clear();
        ordered.AddRange(RenderRegistry.cameras);
        // Insertion sort: stable and allocation free for the handful of cameras a scene has.
        for (int i = 1; i < ordered.Count; i++)
            for (int j = i; j > 0 && ordered[j - 1].depth > ordered[j].depth; j--)
                (ordered[j - 1], ordered[j]) = (ordered[j], ordered[j - 1]);

        bool screenCleared = false;
        foreach (Camera c in ordered)
        {
            if (c.targetTexture != null) RenderCamera(c);
            else screenCleared |= c.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
        }
        // Without a camera that clears the window, last frame's pixels would show through.
        if (!screenCleared) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (Camera c in ordered)
        {
            if (c.targetTexture != null) continue;
            drawer.PrepareShadows(c);
            drawer.Draw(c, width, height);
        }
        ScreenOverlay.Paint(width, height);
    }

    public void RenderCamera(Camera camera)
    {
        RenderTexture target = camera.targetTexture!;
        drawer.PrepareShadows(camera);
        Raylib.BeginTextureMode(TargetOf(target));
        drawer.Draw(camera, target.width, target.height);
        Raylib.EndTextureMode();
    }

    private RlRenderTexture TargetOf(RenderTexture target)
    {
        if (!targets.TryGetValue(target, out RlRenderTexture rt))
            targets[target] = rt = Raylib.LoadRenderTexture(target.width, target.height);
        return rt;
    }

    public void ReadPixels(RenderTexture source, Texture2D into)
    {
        RlRenderTexture rt = TargetOf(source);
        int rowBytes = source.width * 4;
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(rt.Texture);
        try
        {
            int bytes = into.width * into.height * 4;
            if (scratch.Length < bytes) scratch = new byte[bytes];
            // GL keeps the bottom row first, which is the order of a Texture2D: copy rows without flipping.
            var all = new ReadOnlySpan<byte>(image.Data, rowBytes * source.height);
            for (int y = 0; y < into.height; y++)
                all.Slice(y * rowBytes, into.width * 4).CopyTo(scratch.AsSpan(y * into.width * 4));
            into.SetRgba32BottomUp(scratch);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Release(RenderTexture target)
    {
        if (targets.Remove(target, out RlRenderTexture rt)) Raylib.UnloadRenderTexture(rt);
    }

    public void Dispose()
    {
        foreach (RlRenderTexture rt in targets.Values) Raylib.UnloadRenderTexture(rt);
        targets.Clear();
        drawer.Dispose();
    }
}
