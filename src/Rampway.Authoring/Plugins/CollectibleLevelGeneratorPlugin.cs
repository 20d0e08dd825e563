using Rampway.Game.Objects.PickUps;
using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns collectible pixels, drawn one pixel above a platform, into collectibles placed along that platform's road
/// by the platform's collectible spawner (spawned for the platform on its first collectible).
/// </summary>
public sealed class CollectibleLevelGeneratorPlugin : LevelGeneratorPlugin
{
    private const int SpawnerSearchDepth = 2;

    /// <summary>Template carrying a <see cref="PathCollectibleSpawner"/>, spawned for a platform that has none.</summary>
    public GameObject? collectibleGeneratorTemplate;

    private readonly List<IntVec2> collectibles = new();

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        if (LevelGeneratorColorConfig.areEqual(context.scanner.color, context.colors.collectibleStackColor))
            collectibles.Add(context.scanner.coord);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        IntVec2 car = context.carCoord;
        Log.info("Generating collectibles: " + collectibles.Count);
        LevelGeneratorColorConfig colors = context.colors;
        foreach (IntVec2 v in collectibles)
        {
            if (context.scanner.getTag(v.x, v.y - 1) is not LevelGenerator.ScannedShape shape)
                throw new LevelGenerationException("Could not identify platform for a collectible", v);
            float distance = (v - car).x - shape.bounds.min.X;
            GameObject? platform = shape.generatedObject;
            if (platform == null) continue;
            PathCollectibleSpawner spawner = findOrSpawnSpawner(platform, collectibleGeneratorTemplate, context);
            GameObject? collectible = spawner.addCollectible(distance);
            if (collectible != null && LevelGeneratorColorConfig.areEqual(shape.color, colors.greenSpringPlatformColor))
                collectible.transform.SetParent(platform.transform, true);
        }
    }

    /// <summary>
    /// The platform's collectible spawner (on it or up to two levels below); when it has none, a copy of
    /// <paramref name="template"/> made a child of the platform, keeping its world placement.
    /// </summary>
    public static PathCollectibleSpawner findOrSpawnSpawner(GameObject platform, GameObject? template, LevelGenerator.Context context)
    {
        PathCollectibleSpawner? own = TransformUtils.find<PathCollectibleSpawner>(platform.transform, SpawnerSearchDepth, true);
        if (own != null) return own;
        if (template == null) throw new InvalidOperationException($"No collectible generator template is set to fill platform \"{platform.name}\"");
        GameObject copy = context.levelGenerator.SpawnTemplate(template, context, false);
        PathCollectibleSpawner spawner = copy.GetComponent<PathCollectibleSpawner>()
            ?? throw new InvalidOperationException($"Collectible generator template \"{template.name}\" has no PathCollectibleSpawner");
        copy.transform.SetParent(platform.transform, true);
        return spawner;
    }
}
