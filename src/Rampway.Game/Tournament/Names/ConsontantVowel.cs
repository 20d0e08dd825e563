/*
 * Builds a name of alternating consonants and vowels with a capital first, drawing the length and
 * then each letter from the generator passed in, so the order of draws decides what a seed yields.
 */
namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/Consontant Vowel Generator")]
[Description("Generates a string in Consonant-Vowel-Consonant-Vowel-Consonant-etc format")]
public sealed class ConsontantVowel : NameGenerator
{
    private const string Consonants = "bcdfghjklmnpqrstvxz";
    private const string Vowels = "aeiouy";

    public int MinLength = 5;

    /// <summary>Exclusive upper bound of the length, except that equal bounds give exactly that length.</summary>
    public int MaxLength = 5;

    protected override string GenerateImpl(string defaultVal, System.Random random)
    {
        // A length of zero would leave no first letter to capitalise below.
        if (MinLength <= 0 || MaxLength <= 0) return defaultVal;
        // Bounds 5 and 8 give 5 to 7 letters; a minimum above the maximum throws.
        int length = random.Next(MinLength, MaxLength);
        return string.Create(length, random, static (letters, r) =>
        {
            for (int i = 0; i < letters.Length; i++)
            {
                string pool = i % 2 == 0 ? Consonants : Vowels;
                letters[i] = pool[r.Next(0, pool.Length)];
            }
            letters[0] = char.ToUpperInvariant(letters[0]);
        });
    }
}
