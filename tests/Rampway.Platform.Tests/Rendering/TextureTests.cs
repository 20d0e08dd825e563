/*
 * Checks how Texture2D stores, encodes and decodes pixels, and how textures come from drawn icons,
 * content files and render targets. Several tests start from one small sample picture, change it
 * or pass it through an encoder, then read single pixels back. Row zero is the bottom row in pixel
 * calls, while encoded rows run from the top. Two tests need a headless host, and one of them also
 * redirects the shared content folder and must put it back.
 */
namespace Rampway.Platform.Tests.Rendering;

public class TextureTests
{
    private static Texture2D Sample()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.red);
        t.SetPixel(2, 1, new Color(0f, 0f, 1f, 0.5f));
        return t;
    }

    /// <summary>
    /// Byte 12 is the red channel of pixel (0, 0): the top row comes first and takes 3 pixels * 4
    /// bytes = 12 bytes, indexes 0 to 11.
    /// </summary>
    [Fact]
    public void PngRoundTripKeepsPixelsWithRowZeroAtTheBottom()
    {
        Texture2D t = Sample();
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(t.EncodeToPNG()));
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(Color.red, back.GetPixel(0, 0));
        // Alpha passes through eight bits: 0.5 * 255 = 127.5 is stored as 128, so the value read
        // back is 128/255 and not exactly 0.5.
        Assert.True(back.GetPixel(2, 1) == new Color(0f, 0f, 1f, 128 / 255f));
        // File rows run top down: the bottom row comes last.
        Assert.Equal((byte)255, t.ToRgba32TopDown()[12]);
    }

    [Fact]
    public void JpegDecodesToNearlyTheSamePicture()
    {
        var t = new Texture2D(16, 16);
        var pixels = new Color[256];
        Array.Fill(pixels, new Color(0.2f, 0.6f, 0.4f));
        t.SetPixels(pixels);
        var back = new Texture2D(1, 1);
        Assert.True(back.LoadImage(t.EncodeToJPG(90)));
        Color c = back.GetPixel(8, 8);
        // JPEG is lossy, so green 0.6 is checked within 0.05 either way rather than for equality.
        Assert.InRange(c.g, 0.55f, 0.65f);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.EncodeToJPG(0));
    }

    [Fact]
    public void APictureSetToBePaintedOnFirstUseIsPaintedOnceWhenItsPixelsAreFirstNeeded()
    {
        // The painter callbacks raise this captured counter, so it shows when painting happens and
        // how often.
        int paintings = 0;
        Texture2D t = Texture2D.PaintedOnFirstUse(2, 1, () => { paintings++; return [Color.red, Color.blue]; });
        Assert.Equal((2, 1, 0), (t.width, t.height, paintings));
        Assert.Equal(Color.blue, t.GetPixel(1, 0));
        Assert.Equal(Color.red, t.GetPixels()[0]);
        Assert.Equal(1, paintings);

        Texture2D replaced = Texture2D.PaintedOnFirstUse(2, 1, () => { paintings++; return [Color.red, Color.blue]; });
        // Replacing all the pixels before any read makes painting needless, so the counter stays
        // at 1 from the first texture.
        replaced.SetPixels([Color.green, Color.green]);
        Assert.Equal(Color.green, replaced.GetPixel(0, 0));
        Assert.Equal(1, paintings);

        // A 2 by 2 texture needs four colours and the painter gives one. Creation succeeds, and
        // the mismatch shows only when a pixel is read.
        Texture2D wrong = Texture2D.PaintedOnFirstUse(2, 2, () => [Color.red]);
        Assert.Throws<InvalidOperationException>(() => wrong.GetPixel(0, 0));
    }

    [Fact]
    public void ADrawnIconKeepsItsSizeAndIsPaintedAsDrawn()
    {
        // A centre at 0.5 and a radius of 0.25 on an 8 pixel side mean 2 pixels around the middle:
        // (4, 4) is covered and the corner (0, 0) stays transparent.
        Sprite icon = SpriteBuilder.Drawn("dot", 8, b => b.Circle(new(0.5f), 0.25f, Color.red));
        Assert.Equal((8, 8, "dot"), (icon.texture.width, icon.texture.height, icon.texture.name));
        Assert.Equal(Color.red, icon.texture.GetPixel(4, 4));
        Assert.Equal(0f, icon.texture.GetPixel(0, 0).a);
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteBuilder.Drawn("tiny", 2, _ => { }));
    }

    [Fact]
    public void LoadImageRefusesBytesThatAreNoPicture()
    {
        // Starting from a painted texture shows that a failed load leaves the old pixels in place.
        Texture2D t = Sample();
        Assert.False(t.LoadImage([1, 2, 3, 4, 5]));
        Assert.Equal(Color.red, t.GetPixel(0, 0));
    }

    [Fact]
    public void ResourcesLoadPictureFiles()
    {
        string root = Directory.CreateTempSubdirectory("rampway-textures").FullName;
        // The content root is static, so the old value is restored in the finally block even when
        // an assertion fails.
        string saved = Resources.contentRoot;
        try
        {
            Resources.contentRoot = root;
            File.WriteAllBytes(Path.Combine(root, "flag.png"), Sample().EncodeToPNG());
            using var host = new HeadlessHost();
            // The resource is asked for without its extension, and that same path becomes the
            // texture's name.
            Texture2D? flag = Resources.Load<Texture2D>("flag");
            Assert.NotNull(flag);
            Assert.Equal("flag", flag.name);
            Assert.Equal(Color.red, flag.GetPixel(0, 0));
        }
        finally
        {
            Resources.contentRoot = saved;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void ReadPixelsWithoutARendererGivesTransparentBlackAndChecksSizes()
    {
        using var host = new HeadlessHost();
        // The sample's red corner must turn clear, which proves that the pixels were overwritten
        // and not merely left alone.
        Texture2D t = Sample();
        t.ReadPixels(new RenderTexture(3, 2));
        Assert.Equal(Color.clear, t.GetPixel(0, 0));
        Assert.Throws<ArgumentException>(() => t.ReadPixels(new RenderTexture(2, 2)));
    }
}
