/*
 * Generates one part from each source in list order and joins them, so the list order sets both
 * the word order and the order of random draws.
 */
namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/Stapler")]
[Description("Joins two or more generators together using a supplied separator string")]
public sealed class Stapler : NameGenerator
{
    public List<NameGenerator?> Sources = new();
    public string Separator = " ";

    protected override int childCount => Sources.Count;
    protected override NameGenerator? GetChild(int index) => Sources[index];

    protected override string GenerateImpl(string defaultVal, System.Random random)
    {
        // One empty slot replaces the whole name with the default, not just its own part.
        if (Sources.Count == 0 || Sources.Contains(null)) return defaultVal;
        var parts = new string[Sources.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = Sources[i]!.Generate(defaultVal, random);
        return string.Join(Separator, parts);
    }
}
