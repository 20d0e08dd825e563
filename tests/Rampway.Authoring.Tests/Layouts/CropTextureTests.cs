/*
 * Tests the trimming of white margins from a drawn texture, comparing size and single pixels of
 * the result with small drawings. Only columns are cut, from the outside inwards; rows stay even
 * when they are white all along.
 */
using Rampway.Authoring.Layouts;

namespace Rampway.Authoring.Tests.Layouts;

public class CropTextureTests
{
    [Fact]
    public void OnlyTheAllWhiteColumnsAtTheEdgesGo()
    {
        Texture2D cropped = PlatformRandomGenerator.cropTexture(Drawing.FromRows(
            "ww.wrwwww",
            "wwwwwgwww",
            "wwwwwwwww"));
        // Column 2 holds one empty pixel, so the crop stops there; the white column inside stays.
        Assert.Equal((4, 3), (cropped.width, cropped.height));
        // Source columns 2 … 5 become 0 … 3, and y counts from the bottom, so the top row is y 2.
        // Red moves from column 4 to x 2, green in the middle row from column 5 to x 3.
        Assert.Equal(Color.clear, cropped.GetPixel(0, 2));
        Assert.Equal(Color.white, cropped.GetPixel(1, 2));
        Assert.Equal(Color.red, cropped.GetPixel(2, 2));
        Assert.Equal(Color.green, cropped.GetPixel(3, 1));
    }

    [Fact]
    public void ATextureWithoutWhiteEdgesIsCopiedWhole()
    {
        Texture2D source = Drawing.FromRows("r.g", "..b");
        Texture2D cropped = PlatformRandomGenerator.cropTexture(source);
        Assert.NotSame(source, cropped);
        Assert.Equal(source.GetPixels(), cropped.GetPixels());
    }

    /// <summary>
    /// With every column white none is left to keep, and the call ends in an argument exception,
    /// not in an empty texture.
    /// </summary>
    [Fact]
    public void AnAllWhiteTextureCannotBeCropped() =>
        Assert.ThrowsAny<ArgumentException>(() => PlatformRandomGenerator.cropTexture(Drawing.FromRows("ww", "ww")));
}
