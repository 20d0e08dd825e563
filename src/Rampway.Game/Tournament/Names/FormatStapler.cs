/*
 * Joins its sources' names through a format string, drawing them in list order from one shared
 * generator, so reordering the sources changes what a seed yields.
 */
using System.Globalization;

namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/Format Stapler")]
[Description("Combines multiple Name Generators together using a format string (ie. use {0} to insert the result from the first source, {1} for the second, etc)")]
public sealed class FormatStapler : NameGenerator
{
    public List<NameGenerator?> Sources = new();

    /// <summary>Composite format: {0} is the first source's result; a bad placeholder fails with a format error.</summary>
    public string FormatString = "{0}";

    protected override int childCount => Sources.Count;
    protected override NameGenerator? GetChild(int index) => Sources[index];

    protected override string GenerateImpl(string defaultVal, System.Random random)
    {
        // One absent source yields the default for the whole name, before anything is drawn.
        if (Sources.Count == 0 || Sources.Contains(null)) return defaultVal;
        var parts = new object[Sources.Count];
        // Generate, unlike GenerateImpl, applies each source's own duplicate check and recording,
        // even for a part the format never uses.
        for (int i = 0; i < parts.Length; i++) parts[i] = Sources[i]!.Generate(defaultVal, random);
        return string.Format(CultureInfo.InvariantCulture, FormatString, parts);
    }
}
