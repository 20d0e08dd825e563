using System.Text;

namespace Rampway.Game.DevTools;

/// <summary>A captured picture as a screenshot file's header and data.</summary>
public static class ScreenshotEncoding
{
    /// <summary>
    /// PNG and JPEG: the encoded file, no header. RAW: the RGB bytes, top row first. PPM: the same bytes after
    /// the header "P6\n{width} {height}\n255\n".
    /// </summary>
    public static (byte[]? header, byte[] data) encode(ScreenshotRecorder.Format format, Texture2D picture) => format switch
    {
        ScreenshotRecorder.Format.PNG => (null, picture.EncodeToPNG()),
        ScreenshotRecorder.Format.JPG => (null, picture.EncodeToJPG()),
        ScreenshotRecorder.Format.RAW => (null, rgbTopDown(picture)),
        ScreenshotRecorder.Format.PPM => (Encoding.ASCII.GetBytes($"P6\n{picture.width} {picture.height}\n255\n"), rgbTopDown(picture)),
        _ => throw new ArgumentOutOfRangeException(nameof(format), $"{format} is not a screenshot format"),
    };

    /// <summary>The file extension: the format's name in lower case.</summary>
    public static string extension(ScreenshotRecorder.Format format) => format.ToString().ToLowerInvariant();

    private static byte[] rgbTopDown(Texture2D picture)
    {
        byte[] rgba = picture.ToRgba32TopDown();
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int p = 0, q = 0; p < rgba.Length; p += 4, q += 3)
        {
            rgb[q] = rgba[p];
            rgb[q + 1] = rgba[p + 1];
            rgb[q + 2] = rgba[p + 2];
        }
        return rgb;
    }
}
