/*
 * Passes the request, with the same default and random source, to one source drawn from the list.
 */
namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/Random Selector")]
[Description("Picks a sub-generator at random to generate the final name from.")]
public sealed class RandomSelector : NameGenerator
{
    public List<NameGenerator?> Sources = new();

    protected override int childCount => Sources.Count;
    protected override NameGenerator? GetChild(int index) => Sources[index];

    protected override string GenerateImpl(string defaultVal, System.Random random)
    {
        // Checked before drawing, so one empty slot makes every call return the default, not just
        // the draws that land on it.
        if (Sources.Count == 0 || Sources.Contains(null)) return defaultVal;
        return RandomElement(Sources, random)!.Generate(defaultVal, random);
    }
}
