/*
 * Reads comma-separated parts, each a number or a range, into one sorted set, and throws
 * UsageException at the first bad part.
 */
using System.Globalization;

namespace Rampway.Validation;

/// <summary>
/// Parses a list of level numbers written as "4", "1-10" or "1,3,5-7" into the levels in ascending order, each once.
/// </summary>
internal static class LevelRangeSpec
{
    public const string Default = "1-10";

    /// <summary>
    /// Overlaps merge, so "5-7,6" gives 5, 6, 7, and "5-5" is just 5.
    /// </summary>
    public static IReadOnlyList<int> Parse(string spec)
    {
        var levels = new SortedSet<int>();
        foreach (string part in spec.Split(','))
        {
            // Only the first hyphen splits: "1-2-3" leaves "2-3" as the upper end, and "-3" an
            // empty lower end; Level rejects both.
            int dash = part.IndexOf('-');
            if (dash < 0)
            {
                levels.Add(Level(part, spec));
                continue;
            }
            int first = Level(part[..dash], spec), last = Level(part[(dash + 1)..], spec);
            if (first > last) throw new UsageException($"--levels: range '{part}' runs backwards in '{spec}'");
            for (int n = first; n <= last; n++) levels.Add(n);
        }
        return levels.ToArray();
    }

    private static int Level(string text, string spec) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new UsageException($"--levels: '{text}'{(text == spec ? "" : $" in '{spec}'")} is not a level number above 0 (e.g. 4, 1-10 or 1,3,5-7)");
}
