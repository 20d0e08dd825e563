using StbImageSharp;
using StbImageWriteSharp;

namespace Rampway.Platform;

/// <summary>An image held as colours, row 0 at the bottom (GetPixel(x, 0) is the bottom row).</summary>
public sealed class Texture2D : Object
{
    private Color[]? pixelStore;
    // Set while the pixels are still to be painted: headless runs never look at most drawn pictures.
    private Func<Color[]>? paint;

    /// <summary>The pixels, bottom row first; a picture whose painting was put off is painted now.</summary>
    private Color[] pixels
    {
        get
        {
            if (pixelStore != null) return pixelStore;
            Color[] painted = paint!();
            if (painted.Length != width * height) throw new InvalidOperationException($"The painting of '{name}' gave {painted.Length} pixels for a {width} × {height} texture");
            paint = null;
            return pixelStore = painted;
        }
        set
        {
            pixelStore = value;
            paint = null;
        }
    }

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Counts pixel changes, so a GPU copy knows when to upload again.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Drawn through a chain of halved copies, blended between sizes: a pattern repeated into the distance (a road's
    /// dashes, a ground's grain) fades evenly instead of shimmering.
    /// </summary>
    public bool mipChain { get; }

    public Texture2D(int width, int height, bool mipChain = false) : this(width, height, mipChain, null) { }

    private Texture2D(int width, int height, bool mipChain, Func<Color[]>? paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        this.width = width;
        this.height = height;
        this.mipChain = mipChain;
        if (paint == null) pixels = new Color[width * height];
        else this.paint = paint;
    }

    /// <summary>
    /// A picture painted when its pixels are first needed (drawn, read or uploaded): <paramref name="paint"/> gives
    /// all <paramref name="width"/> × <paramref name="height"/> pixels, bottom row first.
    /// </summary>
    public static Texture2D PaintedOnFirstUse(int width, int height, Func<Color[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        return new Texture2D(width, height, false, paint);
    }

    /// <summary>A pattern drawn in code: pixel (x, y), y from the bottom row, is <paramref name="colorAt"/>(x, y).</summary>
    public static Texture2D Generate(int width, int height, Func<int, int, Color> colorAt, bool mipChain = false)
    {
        var t = new Texture2D(width, height, mipChain);
        Color[] into = t.pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                into[y * width + x] = colorAt(x, y);
        return t;
    }

    /// <summary>The colour at (x, y), y from the bottom row; coordinates are clamped to the edge.</summary>
    public Color GetPixel(int x, int y) =>
        pixels[System.Math.Clamp(y, 0, height - 1) * width + System.Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = c;
        version++;
    }

    /// <summary>All pixels, bottom row first, left to right (a copy).</summary>
    public Color[] GetPixels() => (Color[])pixels.Clone();

    public void SetPixels(Color[] colors)
    {
        if (colors.Length != width * height) throw new ArgumentException($"Expected {width * height} pixels, got {colors.Length}");
        Color[] into = pixelStore ?? new Color[colors.Length];
        Array.Copy(colors, into, colors.Length);
        pixels = into;
        version++;
    }

    /// <summary>The pixels as RGBA bytes, top row first (the order image files use).</summary>
    public byte[] ToRgba32TopDown()
    {
        var bytes = new byte[width * height * 4];
        Color[] from = pixels;
        for (int y = 0; y < height; y++)
        {
            int row = height - 1 - y;
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b, byte a) = from[y * width + x].ToBytes();
                int o = (row * width + x) * 4;
                bytes[o] = r; bytes[o + 1] = g; bytes[o + 2] = b; bytes[o + 3] = a;
            }
        }
        return bytes;
    }

    /// <summary>The pixels as RGBA bytes, bottom row first (the order the GPU copy uses).</summary>
    internal void CopyRgba32BottomUp(Span<byte> into)
    {
        Color[] from = pixels;
        for (int i = 0; i < from.Length; i++)
        {
            (byte r, byte g, byte b, byte a) = from[i].ToBytes();
            into[i * 4] = r; into[i * 4 + 1] = g; into[i * 4 + 2] = b; into[i * 4 + 3] = a;
        }
    }

    /// <summary>Sets the pixels from RGBA bytes, bottom row first.</summary>
    internal void SetRgba32BottomUp(ReadOnlySpan<byte> rgba)
    {
        Color[] into = pixels;
        for (int i = 0; i < into.Length; i++)
            into[i] = Color.FromBytes(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
        version++;
    }

    /// <summary>
    /// Fills this texture with the bottom-left corner of an off-screen target that a camera drew into. In
    /// headless runs there is nothing to read and the pixels become transparent black.
    /// </summary>
    public void ReadPixels(RenderTexture source)
    {
        if (width > source.width || height > source.height)
            throw new ArgumentException($"A {width} × {height} texture cannot be filled from a {source.width} × {source.height} target");
        if (FrameRenderer.active is IFrameRenderer renderer) renderer.ReadPixels(source, this);
        else SetPixels(new Color[width * height]);
    }

    /// <summary>The picture as a PNG file's bytes.</summary>
    public byte[] EncodeToPNG()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(ToRgba32TopDown(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>The picture as a JPEG file's bytes (quality 1–100, alpha dropped).</summary>
    public byte[] EncodeToJPG(int quality = 75)
    {
        if (quality is < 1 or > 100) throw new ArgumentOutOfRangeException(nameof(quality), "JPEG quality is 1 to 100");
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(ToRgba32TopDown(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, quality);
        return stream.ToArray();
    }

    /// <summary>Replaces size and pixels with a PNG or JPEG picture; false (texture unchanged) when the bytes are not one.</summary>
    public bool LoadImage(byte[] fileData)
    {
        ImageResult image;
        try { image = ImageResult.FromMemory(fileData, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException) { return false; }
        Texture2D decoded = FromRgba32TopDown(image.Width, image.Height, image.Data);
        width = decoded.width;
        height = decoded.height;
        pixels = decoded.pixels;
        version++;
        return true;
    }

    /// <summary>A texture from a PNG or JPEG file, named after the file; a file that is not a picture is an error.</summary>
    public static Texture2D FromFile(string file)
    {
        var t = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(file) };
        if (!t.LoadImage(File.ReadAllBytes(file))) throw new InvalidDataException($"{file} is not a PNG or JPEG picture");
        return t;
    }

    /// <summary>A texture from RGBA bytes, top row first.</summary>
    public static Texture2D FromRgba32TopDown(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException("Not enough pixel data for the size");
        var t = new Texture2D(width, height);
        Color[] into = t.pixels;
        for (int y = 0; y < height; y++)
        {
            int row = height - 1 - y;
            for (int x = 0; x < width; x++)
            {
                int o = (row * width + x) * 4;
                into[y * width + x] = Color.FromBytes(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
            }
        }
        return t;
    }
}
