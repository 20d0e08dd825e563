using System.Text.Json;
using System.Text.Json.Nodes;
using Rampway.Authoring.Sources;

namespace Rampway.Authoring.Layouts;

/// <summary>
/// A random layout written out as a folder of level sources in the shape of content/levels: one source, 01, with
/// the course texture (legend in column 0) and a recipe, which <c>levels build --source</c> accepts. The folder
/// appears whole or not at all: everything is written into a scratch folder beside it, which is then renamed.
/// </summary>
public static class RandomLevelSource
{
    public const string LevelFolder = "01";
    public const string TextureFile = "course.png";

    /// <summary>What a random course holds, and so the plugins its layer needs.</summary>
    public static readonly IReadOnlyList<string> Plugins = ["platform", "car", "collectible", "guide", "finishRamp", "redObstacle"];

    /// <summary>The generator random levels are made with, on <paramref name="host"/>, drawing from <paramref name="seed"/>.</summary>
    public static PlatformRandomGenerator generator(GameObject host, int seed)
    {
        PlatformRandomGenerator generator = host.AddComponent<PlatformRandomGenerator>();
        generator.colorConfig = LevelLegend.applyTo(host.AddComponent<LevelGeneratorColorConfig>());
        generator.seed = seed;
        return generator;
    }

    /// <summary>
    /// Writes the layout of <paramref name="seed"/> to <paramref name="outFolder"/>, which must not exist or be empty;
    /// its parent must exist. Throws <see cref="IOException"/> with the reason otherwise, leaving nothing behind.
    /// </summary>
    public static void write(int seed, string outFolder)
    {
        string target = Path.GetFullPath(outFolder);
        string parent = Path.GetDirectoryName(target) ?? throw new IOException($"cannot write a level source to {outFolder}: it has no parent folder");
        if (File.Exists(target)) throw new IOException($"cannot write a level source to {outFolder}: it is a file");
        if (Directory.Exists(target) && Directory.EnumerateFileSystemEntries(target).Any())
            throw new IOException($"cannot write a level source to {outFolder}: the folder is not empty");
        if (!Directory.Exists(parent)) throw new IOException($"cannot write a level source to {outFolder}: {parent} does not exist");
        string scratch = Path.Combine(parent, $".{Path.GetFileName(target)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            string level = Directory.CreateDirectory(Path.Combine(scratch, LevelFolder)).FullName;
            writeSource(seed, level);
            if (Directory.Exists(target)) Directory.Delete(target);
            Directory.Move(scratch, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write a level source to {outFolder}: {e.Message}", e);
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    private static void writeSource(int seed, string folder)
    {
        var host = new GameObject("Random Layout");
        try
        {
            PlatformRandomGenerator generator = RandomLevelSource.generator(host, seed);
            RandomLayout layout = generator.generateLayout();
            generator.savePlatformsToTexture(layout.platforms.Concat(layout.collectibles), Path.Combine(folder, TextureFile));
        }
        finally { Object.DestroyImmediate(host); }
        File.WriteAllText(Path.Combine(folder, LevelRecipe.FileName), recipe(seed));
    }

    private static string recipe(int seed)
    {
        var root = new JsonObject
        {
            ["title"] = $"Random layout {seed}",
            ["grass"] = "#6CC26A",
            ["sky"] = new JsonArray("#BFE9FF", "#4FA8F0"),
            ["roads"] = new JsonArray(new JsonObject { ["car"] = "player", ["x"] = 0 }),
            ["layers"] = new JsonArray(new JsonObject
            {
                ["texture"] = TextureFile,
                ["plugins"] = new JsonArray(Plugins.Select(p => (JsonNode)p).ToArray()),
            }),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }
}
