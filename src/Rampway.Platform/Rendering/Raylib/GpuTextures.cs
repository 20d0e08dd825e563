/*
 * Keeps one GPU copy for each live texture that is asked for, keyed by the texture object. Get
 * stamps the entry with the frame and uploads only when the versions differ, passing pixels
 * through one shared scratch buffer. Sweep depends on those stamps, so both need the same frame
 * counter. A handle from Get can be unloaded by a later upload or sweep, so ask again rather than
 * store it.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Rampway.Platform;

/// <summary>GPU copies of textures, refreshed when a texture's version changes and freed once unused for a while.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int KeepUnusedFrames = 600;

    private sealed class Entry
    {
        public RlTexture gpu;
        /// <summary>
        /// Version -1 means nothing is uploaded yet, so there is no GPU texture to update or
        /// unload.
        /// </summary>
        public int version = -1, lastUsed;
    }

    private readonly Dictionary<Texture2D, Entry> entries = new();
    private readonly List<Texture2D> expired = new();
    private byte[] scratch = System.Array.Empty<byte>();

    /// <summary>Raylib's 1 × 1 white texture, for materials without one.</summary>
    public static RlTexture white => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RlTexture Get(Texture2D? texture, int frame)
    {
        if (texture == null || texture.isDestroyed) return white;
        if (!entries.TryGetValue(texture, out Entry? e)) entries[texture] = e = new Entry();
        e.lastUsed = frame;
        if (e.version != texture.version) Upload(texture, e);
        return e.gpu;
    }

    private void Upload(Texture2D texture, Entry e)
    {
        int levels = 1;
        int bytes = texture.mipChain ? MipChain.ByteCount(texture.width, texture.height, out levels) : texture.width * texture.height * 4;
        // The buffer only grows, so it can be longer than this texture needs; a 4 × 4 texture
        // without mips uses its first 64 bytes.
        if (scratch.Length < bytes) scratch = new byte[bytes];
        // Bottom row first, so that uv (0, 0) is the bottom-left corner as the meshes expect.
        texture.CopyRgba32BottomUp(scratch);
        if (texture.mipChain) MipChain.FillBelowTop(scratch, texture.width, texture.height);
        // Updating in place rewrites only the top level, so mipmapped or resized textures are
        // loaded anew.
        if (e.version >= 0 && !texture.mipChain && e.gpu.Width == texture.width && e.gpu.Height == texture.height)
        {
            Raylib.UpdateTexture(e.gpu, (ReadOnlySpan<byte>)scratch.AsSpan(0, bytes));
        }
        else
        {
            if (e.version >= 0) Raylib.UnloadTexture(e.gpu);
            // The image borrows the managed buffer, which must stay pinned until the load returns.
            fixed (byte* data = scratch)
            {
                var image = new Raylib_cs.Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.gpu = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(e.gpu, texture.mipChain ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        e.version = texture.version;
    }

    public void Sweep(int frame)
    {
        // Last used in frame 100, a texture survives a sweep at 700 and goes at 701.
        foreach (KeyValuePair<Texture2D, Entry> kv in entries)
            if (kv.Key.isDestroyed || frame - kv.Value.lastUsed > KeepUnusedFrames) expired.Add(kv.Key);
        foreach (Texture2D t in expired)
        {
            Raylib.UnloadTexture(entries[t].gpu);
            entries.Remove(t);
        }
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values) Raylib.UnloadTexture(e.gpu);
        entries.Clear();
    }
}
