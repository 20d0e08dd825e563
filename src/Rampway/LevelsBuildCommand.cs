using System.Globalization;
using Rampway.Authoring.Sources;
using Rampway.Game;
using Rampway.Game.Content;

namespace Rampway;

/// <summary>
/// `rampway levels build [--check] [--source DIR --out DIR]`: every level source to its template, with a progress bar
/// and one line per level. A broken source stops the build with its file, pixel and message; --check writes nothing
/// and fails when a committed template differs from what its source builds. --source and --out build an outside
/// folder of sources (a random layout) into an outside resources folder, leaving the shipped levels alone.
/// </summary>
internal static class LevelsBuildCommand
{
    private const int BarWidth = 20;

    public static int Run(bool check, string? sources, string? resources, TextWriter output)
    {
        using var host = new HeadlessHost();
        GameContent.Register(new GameStartOptions());
        LevelBuild build = chooseFolders(sources, resources);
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

    /// <summary>The repository's folders, with the outside ones given in their place; an outside pair needs no repository.</summary>
    private static LevelBuild chooseFolders(string? sources, string? resources)
    {
        if (sources != null && resources != null) return new LevelBuild(sources, resources);
        LevelBuild content = LevelBuild.forContent();
        return resources == null ? content : new LevelBuild(content.sourcesRoot, resources);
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
