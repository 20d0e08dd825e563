using System.Diagnostics;
using Rampway.Game.Flow;

namespace Rampway.Authoring.Sources;

/// <summary>
/// Turns every level source (content/levels/NN) into its level template (content/Resources/Levels/N/Level.json).
/// A level is written only once it has been built whole, so a broken source leaves its previous template as it
/// was; in check mode nothing is written and out-of-date templates are reported instead.
/// </summary>
public sealed class LevelBuild
{
    public enum Status { Written, Unchanged, OutOfDate }

    /// <summary>One built level: what was made, how long it took, and what became of its template file.</summary>
    public sealed record Result(int number, string title, int objectsMade, double seconds, string templateFile, Status status);

    public readonly string sourcesRoot;
    public readonly string resourcesRoot;

    public LevelBuild(string sourcesRoot, string resourcesRoot)
    {
        this.sourcesRoot = sourcesRoot;
        this.resourcesRoot = resourcesRoot;
    }

    private const string RepositoryMarker = "Rampway.slnx";

    /// <summary>
    /// The repository's content folders (not the copy beside a built program, which the next build overwrites):
    /// found from the working folder, else from the program's folder, by the solution file at the top.
    /// </summary>
    public static LevelBuild forContent()
    {
        string root = findRepository(Environment.CurrentDirectory) ?? findRepository(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException($"Level sources live in the repository; run from inside it (no {RepositoryMarker} found above {Environment.CurrentDirectory})");
        return new LevelBuild(Path.Combine(root, "content", "levels"), Path.Combine(root, "content", "Resources"));
    }

    private static string? findRepository(string from)
    {
        for (DirectoryInfo? d = new(from); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, RepositoryMarker))) return d.FullName;
        return null;
    }

    /// <summary>The source folders, by level number.</summary>
    public IReadOnlyList<string> sourceFolders()
    {
        if (!Directory.Exists(sourcesRoot)) throw new DirectoryNotFoundException($"No level sources at {sourcesRoot}");
        var folders = new List<(int number, string folder)>();
        foreach (string folder in Directory.GetDirectories(sourcesRoot))
            if (LevelSource.numberOf(folder) is int n) folders.Add((n, folder));
        folders.Sort((a, b) => a.number.CompareTo(b.number));
        return folders.ConvertAll(f => f.folder);
    }

    public string templateFile(int number) => Path.Combine(resourcesRoot, GameManager.levelTemplatePath(number) + ".json");

    /// <summary>Builds one source; writes its template unless <paramref name="check"/>.</summary>
    public Result buildOne(string folder, bool check)
    {
        var clock = Stopwatch.StartNew();
        LevelSource source = LevelSource.load(folder);
        (GameObject level, int made) = LevelAssembler.build(source);
        string json;
        try { json = TemplateWriter.Write(level); }
        finally { Object.DestroyImmediate(level); }
        string file = templateFile(source.number);
        bool same = File.Exists(file) && File.ReadAllText(file) == json;
        Status status = same ? Status.Unchanged : check ? Status.OutOfDate : Status.Written;
        if (status == Status.Written) TemplateWriter.WriteText(json, file);
        return new Result(source.number, source.recipe.title, made, clock.Elapsed.TotalSeconds, file, status);
    }
}
