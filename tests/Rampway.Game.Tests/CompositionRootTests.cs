/*
 * Searches the game's C# sources as plain text and reports the relative path of each file outside
 * Content that names its namespace. Being a text search, it counts a mention in a comment too.
 */
using System.Text.RegularExpressions;

namespace Rampway.Game.Tests;

/// <summary>Content wires the game together, so nothing else in the game may name it.</summary>
public class CompositionRootTests
{
    [Fact]
    public void NoGameFileOutsideContentNamesContent()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Rampway.Game");
        // The trailing separator keeps a sibling folder whose name merely starts with "Content"
        // from being exempted.
        string content = Path.Combine(game, "Content") + Path.DirectorySeparatorChar;
        var naming = new Regex(@"\bRampway\.Game\.Content\b|^using\s+Rampway\.Game\.Content", RegexOptions.Multiline);
        string[] offenders = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(content, StringComparison.Ordinal) && !IsBuildOutput(f) && naming.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(game, f))
            .ToArray();
        Assert.Empty(offenders);
    }

    /// <summary>
    /// Separators on both sides match whole folder names only, so "objects" is not taken for "obj".
    /// </summary>
    private static bool IsBuildOutput(string file) =>
        file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
        || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal);

    /// <summary>
    /// Climbs from the test's output folder to the first parent holding Rampway.slnx, whatever the
    /// build configuration's depth.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rampway.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Rampway.slnx not found above " + AppContext.BaseDirectory);
    }
}
