namespace Rampway.Platform;

/// <summary>The drawing side of a windowed host; none in headless runs (cameras then draw nothing).</summary>
internal interface IFrameRenderer
{
    /// <summary>Draws one camera into its target texture now (outside the frame's own drawing).</summary>
    void RenderCamera(Camera camera);

    /// <summary>Copies the bottom-left corner of <paramref name="source"/> into every pixel of <paramref name="into"/>.</summary>
    void ReadPixels(RenderTexture source, Texture2D into);

    /// <summary>Frees the GPU copy of an off-screen target.</summary>
    void Release(RenderTexture target);
}

/// <summary>Where the engine finds the frame renderer of the running host.</summary>
internal static class FrameRenderer
{
    public static IFrameRenderer? active;
}
