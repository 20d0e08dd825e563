/*
 * Calls one source a random number of times and joins the results with Separator, each call
 * drawing from the same random source.
 */
namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/Repeater")]
[Description("Repeatedly calls a generator a variable number of times")]
public sealed class Repeater : NameGenerator
{
    public NameGenerator? Source;

    /// <summary>Fewest repetitions (inclusive).</summary>
    public int Min = 1;

    /// <summary>Most repetitions (inclusive).</summary>
    public int Max = 3;

    public string Separator = " ";

    protected override int childCount => 1;
    protected override NameGenerator? GetChild(int index) => index == 0 ? Source : base.GetChild(index);

    protected override string GenerateImpl(string defaultVal, System.Random random)
    {
        // A Min of 0 is allowed: a draw of 0 gives an empty array, so the result is an empty
        // string and not the default.
        if (Source is null || Min < 0 || Max < Min) return defaultVal;
        var parts = new string[RangeInclusive(random, Min, Max)];
        for (int i = 0; i < parts.Length; i++) parts[i] = Source.Generate(defaultVal, random);
        return string.Join(Separator, parts);
    }
}
