using Rampway.Authoring.Sources;

namespace Rampway.Authoring.Layouts;

/// <summary>Writing a layout out as a level texture.</summary>
public sealed partial class PlatformRandomGenerator
{
    /// <summary>The first column a layout is drawn in: column 0 holds the legend, and column 1 stays empty so that no shape touches it.</summary>
    private const int FirstDrawnColumn = 2;

    /// <summary>Writes the boxes as a PNG level texture (see <see cref="drawPlatforms"/>).</summary>
    public void savePlatformsToTexture(IEnumerable<GeneratedPlatform> platforms, string fileName) =>
        File.WriteAllBytes(fileName, drawPlatforms(platforms).EncodeToPNG());

    /// <summary>
    /// The boxes as a level texture: one pixel per unit, y up, transparent around them, each box in its legend
    /// colour and the legend in column 0. A box covers the pixels whose coordinate lies in (min, max] on both axes,
    /// so that a marker one unit above a box's top sits on the box's top pixel row. Guides go under everything,
    /// since the obstacles and markers they surround are drawn inside them.
    /// </summary>
    public Texture2D drawPlatforms(IEnumerable<GeneratedPlatform> platforms)
    {
        List<GeneratedPlatform> boxes = platforms.OrderBy(p => isPreviewed(p) ? 1 : 0).ToList();
        if (boxes.Count == 0) throw new ArgumentException("A layout without boxes cannot be drawn", nameof(platforms));
        int minX = boxes.Min(p => firstPixel(p.bounds.min.X)), maxX = boxes.Max(p => lastPixel(p.bounds.max.X));
        int minY = boxes.Min(p => firstPixel(p.bounds.min.Y)), maxY = boxes.Max(p => lastPixel(p.bounds.max.Y));
        int left = FirstDrawnColumn - minX, bottom = -minY;
        var texture = new Texture2D(maxX + left + 1, System.Math.Max(maxY + bottom + 1, LevelLegend.palette.Count));
        foreach (GeneratedPlatform p in boxes)
            for (int x = firstPixel(p.bounds.min.X); x <= lastPixel(p.bounds.max.X); x++)
                for (int y = firstPixel(p.bounds.min.Y); y <= lastPixel(p.bounds.max.Y); y++)
                    texture.SetPixel(x + left, y + bottom, p.color);
        return LegendStamp.stamp(texture);
    }

    private static int firstPixel(float min) => (int)MathF.Floor(min) + 1;

    private static int lastPixel(float max) => (int)MathF.Floor(max);

    /// <summary>A copy of <paramref name="source"/> without the all-white columns at its left and right edges.</summary>
    public static Texture2D cropTexture(Texture2D source)
    {
        int left = 0;
        while (left < source.width && isWhiteColumn(source, left)) left++;
        int right = 0;
        while (right < source.width && isWhiteColumn(source, source.width - 1 - right)) right++;
        var cropped = new Texture2D(source.width - left - right, source.height);
        for (int x = 0; x < cropped.width; x++)
            for (int y = 0; y < source.height; y++)
                cropped.SetPixel(x, y, source.GetPixel(left + x, y));
        return cropped;
    }

    private static bool isWhiteColumn(Texture2D texture, int x)
    {
        for (int y = 0; y < texture.height; y++)
            if (!LevelGeneratorColorConfig.areEqual(texture.GetPixel(x, y), Color.white)) return false;
        return true;
    }
}
