using System.Globalization;
using System.Text;
using System.Text.Json;
using Rampway.Game.Tools;

namespace Rampway.Validation;

/// <summary>
/// The runs of a validation taken together per level, the verdict (no level breaks a challenge rule, see
/// <see cref="LevelSummary.BrokenRules"/>) and the table that shows both, as text and as JSON.
/// </summary>
internal sealed class ValidationReport
{
    private static readonly string[] Header =
        ["level", "self", "none", "hold", "late", "avg tile", "avg time", "stacks peak", "coins", "margin", "self failures"];

    private readonly RunResult[] runs;

    public IReadOnlyList<LevelSummary> levels { get; }

    public bool passes => levels.All(l => l.passes);

    public ValidationReport(IEnumerable<RunResult> results)
    {
        runs = results.OrderBy(r => r.level).ThenBy(r => r.mode).ThenBy(r => r.seed).ToArray();
        levels = runs.GroupBy(r => r.level).Select(g => LevelSummary.Of(g.Key, g.ToArray())).ToArray();
    }

    /// <summary>
    /// The table, one line per level, then the rules each level breaks, what went wrong with runs that never decided,
    /// and the verdict.
    /// </summary>
    public string Format()
    {
        var rows = new List<string[]> { Header };
        foreach (LevelSummary l in levels)
        {
            rows.Add(
            [
                Text(l.level), Wins(l, AutoPlayMode.Self), Wins(l, AutoPlayMode.None), Wins(l, AutoPlayMode.Hold), Wins(l, AutoPlayMode.Late),
                Number(l.averageTile, "0.0"),
                l.averageSeconds is float s ? Number(s, "0.0") + " s" : "-",
                Number(l.averageStacksPeak, "0.0"), Number(l.averageCoins, "0"),
                l.averageMargin is float m ? m.ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture) : "-",
                l.failures.Count > 0 ? string.Join(", ", l.failures.Select(f => $"{f.Key} {f.Value}")) : "-",
            ]);
        }
        var text = new StringBuilder();
        AppendTable(text, rows);
        foreach (LevelSummary l in levels)
            foreach (string rule in l.broken) text.Append(CultureInfo.InvariantCulture, $"level {l.level}: {rule}\n");
        foreach (RunResult r in runs.Where(r => r.detail.Length > 0))
            text.Append(CultureInfo.InvariantCulture, $"level {r.level} seed {r.seed} {ModeName(r.mode)}: {r.reason} ({r.detail})\n");
        text.Append(Summary()).Append('\n');
        return text.ToString();
    }

    /// <summary>The table as JSON, one object per level, for a level author to plot.</summary>
    public string ToJson() => JsonSerializer.Serialize(new
    {
        passes,
        levels = levels.Select(l => new
        {
            l.level,
            l.seeds,
            l.race,
            wins = l.wins.ToDictionary(w => ModeName(w.Key), w => w.Value),
            l.averageTile,
            l.averageSeconds,
            l.averageStacksPeak,
            l.averageCoins,
            l.averageMargin,
            failures = l.failures.ToDictionary(f => f.Key, f => f.Value),
            l.broken,
        }),
    }, Indented);

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private string Summary()
    {
        string counts = $"{Count(levels.Count, "level")}, {Count(runs.Length, "run")}";
        int[] failing = levels.Where(l => !l.passes).Select(l => l.level).ToArray();
        return failing.Length == 0
            ? counts + ": every level keeps the challenge rules"
            : counts + $": FAILED, rules broken by {(failing.Length == 1 ? "level" : "levels")} {string.Join(", ", failing)}";
    }

    private static string Wins(LevelSummary l, AutoPlayMode mode) => $"{l.wins[mode]}/{l.seeds}";

    private static string ModeName(AutoPlayMode mode) => CommandLine.AutoPlayModeName(mode);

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

    private static string Number(float? value, string format) => value is float v ? v.ToString(format, CultureInfo.InvariantCulture) : "-";

    private static string Count(int n, string noun) => Text(n) + " " + (n == 1 ? noun : noun + "s");

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
