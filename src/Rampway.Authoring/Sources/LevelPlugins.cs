using Rampway.Authoring.Plugins;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Content.Objects;

namespace Rampway.Authoring.Sources;

/// <summary>
/// The plugin kinds a recipe names, each with its place in a layer's calling order and the templates it spawns.
/// The order keeps what the plugins rely on: the car's pixel is recorded first, and platforms are built before
/// the collectibles and guides that stand on them.
/// </summary>
public static class LevelPlugins
{
    private sealed record Kind(int priority, Func<GameObject, bool, LevelGeneratorPlugin> add);

    private static readonly Dictionary<string, Kind> kinds = new()
    {
        ["car"] = new(0, (go, isBot) => withTemplate(go.AddComponent<CarLevelGeneratorPlugin>(),
            isBot ? LevelObjectTemplates.BotStartPath : LevelObjectTemplates.PlayerStartPath)),
        ["platform"] = new(10, (go, _) =>
        {
            PlatformLevelGeneratorPlugin p = go.AddComponent<PlatformLevelGeneratorPlugin>();
            p.floatingPlatformTemplate = load(PlatformTemplates.FloatingPlatformPath);
            p.crumblingPlatformTemplate = load(PlatformTemplates.CrumblingPlatformPath);
            p.collectibleGeneratorTemplate = load(LevelObjectTemplates.CollectibleGeneratorPath);
            return p;
        }),
        ["springPlatform"] = new(15, (go, _) =>
        {
            SpringPlatformLevelGeneratorPlugin p = go.AddComponent<SpringPlatformLevelGeneratorPlugin>();
            p.template = load(LevelObjectTemplates.SpringPlatformPath);
            return p;
        }),
        ["collectible"] = new(20, (go, _) =>
        {
            CollectibleLevelGeneratorPlugin p = go.AddComponent<CollectibleLevelGeneratorPlugin>();
            p.collectibleGeneratorTemplate = load(LevelObjectTemplates.CollectibleGeneratorPath);
            return p;
        }),
        ["guide"] = new(30, (go, _) =>
        {
            CarControlGuideLevelGeneratorPlugin p = go.AddComponent<CarControlGuideLevelGeneratorPlugin>();
            p.template = load(LevelObjectTemplates.ControlGuidePath);
            return p;
        }),
        ["finishRamp"] = new(40, (go, _) => withTemplate(go.AddComponent<FinishRampLevelGeneratorPlugin>(), FinishTemplates.FinishPath)),
        ["domino"] = new(40, (go, _) =>
        {
            DominoLevelGeneratorPlugin p = withTemplate(go.AddComponent<DominoLevelGeneratorPlugin>(), LevelObjectTemplates.DominoPath);
            p.dominoMaterials = LevelObjectTemplates.DominoMaterials();
            return p;
        }),
        ["ring"] = new(40, (go, _) => withTemplate(go.AddComponent<RingLevelGeneratorPlugin>(), LevelObjectTemplates.RingPath)),
        ["stairs"] = new(40, (go, _) => withTemplate(go.AddComponent<StairsLevelGeneratorPlugin>(), LevelObjectTemplates.StairsPath)),
        ["fan"] = new(40, (go, _) => withTemplate(go.AddComponent<FanLevelGeneratorPlugin>(), LevelObjectTemplates.FanPath)),
        ["balancePlatform"] = new(40, (go, _) => withTemplate(go.AddComponent<BalancePlatformLevelGeneratorPlugin>(), LevelObjectTemplates.BalancePlatformPath)),
    };

    public static IEnumerable<string> names => kinds.Keys;

    public static bool isKnown(string kind) => kinds.ContainsKey(kind);

    /// <summary>Adds the plugin of <paramref name="kind"/> to the generator's object, wired for one layer and one car.</summary>
    public static LevelGeneratorPlugin add(GameObject generatorObject, string kind, int layer, bool isBot)
    {
        Kind k = kinds.TryGetValue(kind, out Kind? found) ? found : throw new ArgumentException($"Unknown plugin \"{kind}\"", nameof(kind));
        LevelGeneratorPlugin plugin = k.add(generatorObject, isBot);
        plugin.textureLayer = layer;
        plugin.priorityOrder = k.priority;
        return plugin;
    }

    private static T withTemplate<T>(T plugin, string path) where T : SingleTemplateLevelGeneratorPlugin
    {
        plugin.template = load(path);
        return plugin;
    }

    private static GameObject load(string path) =>
        Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"Template not found: {path}");
}
