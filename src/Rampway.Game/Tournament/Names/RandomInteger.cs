/*
 * Draws an integer from Min to Max, both included, and formats it with the invariant culture so
 * the text is the same in every locale.
 */
using System.Globalization;

namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/Random Number")]
[Description("Generates a random number between the specified Min and Max values (inclusive)")]
public sealed class RandomInteger : NameGenerator
{
    public int Min;
    public int Max = 99;

    protected override string GenerateImpl(string defaultVal, System.Random random) =>
        RangeInclusive(random, Min, Max).ToString(CultureInfo.InvariantCulture);
}
