using System.Globalization;
using Rampway.Authoring.Sources;
using Rampway.Game;
using Rampway.Game.Content;

namespace Rampway;

/// <summary>
/// `rampway levels build [--check]`: every level source to its template, with a progress bar and one line per
/// level. A broken source stops the build with its file, pixel and message; --check writes nothing and fails
/// when a committed template differs from what its source builds.
/// </summary>
internal static class LevelsBuildCommand
{
    private const int BarWidth = 20;

    public static int Run(bool check, TextWriter output)
    {
        using var host = new HeadlessHost();
        GameContent.Register(new GameStartOptions());
        LevelBuild build = LevelBuild.forContent();
        IReadOnlyList<string> folders = build.sourceFolders();
        var outOfDate = new List<LevelBuild.Result>();
        for (int i = 0; i < folders.Count; i++)
        {
            LevelBuild.Result result;
            try { result = build.buildOne(folders[i], check); }
            catch (LevelSourceException e)
            {
                output.WriteLine($"{bar(i, folders.Count)} {Path.GetFileName(folders[i])}: failed");
                Console.Error.WriteLine("rampway: " + e.Message);
                return 1;
            }
            if (result.status == LevelBuild.Status.OutOfDate) outOfDate.Add(result);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{bar(i + 1, folders.Count)} level {result.number}{titled(result.title)}: {result.objectsMade} objects in {result.seconds:0.00} s, {describe(result.status)}"));
        }
        if (outOfDate.Count == 0)
        {
            output.WriteLine(check ? $"{folders.Count} level templates are up to date" : $"{folders.Count} levels built");
            return 0;
        }
        foreach (LevelBuild.Result r in outOfDate)
            Console.Error.WriteLine($"rampway: {r.templateFile} is out of date with its source; run 'rampway levels build'");
        return 1;
    }

    private static string bar(int done, int total)
    {
        int filled = total == 0 ? BarWidth : done * BarWidth / total;
        return "[" + new string('#', filled) + new string('-', BarWidth - filled) + $"] {done}/{total}";
    }

    private static string titled(string title) => title.Length == 0 ? "" : $" ({title})";

    private static string describe(LevelBuild.Status status) => status switch
    {
        LevelBuild.Status.Written => "written",
        LevelBuild.Status.Unchanged => "up to date",
        _ => "OUT OF DATE",
    };
}
