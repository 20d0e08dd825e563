using System.Globalization;
using System.Text;

namespace Rampway.Validation;

/// <summary>
/// The runs of a validation taken together per level, the verdict (every level won in at least half of its seeds)
/// and the table that shows both.
/// </summary>
internal sealed class ValidationReport
{
    private static readonly string[] Header = ["level", "won", "avg tile", "avg time", "failures"];

    private readonly RunResult[] runs;

    public IReadOnlyList<LevelSummary> levels { get; }

    public bool passes => levels.All(l => l.passes);

    public ValidationReport(IEnumerable<RunResult> results)
    {
        runs = results.OrderBy(r => r.level).ThenBy(r => r.seed).ToArray();
        levels = runs.GroupBy(r => r.level).Select(g => LevelSummary.Of(g.Key, g.ToArray())).ToArray();
    }

    /// <summary>The table, one line per level, then what went wrong with runs that never decided, then the verdict.</summary>
    public string Format()
    {
        var rows = new List<string[]> { Header };
        foreach (LevelSummary l in levels)
        {
            rows.Add(
            [
                Text(l.level), $"{l.won}/{l.runs}",
                l.averageTile is float tile ? tile.ToString("0.0", CultureInfo.InvariantCulture) : "-",
                l.averageSeconds is float s ? s.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-",
                l.failures.Count > 0 ? string.Join(", ", l.failures.Select(f => $"{f.Key} {f.Value}")) : "-",
            ]);
        }
        var text = new StringBuilder();
        AppendTable(text, rows);
        foreach (RunResult r in runs.Where(r => r.detail.Length > 0))
            text.Append(CultureInfo.InvariantCulture, $"level {r.level} seed {r.seed}: {r.reason} ({r.detail})\n");
        text.Append(Summary()).Append('\n');
        return text.ToString();
    }

    private string Summary()
    {
        string counts = $"{Count(levels.Count, "level")}, {Count(runs.Length, "run")}, {runs.Count(r => r.won)} won";
        int[] failing = levels.Where(l => !l.passes).Select(l => l.level).ToArray();
        return failing.Length == 0
            ? counts + ": every level won in at least half of its seeds"
            : counts + $": FAILED, won in fewer than half of the seeds: {(failing.Length == 1 ? "level" : "levels")} {string.Join(", ", failing)}";
    }

    // Every column but the last is right-aligned so numbers line up; the last holds free text.
    private static void AppendTable(StringBuilder text, List<string[]> rows)
    {
        int columns = Header.Length;
        var widths = new int[columns];
        foreach (string[] row in rows)
            for (int c = 0; c < columns; c++) widths[c] = Math.Max(widths[c], row[c].Length);
        foreach (string[] row in rows)
        {
            for (int c = 0; c < columns - 1; c++) text.Append(row[c].PadLeft(widths[c])).Append("  ");
            text.Append(row[^1]).Append('\n');
        }
    }

    private static string Count(int n, string noun) => Text(n) + " " + (n == 1 ? noun : noun + "s");

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
