using Rampway.Authoring;
using Rampway.Game.Util;

namespace Rampway.Bench;

/// <summary>
/// Scanning a 2048 × 64 level texture (platform blocks taken with fill, spring runs with fillLine, single-pixel
/// markers only visited), against a plain loop that reads every pixel once.
/// </summary>
internal sealed class ScannerBench : IBenchmark
{
    public string name => "scan";

    private const int Width = 2048, Height = 64;

    public double Run()
    {
        Texture2D texture = Draw();
        var points = new List<IntVec2>(Width * Height);
        int shapes = 0, collected = 0;

        void Scan()
        {
            var scanner = TextureColorScanner.create(texture);
            shapes = collected = 0;
            while (scanner.next())
            {
                points.Clear();
                if (scanner.isColor(Color.red)) scanner.fill(points);
                else if (scanner.isColor(Color.yellow)) scanner.fillLine(points);
                shapes++;
                collected += points.Count;
            }
        }

        int coloured = 0;
        void ReadAll()
        {
            coloured = 0;
            for (int x = 0; x < Width; x++)
                for (int y = 0; y < Height; y++)
                    if (texture.GetPixel(x, y).a != 0f) coloured++;
        }

        double cold = Measure.MedianSeconds(Scan, runs: 1, warmups: 0);
        // Enough warm-up for the runtime to finish optimising the scan loops.
        double ours = Measure.MedianSeconds(Scan, runs: 21, warmups: 40);
        double plain = Measure.MedianSeconds(ReadAll, runs: 21, warmups: 40);
        long bytes = Measure.AllocatedBytes(Scan);

        Console.WriteLine($"{Width} × {Height} texture, {coloured} coloured pixels, {shapes} starts, {collected} pixels collected");
        Console.WriteLine($"scan: ours {Measure.Ms(ours)} (first, unoptimised: {Measure.Ms(cold)}), plain read of every pixel {Measure.Ms(plain)}");
        Console.WriteLine($"allocated per scan: {bytes} bytes (per-pixel arrays of the scanner, {Width * Height} pixels)");
        return ours / plain;
    }

    /// <summary>A long level: a palette, platform blocks with gaps, spring runs and a row of markers.</summary>
    private static Texture2D Draw()
    {
        var t = new Texture2D(Width, Height);
        Color[] palette = { Color.red, Color.yellow, Color.green };
        for (int i = 0; i < palette.Length; i++) t.SetPixel(0, i, palette[i]);
        for (int x = 1; x < Width; x++)
        {
            bool onPlatform = x % 200 < 180;
            for (int y = 16; y < 28 && onPlatform; y++) t.SetPixel(x, y, Color.red);
            if (onPlatform && x % 10 == 0) t.SetPixel(x, 29, Color.green);
            if (x % 150 == 0)
                for (int y = 40; y < 46; y++) t.SetPixel(x, y, Color.yellow);
        }
        return t;
    }
}
