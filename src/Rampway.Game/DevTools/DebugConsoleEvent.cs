using System.Globalization;

namespace Rampway.Game.DevTools;

/// <summary>
/// A console line split into words, with a cursor for matching commands word by word: <c>test("speed")</c>,
/// then <c>andInt()</c> to check the number after it, then <c>popInt()</c> to read it. Comparisons are exact
/// and case-sensitive.
/// </summary>
public sealed class DebugConsoleEvent
{
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>The line split at every white-space character; two separators in a row give an empty word.</summary>
    public readonly string[] words;

    /// <summary>The word the next <see cref="and"/> or <see cref="andInt"/> looks at.</summary>
    public int iteratedIndex;

    public DebugConsoleEvent(string line) => words = line.Split((char[]?)null);

    /// <summary>From the first word: is it <paramref name="s"/>? The cursor ends after it either way.</summary>
    public bool test(string s)
    {
        iteratedIndex = 0;
        return and(s);
    }

    /// <summary>
    /// Whether the words from the first on are <paramref name="strings"/>; on success the cursor moves on by
    /// their number (from where it was), otherwise it stays.
    /// </summary>
    public bool test(params string[] strings)
    {
        if (strings.Length > words.Length) return false;
        for (int n = 0; n < strings.Length; n++)
            if (words[n] != strings[n]) return false;
        iteratedIndex += strings.Length;
        return true;
    }

    /// <summary>Whether the word at the cursor is <paramref name="s"/>; the cursor moves on whether or not it is, but not past the end.</summary>
    public bool and(string s)
    {
        if (iteratedIndex >= words.Length) return false;
        return words[iteratedIndex++] == s;
    }

    /// <summary>From the first word: is it an integer?</summary>
    public bool isInt()
    {
        iteratedIndex = 0;
        return andInt();
    }

    /// <summary>Whether the word at the cursor is an integer; only then the cursor moves on.</summary>
    public bool andInt()
    {
        if (iteratedIndex >= words.Length || !tryParse(words[iteratedIndex], out _)) return false;
        iteratedIndex++;
        return true;
    }

    /// <summary>The integer an <see cref="andInt"/> just accepted: the cursor moves back onto it.</summary>
    public int popInt()
    {
        if (iteratedIndex == 0) throw new InvalidOperationException("popInt needs an accepted word before the cursor");
        return getInt(--iteratedIndex);
    }

    /// <summary>The integer value of word <paramref name="index"/>; a word that is not an integer is a FormatException.</summary>
    public int getInt(int index)
    {
        if ((uint)index >= (uint)words.Length) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {words.Length} words, not a word {index}");
        if (!tryParse(words[index], out int value)) throw new FormatException($"\"{words[index]}\" is not an integer");
        return value;
    }

    private static bool tryParse(string word, out int value) => int.TryParse(word, IntegerStyle, CultureInfo.InvariantCulture, out value);
}
