/*
 * Splits the text at commas and each part at its first hyphen; the first part that does not fit
 * throws, so no partial list is returned.
 */
using System.Globalization;

namespace Rampway.Validation;

/// <summary>
/// Parses a list of level numbers written as "4", "1-10" or "1,3,5-7" into the levels in ascending order, each once.
/// </summary>
internal static class LevelList
{
    public const string Default = "1-10";

    /// <summary>
    /// The sorted set orders and removes duplicates: "3,1-2,2" gives 1, 2, 3. An empty list is one
    /// empty part, which Level rejects.
    /// </summary>
    public static IReadOnlyList<int> Parse(string list)
    {
        var levels = new SortedSet<int>();
        foreach (string part in list.Split(','))
        {
            int dash = part.IndexOf('-');
            if (dash < 0)
            {
                levels.Add(Level(part, list));
                continue;
            }
            int first = Level(part[..dash], list), last = Level(part[(dash + 1)..], list);
            if (first > last) throw new UsageException($"--levels: range '{part}' runs backwards in '{list}'");
            for (int n = first; n <= last; n++) levels.Add(n);
        }
        return levels.ToArray();
    }

    /// <summary>
    /// Spaces around a number pass, but signs, zero and values too large for an int do not.
    /// </summary>
    private static int Level(string text, string list) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new UsageException($"--levels: '{text}'{(text == list ? "" : $" in '{list}'")} is not a level number above 0 (e.g. 4, 1-10 or 1,3,5-7)");
}
