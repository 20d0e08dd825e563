using RL = Raylib_cs;

namespace Rampway.Platform;

/// <summary>
/// Draws the screen overlay once into an off-screen image through a hidden Raylib window (render tests, before a
/// window host exists). Needs a display; returns the pixels as RGBA bytes, top row first.
/// </summary>
internal static class OverlaySnapshot
{
    public static byte[] Capture(int width, int height, Color background, string? pngPath = null)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RaylibWindow.Open(width, height, "overlay snapshot", RL.ConfigFlags.HiddenWindow, multisample: false);
        try
        {
            RL.RenderTexture2D target = RL.Raylib.LoadRenderTexture(width, height);
            RL.Raylib.BeginDrawing();
            RL.Raylib.BeginTextureMode(target);
            RL.Raylib.ClearBackground(RaylibConvert.ToRaylib(background));
            ScreenOverlay.Paint(width, height);
            RL.Raylib.EndTextureMode();
            RL.Raylib.EndDrawing();
            RL.Image image = RL.Raylib.LoadImageFromTexture(target.Texture);
            RL.Raylib.ImageFlipVertical(ref image);
            if (pngPath != null) RL.Raylib.ExportImage(image, pngPath);
            byte[] rgba = new byte[width * height * 4];
            unsafe { new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba); }
            RL.Raylib.UnloadImage(image);
            RL.Raylib.UnloadRenderTexture(target);
            return rgba;
        }
        finally
        {
            UIPainter.Unload();
            RL.Raylib.CloseWindow();
        }
    }
}
