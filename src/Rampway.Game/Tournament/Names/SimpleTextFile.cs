/*
 * Splits a text asset into entries at the separators Mode selects and returns one of them at
 * random. The entries are kept between calls along with the text and mode they came from, and are
 * split again when either differs.
 */
namespace Rampway.Game.Tournament.Names;

[AssetMenu(MenuFolder + "/Simple Text")]
[Description("Turns a text file into a list of possible outputs. Uses newlines and commas to delimit different entries. Works with .csv files.")]
public sealed class SimpleTextFile : NameGenerator
{
    /// <summary>
    /// Windows line ends leave an empty piece between \r and \n, which the split drops; spaces
    /// stay, so "Ann, Bob" gives "Ann" and " Bob".
    /// </summary>
    private static readonly char[] csvSeparators = ['\n', '\r', ','];
    private static readonly char[] lineSeparators = ['\n', '\r'];
    private static readonly char[] commaSeparators = [','];

    public TextAsset? Source;
    public DelimeterMode Mode = DelimeterMode.CSV;

    // Entries of the last text and mode split, so a graph does not split its file for every name.
    private string? splitText;
    private DelimeterMode splitMode;
    private string[] entries = [];

    protected override string GenerateImpl(string defaultVal, System.Random random)
    {
        if (Source is null) return defaultVal;
        string[] pieces = Entries(Source.text);
        return pieces.Length == 0 ? defaultVal : RandomElement(pieces, random)!;
    }

    /// <summary>The non-empty pieces of <paramref name="text"/> between separators, untrimmed.</summary>
    private string[] Entries(string text)
    {
        // Compares references, not characters, so the check costs the same however long the file
        // is.
        if (!ReferenceEquals(text, splitText) || Mode != splitMode)
        {
            entries = text.Split(SeparatorsOf(Mode), StringSplitOptions.RemoveEmptyEntries);
            splitText = text;
            splitMode = Mode;
        }
        return entries;
    }

    private static char[] SeparatorsOf(DelimeterMode mode) => mode switch
    {
        DelimeterMode.CSV => csvSeparators,
        DelimeterMode.OnlyNewLines => lineSeparators,
        DelimeterMode.OnlyCommas => commaSeparators,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown delimiter mode"),
    };
}
