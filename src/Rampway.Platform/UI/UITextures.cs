/*
 * Keeps, for each texture, its GPU handle and the version last uploaded; Get returns that handle
 * while the version matches and otherwise sends the pixels again, until Unload frees and forgets
 * them all.
 */
using RL = Raylib_cs;

namespace Rampway.Platform;

/// <summary>GPU copies of the textures the interface shows, uploaded on first use and again when their pixels change.</summary>
internal static class UITextures
{
    private static readonly Dictionary<Texture2D, (RL.Texture2D gpu, int version)> uploaded = new();

    public static unsafe RL.Texture2D Get(Texture2D texture)
    {
        if (uploaded.TryGetValue(texture, out var entry) && entry.version == texture.version) return entry.gpu;
        byte[] rgba = texture.ToRgba32TopDown();
        if (uploaded.ContainsKey(texture))
        {
            // Overwrites the same GPU texture, so handles returned earlier show the new pixels;
            // the buffer must match the size of the first upload.
            fixed (byte* p = rgba) RL.Raylib.UpdateTexture(entry.gpu, p);
            uploaded[texture] = (entry.gpu, texture.version);
            return entry.gpu;
        }
        RL.Texture2D gpu;
        fixed (byte* p = rgba)
        {
            // The image only borrows the pinned array, so the upload has to finish inside the
            // fixed block.
            var image = new RL.Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.Raylib.LoadTextureFromImage(image);
        }
        RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
        uploaded[texture] = (gpu, texture.version);
        return gpu;
    }

    /// <summary>Releases every GPU copy (the window is closing).</summary>
    public static void Unload()
    {
        foreach (var entry in uploaded.Values) RL.Raylib.UnloadTexture(entry.gpu);
        uploaded.Clear();
    }
}
