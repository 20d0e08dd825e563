/*
 * Pins down ColorUtils: parsing hex codes, the chained editor, text forms, hue, similarity and the
 * random choice of a different colour. The static set methods load one shared instance and return
 * it, so each chain starts with set, and a colour left by an earlier call stays until the next
 * one. The similarity tests build their inputs with FromHue, and the palette tests depend on the
 * same measure to decide which colours count as alike.
 */
using Rampway.Game.Util;

namespace Rampway.Game.Tests.Util;

public class ColorUtilsTests
{
    /// <summary>
    /// Editor arithmetic leaves float rounding errors, so channels are compared within this
    /// tolerance rather than exactly.
    /// </summary>
    private const float Eps = 1e-6f;

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, Eps);
        Assert.Equal(expected.g, actual.g, Eps);
        Assert.Equal(expected.b, actual.b, Eps);
        Assert.Equal(expected.a, actual.a, Eps);
    }

    [Theory]
    [InlineData("FF0000", 255, 0, 0, 255)]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("0xFF0000", 255, 0, 0, 255)]
    [InlineData("ff0000", 255, 0, 0, 255)]
    [InlineData("0xFF9E9E", 255, 158, 158, 255)]
    [InlineData("0xff9e9e", 255, 158, 158, 255)]
    [InlineData("#00FF0080", 0, 255, 0, 128)]
    [InlineData("00FF00F", 0, 255, 0, 255)] // seven digits: the seventh is ignored
    [InlineData("00FF00FFA", 0, 255, 0, 255)] // nine: alpha only with exactly eight
    [InlineData("#0x12#34#56", 0x12, 0x34, 0x56, 255)] // every marker goes, wherever it is
    public void HexCodes(string hex, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), ColorUtils.set(hex).get());

    [Theory]
    [InlineData("FF00", typeof(ArgumentException))]
    [InlineData("#FF00F", typeof(ArgumentException))]
    [InlineData("", typeof(ArgumentException))]
    [InlineData("GG0000", typeof(FormatException))]
    [InlineData("FF00 0", typeof(FormatException))]
    [InlineData("FF0000zz", typeof(FormatException))]
    [InlineData("0XFF0000", typeof(FormatException))] // "0X" is not a marker, so its pair is not hex
    public void BadHexCodesFailAndKeepTheStoredColour(string hex, Type error)
    {
        // A known colour is stored first, so a parse that failed after writing some channels would
        // show up in the last assertion.
        ColorUtils.set(Color.cyan);
        // The expected type arrives as test data, so any exception is caught here and its type
        // compared next. IsType wants the exact type, so a subclass of ArgumentException would not
        // pass.
        Exception e = Assert.ThrowsAny<Exception>(() => ColorUtils.set(hex));
        Assert.IsType(error, e);
        Assert.Contains(hex, e.Message);
        Assert.Equal(Color.cyan, ColorUtils.instance.get());
    }

    [Fact]
    public void EditorChainsOnTheSharedColourWithoutClamping()
    {
        // Each editor call returns the shared instance itself, which is what makes chaining
        // possible.
        Assert.Same(ColorUtils.instance, ColorUtils.set(Color.red).a(0.5f));
        // Channels may leave the range 0 to 1: 0.1 - 0.15 gives -0.05 here, and 0.8 * 1.5 gives
        // 1.2 below. Alpha is left as it was in both.
        AssertColor(new Color(-0.05f, 0.25f, 0.85f, 0.3f),
            ColorUtils.set(new Color(0.1f, 0.4f, 1f, 0.3f)).deltaRgb(-0.15f, -0.15f, -0.15f).get());
        AssertColor(new Color(1.2f, 0.6f, 0f, 0.4f), ColorUtils.set(new Color(0.8f, 0.4f, 0f, 0.4f)).multiplyRgb(1.5f).get());
        // Intensity scales the channels by a power of two and sets alpha to 1: 0 keeps 0.2, -1
        // halves it to 0.1, and 2 multiplies it by four to 0.8.
        AssertColor(new Color(0.2f, 0.4f, 0.6f, 1f), ColorUtils.set(new Color(0.2f, 0.4f, 0.6f, 0.1f)).intensity(0f).get());
        AssertColor(new Color(0.1f, 0.2f, 0.3f, 1f), ColorUtils.set(new Color(0.2f, 0.4f, 0.6f, 0.1f)).intensity(-1f).get());
        AssertColor(new Color(0.8f, 1.6f, 2.4f, 1f), ColorUtils.set(new Color(0.2f, 0.4f, 0.6f, 0.1f)).intensity(2f).get());
        Assert.Equal(1.2f, ColorUtils.set(new Color(0.2f, 0.4f, 0.6f, 0f)).getSumRgb(), Eps);
    }

    [Fact]
    public void TextForms()
    {
        // Channels are multiplied by 255 and cut toward zero, not rounded: 0.5 gives 127.5 and
        // prints 127, 0.25 gives 63.75 and prints 63.
        Assert.Equal("[255,127,63]", ColorUtils.set(new Color(1f, 0.5f, 0.25f)).toStringRGB());
        // Cutting toward zero also turns -25.5 into -25, and values above 1 are not capped, so 2
        // prints as 510.
        Assert.Equal("[0,-25,510]", ColorUtils.set(new Color(0.001f, -0.1f, 2f, 0f)).toStringRGB());
        Assert.Equal("[1,0.5,0.25,0]", ColorUtils.set(new Color(1f, 0.5f, 0.25f, 0f)).toString());
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 1f / 6f)]
    [InlineData(0f, 1f, 0f, 1f / 3f)]
    [InlineData(0f, 1f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f, 2f / 3f)]
    [InlineData(1f, 0f, 0.6f, 0.9f)]
    [InlineData(0.5f, 0.25f, 0.25f, 0f)] // saturation and value take no part
    [InlineData(0.3f, 0.3f, 0.3f, 0f)] // grey has no hue
    [InlineData(0f, 0f, 0f, 0f)]
    public void HueIsAFractionOfTheCircle(float r, float g, float b, float hue) =>
        Assert.Equal(hue, ColorUtils.set(new Color(r, g, b)).getHue(), 5);

    [Theory]
    [InlineData(0f, 0.9f, 90f, true)]
    [InlineData(0.9f, 0f, 90f, true)]
    [InlineData(0f, 1f / 3f, 66.6667f, false)]
    [InlineData(0f, 0.5f, 50f, false)]
    [InlineData(0.2f, 0.2f, 100f, true)]
    [InlineData(0.95f, 0.1f, 85f, true)]
    [InlineData(0.1f, 0.75f, 65f, false)]
    public void SimilarityIsTheHueDistanceAroundTheCircle(float hue1, float hue2, float percent, bool alike)
    {
        // The percentage is 100 times one minus the shorter way round the hue circle. Hues 0.95
        // and 0.1 lie 0.15 apart across the wrap, not 0.85, which gives 85. The cases place the
        // limit for "alike" somewhere above 66.67 and at or below 85.
        Color one = FromHue(hue1), two = FromHue(hue2);
        Assert.Equal(percent, ColorUtils.getSimilarityPercentage(one, two), 2);
        Assert.Equal(alike, ColorUtils.isAlike(one, two));
    }

    [Fact]
    public void SimilarityIgnoresSaturationValueAndAlpha() =>
        Assert.Equal(100f, ColorUtils.getSimilarityPercentage(new Color(1f, 0f, 0f, 1f), new Color(0.4f, 0.2f, 0.2f, 0f)), 3);

    [Fact]
    public void EqualRgbAllowsLessThanATenthPerChannelAndIgnoresAlpha()
    {
        // The channels differ by 0.05, 0.05 and 0.09, all under a tenth, and the opposite alphas
        // do not matter. The next two cases each fail on a single channel, by 0.1 and by 0.125.
        Assert.True(ColorUtils.equalRgb(new Color(0.5f, 0.5f, 0.5f, 1f), new Color(0.55f, 0.45f, 0.59f, 0f)));
        Assert.False(ColorUtils.equalRgb(new Color(0.5f, 0.5f, 0.5f), new Color(0.6f, 0.5f, 0.5f)));
        Assert.False(ColorUtils.equalRgb(new Color(0.5f, 0.5f, 0.5f), new Color(0.5f, 0.5f, 0.375f)));
    }

    [Fact]
    public void DifferentColourIsNotAlikeToTheGivenOne()
    {
        // Only blue is unlike red, at a similarity of 66.67; the two near-reds sit about 0.033
        // either side of hue 0, at 96.67. The choice is random, so it is repeated to make a wrong
        // pick likely to surface.
        Color[] palette = { Color.red, new Color(1f, 0.2f, 0f), Color.blue, new Color(1f, 0f, 0.2f) };
        for (int i = 0; i < 20; i++) Assert.Equal(Color.blue, ColorUtils.findRandomDifferentColor(Color.red, palette));
    }

    [Fact]
    public void AllAlikeFallsBackToTheFirstColourAfterFiftyLoggedPicks()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        // The log event is static, so the listener is removed in the finally block even if an
        // assertion throws; otherwise it would go on collecting lines from other tests.
        Log.issued += Listen;
        try
        {
            // The first entry is deliberately not the colour searched for, so the result shows
            // that the fallback returns the palette's first element and not the given colour.
            Color[] palette = { new Color(1f, 0.1f, 0f), Color.red, new Color(1f, 0f, 0.1f) };
            Assert.Equal(palette[0], ColorUtils.findRandomDifferentColor(Color.red, palette));
        }
        finally
        {
            Log.issued -= Listen;
        }
        // Fifty random picks log one similarity line each, and one more line announces the
        // fallback.
        Assert.Equal(51, lines.Count);
        Assert.All(lines.Take(50), l => Assert.StartsWith("Similarity: ", l));
        Assert.Equal("Falling back to iterating", lines[50]);
    }

    [Fact]
    public void EmptyPaletteFails() =>
        Assert.Throws<ArgumentException>(() => ColorUtils.findRandomDifferentColor(Color.red, Array.Empty<Color>()));

    /// <summary>A fully saturated, full-value colour of the given hue.</summary>
    private static Color FromHue(float hue)
    {
        // The hue is split into one of six sectors and a position within it. Hue 0.9 gives 5.4, so
        // sector 5 with falling 0.6, and the colour is (1, 0, 0.6), the same pair that the hue
        // test checks the other way round.
        float h = hue * 6f;
        float rising = h - MathF.Floor(h), falling = 1f - rising;
        // The default arm serves sector 5, so the hue must be at least 0 and below 1: a hue of
        // exactly 1 would give sector 6 and come out magenta instead of red.
        return (int)MathF.Floor(h) switch
        {
            0 => new Color(1f, rising, 0f),
            1 => new Color(falling, 1f, 0f),
            2 => new Color(0f, 1f, rising),
            3 => new Color(0f, falling, 1f),
            4 => new Color(rising, 0f, 1f),
            _ => new Color(1f, 0f, falling),
        };
    }
}
