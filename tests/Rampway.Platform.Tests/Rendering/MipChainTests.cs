/*
 * Checks the size of a texture's mip chain and the filter that fills it. Levels lie one after
 * another in a single array at 4 bytes a pixel. Callers size that array with ByteCount, copy the
 * top level to its start, then let FillBelowTop work out the rest in place.
 */
namespace Rampway.Platform.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(64, 128, 8, (8192 + 2048 + 512 + 128 + 32 + 8 + 2 + 1) * 4)]
    [InlineData(3, 1, 2, (3 + 1) * 4)]
    public void ChainRunsDownToOnePixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(bytes, MipChain.ByteCount(width, height, out int counted));
        Assert.Equal(levels, counted);
    }

    [Fact]
    public void EachLevelAveragesTheBlockAboveItRepeatingAnOddEdge()
    {
        // 3 × 2 halves to 1 × 1 from the left two columns; rounding is to the nearest.
        byte[] chain = new byte[MipChain.ByteCount(3, 2, out _)];
        // Red averages (10 + 20 + 30 + 40) / 4 = 25 and alpha 510 / 4 = 127.5, which gives 128.
        byte[] top = [10, 0, 0, 255, 20, 0, 0, 255, 200, 0, 0, 255, 30, 0, 0, 0, 40, 0, 0, 0, 200, 0, 0, 0];
        top.CopyTo(chain, 0);
        MipChain.FillBelowTop(chain, 3, 2);
        Assert.Equal(new byte[] { 25, 0, 0, 128 }, chain[24..28]);

        // 1 × 2: the single column stands in for the missing second one.
        chain = new byte[MipChain.ByteCount(1, 2, out _)];
        new byte[] { 10, 0, 0, 0, 21, 0, 0, 0 }.CopyTo(chain, 0);
        MipChain.FillBelowTop(chain, 1, 2);
        Assert.Equal(new byte[] { 16, 0, 0, 0 }, chain[8..12]);
    }
}
