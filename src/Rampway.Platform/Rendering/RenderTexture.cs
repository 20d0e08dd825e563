namespace Rampway.Platform;

/// <summary>
/// An off-screen colour target with a depth buffer. Give it to <see cref="Camera.targetTexture"/> and read it
/// back with <see cref="Texture2D.ReadPixels(RenderTexture)"/>. The GPU copy is made on first use.
/// </summary>
public sealed class RenderTexture : Object
{
    public int width { get; }
    public int height { get; }
    /// <summary>Bits of the depth buffer (the renderer always gives 24).</summary>
    public int depth { get; }

    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width} × {height}");
        this.width = width;
        this.height = height;
        this.depth = depth;
        name = $"RenderTexture {width}x{height}";
    }

    /// <summary>Frees the GPU copy; the next use makes a new one.</summary>
    public void Release() => FrameRenderer.active?.Release(this);
}
