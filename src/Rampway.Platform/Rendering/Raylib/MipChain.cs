namespace Rampway.Platform;

/// <summary>
/// A texture's chain of halved copies made on the CPU, each pixel the mean of the two-by-two block above it (the
/// edge pixel repeated where a side is odd), as the GPU's own mipmap generation makes them: on a software renderer
/// that generation compiles a blit shader on first use, 20-90 ms of a window's start-up for two small textures.
/// </summary>
internal static class MipChain
{
    /// <summary>Bytes of RGBA for the whole chain of a <paramref name="width"/> × <paramref name="height"/> texture, down to 1 × 1.</summary>
    public static int ByteCount(int width, int height, out int levels)
    {
        int bytes = width * height * 4;
        levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (System.Math.Max(1, width / 2), System.Math.Max(1, height / 2));
            bytes += width * height * 4;
            levels++;
        }
        return bytes;
    }

    /// <summary>Fills the levels after the first, which <paramref name="chain"/> already starts with.</summary>
    public static void FillBelowTop(Span<byte> chain, int width, int height)
    {
        int from = 0;
        while (width > 1 || height > 1)
        {
            int halfWidth = System.Math.Max(1, width / 2), halfHeight = System.Math.Max(1, height / 2);
            int to = from + width * height * 4;
            for (int y = 0; y < halfHeight; y++)
            {
                int row0 = System.Math.Min(2 * y, height - 1) * width, row1 = System.Math.Min(2 * y + 1, height - 1) * width;
                for (int x = 0; x < halfWidth; x++)
                {
                    int x0 = System.Math.Min(2 * x, width - 1), x1 = System.Math.Min(2 * x + 1, width - 1);
                    int a = from + (row0 + x0) * 4, b = from + (row0 + x1) * 4, c = from + (row1 + x0) * 4, d = from + (row1 + x1) * 4;
                    int o = to + (y * halfWidth + x) * 4;
                    for (int k = 0; k < 4; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) / 4);
                }
            }
            (from, width, height) = (to, halfWidth, halfHeight);
        }
    }
}
