/*
 * Chooses one source with a chance of its weight divided by the total of the weights, then returns
 * what that source generates.
 */
namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/Weighted Random Selector")]
[Description("Similar to the Random Selector, but each source module is assigned a weight so that some can be chosen more often than others. The weight values are relative to each other, not to an arbitrary total.")]
public sealed class WeightedRandomSelector : NameGenerator
{
    public List<WeightedSource?> Sources = new();

    protected override int childCount => Sources.Count;
    protected override NameGenerator? GetChild(int index) => Sources[index]?.Source;

    protected override string GenerateImpl(string defaultVal, System.Random random)
    {
        if (Sources.Count == 0) return defaultVal;
        double total = 0;
        foreach (WeightedSource? entry in Sources)
        {
            if (entry?.Source is null) return defaultVal;
            total += entry.Weight;
        }
        // Weights 3, 1, 1 total 5; a draw of 4.2 falls to 1.2, 0.2, then -0.8, which picks the
        // third entry.
        double r = random.NextDouble() * total;
        foreach (WeightedSource? entry in Sources)
        {
            r -= entry!.Weight;
            if (r <= 0) return entry.Source!.Generate(defaultVal, random);
        }
        // Reached when no subtraction brings r to 0 or below, as with a NaN weight.
        return defaultVal;
    }
}
