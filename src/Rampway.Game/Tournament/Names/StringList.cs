/*
 * Picks one entry of Strings at random as the whole name, or returns the default when the array is
 * null or empty.
 */
namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/String List Generator")]
[Description("Picks a string at random from the supplied list.")]
public sealed class StringList : NameGenerator
{
    public string[]? Strings;

    protected override string GenerateImpl(string defaultVal, System.Random random) =>
        Strings is { Length: > 0 } ? RandomElement(Strings, random)! : defaultVal;
}
