/*
 * Checks the set of flag textures: the chequered one leads, all are 48 × 32, no two share the same
 * pixels, and repeated reads give the same list object.
 */
using Rampway.Game.Tournament;

namespace Rampway.Game.Tests.Tournament;

public class TournamentFlagsTests
{
    [Fact]
    public void ThePlayersChequeredFlagComesFirstAndEveryFlagDiffers()
    {
        IReadOnlyList<Texture2D> flags = TournamentFlags.all;
        Assert.Equal("Chequered", flags[0].name);
        Assert.All(flags, f => Assert.Equal((48, 32), (f.width, f.height)));
        Assert.Equal(flags.Count, flags.Select(f => string.Join(",", f.GetPixels())).Distinct().Count());
        Assert.All(flags, f => Assert.True(f.GetPixels().Distinct().Count() >= 2, f.name + " has one colour"));
        Assert.Same(flags, TournamentFlags.all);
    }

    /// <summary>
    /// Row 0 is the bottom of the texture, so y = 31 is the top stripe, black, and y = 0 the bottom
    /// one, gold. Column 0 is the hoist and 47 the far edge.
    /// </summary>
    [Theory]
    [InlineData("Black Red Gold", 0, 31, 0x141414)]
    [InlineData("Black Red Gold", 0, 0, 0xFFCE00)]
    [InlineData("Blue White Red", 0, 10, 0x1F3F9A)]
    [InlineData("Blue White Red", 47, 10, 0xD8232A)]
    [InlineData("Red Disc", 24, 16, 0xBC002D)]
    [InlineData("Red Disc", 2, 2, 0xF5F5F5)]
    public void StripesRunFromTheTopAndTheHoist(string flag, int x, int y, uint rgb)
    {
        Texture2D t = TournamentFlags.all.Single(f => f.name == flag);
        Assert.Equal(Color.FromHex(rgb), t.GetPixel(x, y));
    }
}
