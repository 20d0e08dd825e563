/*
 * Checks by reflection and by text search that the game stands without the authoring assembly. One
 * known type from each side leads to its assembly; the first test looks through the game's
 * references and namespaces, the second reads the built template of each source folder and
 * compares its "type" values with the names of the authoring components.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Rampway.Authoring.Sources;
using Rampway.Game.Util;

namespace Rampway.Authoring.Tests;

/// <summary>Nothing at play time depends on the authoring tools: not the game's code, not the level templates it loads.</summary>
public class ArchitectureTests
{
    private static readonly Assembly game = typeof(IntVec2).Assembly;
    private static readonly Assembly authoring = typeof(LevelGenerator).Assembly;

    [Fact]
    public void TheGameNeitherReferencesNorHoldsTheAuthoringTools()
    {
        Assert.DoesNotContain(game.GetReferencedAssemblies(), a => a.Name == authoring.GetName().Name);
        string authoringNamespace = typeof(LevelGenerator).Namespace!;
        // Authoring code compiled into the game itself would leave no assembly reference, so
        // namespaces are checked too. The added dot keeps a namespace that only begins with the
        // same letters from matching.
        Assert.DoesNotContain(game.GetTypes(), t => t.Namespace == authoringNamespace || t.Namespace?.StartsWith(authoringNamespace + ".") == true);
    }

    [Fact]
    public void TheBuiltLevelTemplatesHoldNoAuthoringComponent()
    {
        // The lookup compares whole strings, so both the short and the full name of each component
        // go into the set.
        var authoringComponents = authoring.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t => new[] { t.Name, t.FullName! }).ToHashSet();
        LevelBuild build = LevelBuild.forContent();
        foreach (string folder in build.sourceFolders())
        {
            string template = File.ReadAllText(build.templateFile(LevelSource.numberOf(folder)!.Value));
            var typeNames = Regex.Matches(template, "\"type\":\\s*\"([^\"]+)\"").Select(m => m.Groups[1].Value);
            Assert.DoesNotContain(typeNames, authoringComponents.Contains);
        }
    }
}
