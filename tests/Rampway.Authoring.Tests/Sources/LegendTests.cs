/*
 * Checks the colour legend that course textures carry in column 0: its colours must be
 * distinguishable from one another, and stamping it must leave the drawing alone.
 */
using Rampway.Authoring.Sources;
using Rampway.Game.Util;
using Rampway.Platform.Tests;

namespace Rampway.Authoring.Tests.Sources;

public sealed class LegendTests : HeadlessTest
{
    [Fact]
    public void NoTwoLegendColoursAreNearEnoughForASinglePixelPluginToConfuse()
    {
        IReadOnlyList<LevelLegend.Entry> entries = LevelLegend.entries;
        // Starting j after i compares each pair once and no colour with itself.
        for (int i = 0; i < entries.Count; i++)
            for (int j = i + 1; j < entries.Count; j++)
                Assert.False(ColorUtils.equalRgb(entries[i].color, entries[j].color), $"{entries[i].name} and {entries[j].name} are too alike");
    }

    [Fact]
    public void RestampingWritesTheLegendIntoColumnZeroGrowingAShortTextureAtTheTopWithoutMovingTheDrawing()
    {
        // Three rows are fewer than the legend needs, and the red column 0 stands for stale
        // content to be overwritten.
        var texture = new Texture2D(4, 3);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++) texture.SetPixel(x, y, x == 0 ? Color.red : Color.clear);
        texture.SetPixel(2, 1, LevelLegend.ground);

        Texture2D stamped = LegendStamp.stamp(texture);

        Assert.Equal(LevelLegend.palette.Count, stamped.height);
        for (int y = 0; y < stamped.height; y++) Assert.Equal(LevelLegend.palette[y], stamped.GetPixel(0, y));
        // Same coordinates as before, so the added rows went above the drawing.
        Assert.Equal(LevelLegend.ground, stamped.GetPixel(2, 1));
        // A texture whose legend is already right comes back as the same instance, not a copy.
        Assert.Same(stamped, LegendStamp.stamp(stamped));
    }
}
