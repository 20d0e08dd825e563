/*
 * Maps the plugin names a recipe may use to the code that attaches and wires each plugin, so that
 * recipe text can drive level generation. LevelRecipe asks isKnown while parsing; later
 * LevelAssembler calls add for each layer's plugin names, once per road, and puts the result in
 * that road's generator. The table is built once from static data, but the templates are loaded
 * inside the delegates, so checking a name or reading its claims loads none of them. A template
 * that cannot be found therefore shows up only when a road is built.
 */
using Rampway.Authoring.Plugins;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Content.Objects.Obstacles;
using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Content.Objects;
using Rampway.Game.Content.Objects.Moving;
using Rampway.Game.Content.Objects.Crowd;
using Rampway.Game.Content.Objects.Scenery;
using Rampway.Game.Content.Objects.Traffic;

namespace Rampway.Authoring.Sources;

/// <summary>
/// The plugin kinds a recipe names, each with its place in a layer's calling order, the legend colours it claims
/// and the templates it spawns. The order keeps what the plugins rely on: the car's pixel is recorded first, and
/// platforms are built before the collectibles, guides, obstacles and bridges that stand on them. Roadside kinds
/// (traffic, parked cars, crowds, pedestrians, flags, spinning decorations) place their objects once per level.
/// </summary>
public static class LevelPlugins
{
    /// <summary>The road a plugin is added for: a bot's or the player's, and how far to its left the roadside objects stand.</summary>
    public sealed record Road(bool isBot, float roadsideDistance);

    /// <summary>
    /// The claims only describe a kind: add never passes them to the plugin. The colours reach the
    /// generator through LevelLegend.applyTo, so a claim changed here has no effect on what that
    /// config holds, and the two must be kept in step by hand.
    /// </summary>
    private sealed record Kind(int priority, IReadOnlyList<Color> claims, Func<GameObject, Road, LevelGeneratorPlugin> add);

    /// <summary>Templates whose origin is their foot stand on the platform below their pixel, half a unit down.</summary>
    private static readonly Vec2 FootOnPlatformBelow = new(0f, -0.5f);

    /// <summary>
    /// Static fields initialise in the order they are written, so this table must stay below
    /// FootOnPlatformBelow: placed above it, the kinds that use the offset would capture (0, 0)
    /// instead of (0, -0.5). Priorities leave gaps for new kinds, as springPlatform at 15 sits
    /// between platform at 10 and the stacks and obstacles at 20. Kinds with the same number get no
    /// order from this table.
    /// </summary>
    private static readonly Dictionary<string, Kind> kinds = new()
    {
        ["car"] = new(0, [LevelLegend.car], (go, road) => withTemplate(go.AddComponent<CarLevelGeneratorPlugin>(),
            road.isBot ? LevelObjectTemplates.BotStartPath : LevelObjectTemplates.PlayerStartPath)),
        ["platform"] = new(10, [LevelLegend.ground, LevelLegend.groundAlternate, LevelLegend.crumbling], (go, _) =>
        {
            // One plugin serves all three claimed colours, so it needs the floating and the
            // crumbling template together, plus the collectible generator.
            PlatformLevelGeneratorPlugin p = go.AddComponent<PlatformLevelGeneratorPlugin>();
            p.floatingPlatformTemplate = load(PlatformTemplates.FloatingPlatformPath);
            p.crumblingPlatformTemplate = load(PlatformTemplates.CrumblingPlatformPath);
            p.collectibleGeneratorTemplate = load(LevelObjectTemplates.CollectibleGeneratorPath);
            return p;
        }),
        ["springPlatform"] = new(15, [LevelLegend.greenSpringPlatform], (go, _) =>
        {
            // Priority 15 puts spring platforms after the plain ones and ahead of the stacks,
            // obstacles and bridges at 20.
            SpringPlatformLevelGeneratorPlugin p = go.AddComponent<SpringPlatformLevelGeneratorPlugin>();
            p.template = load(LevelObjectTemplates.SpringPlatformPath);
            return p;
        }),
        ["collectible"] = new(20, [LevelLegend.collectibleStack], (go, _) =>
        {
            CollectibleLevelGeneratorPlugin p = go.AddComponent<CollectibleLevelGeneratorPlugin>();
            p.collectibleGeneratorTemplate = load(LevelObjectTemplates.CollectibleGeneratorPath);
            return p;
        }),
        ["redObstacle"] = new(20, [LevelLegend.redObstacle], (go, _) =>
        {
            // All three templates are loaded whatever the layer holds, so one missing path fails
            // the build even for a texture without a red pixel.
            RedObstacleLevelGeneratorPlugin p = go.AddComponent<RedObstacleLevelGeneratorPlugin>();
            p.leaningObstacleTemplate = load(ObstacleTemplates.LeaningObstaclePath);
            p.cylinderObstacelTemplate = load(ObstacleTemplates.CylinderPath);
            p.stairCylindersObstacelTemplate = load(ObstacleTemplates.StairCylindersPath);
            return p;
        }),
        ["bridge"] = new(20, [LevelLegend.bridge], (go, _) => withBridge(go.AddComponent<BridgeLevelGeneratorPlugin>(), MovingTemplates.RopeBridgePath)),
        ["fallingBridge"] = new(20, [LevelLegend.fallingBridge],
            (go, _) => withBridge(go.AddComponent<FallingBridgeLevelGeneratorPlugin>(), MovingTemplates.FallingBridgePath)),
        ["guide"] = new(30, [LevelLegend.aiControlGuide], (go, _) =>
        {
            // At 30, guides come after platforms, stacks, red obstacles and bridges (10 to 20),
            // and before the kinds at 40.
            CarControlGuideLevelGeneratorPlugin p = go.AddComponent<CarControlGuideLevelGeneratorPlugin>();
            p.template = load(LevelObjectTemplates.ControlGuidePath);
            return p;
        }),
        ["diamondPath"] = new(40, [LevelLegend.diamondPath], (go, _) =>
        {
            DiamondPathLevelGeneratorPlugin p = go.AddComponent<DiamondPathLevelGeneratorPlugin>();
            p.template = load(LevelObjectTemplates.DiamondPathPath);
            return p;
        }),
        ["finishRamp"] = single<FinishRampLevelGeneratorPlugin>(LevelLegend.finishRamp, FinishTemplates.FinishPath),
        ["domino"] = new(40, [LevelLegend.dominos], (go, _) =>
        {
            // Spelled out rather than made with single, because dominos need their materials set
            // as well as a template; the priority is the same 40.
            DominoLevelGeneratorPlugin p = withTemplate(go.AddComponent<DominoLevelGeneratorPlugin>(), LevelObjectTemplates.DominoPath);
            p.dominoMaterials = LevelObjectTemplates.DominoMaterials();
            return p;
        }),
        ["ring"] = single<RingLevelGeneratorPlugin>(LevelLegend.ring, LevelObjectTemplates.RingPath),
        ["stairs"] = single<StairsLevelGeneratorPlugin>(LevelLegend.stairs, LevelObjectTemplates.StairsPath),
        ["fan"] = single<FanLevelGeneratorPlugin>(LevelLegend.fan, LevelObjectTemplates.FanPath),
        ["balancePlatform"] = single<BalancePlatformLevelGeneratorPlugin>(LevelLegend.blueBalancePlatform, LevelObjectTemplates.BalancePlatformPath),
        ["bouncyObstacle"] = single<BouncyObstacleLevelGeneratorPlugin>(LevelLegend.bouncyObstacle, ObstacleTemplates.BouncyObstaclePath, FootOnPlatformBelow),
        ["wall"] = single<WallLevelGeneratorPlugin>(LevelLegend.wall, ObstacleTemplates.WallPath, FootOnPlatformBelow),
        ["forceZone"] = single<ForceZoneLevelGeneratorPlugin>(LevelLegend.forceZone, ObstacleTemplates.ForceZonePath, FootOnPlatformBelow),
        ["forwardForceBreaker"] = single<ForwardForceBreakerLevelGeneratorPlugin>(LevelLegend.forwardForceBreaker,
            ObstacleTemplates.ForwardForceBreakerPath, FootOnPlatformBelow),
        ["freeRotationZone"] = single<FreeRotationZoneLevelGeneratorPlugin>(LevelLegend.freeRotationZone,
            ObstacleTemplates.FreeRotationZonePath, FootOnPlatformBelow),
        ["boostArrows"] = single<BoostArrowsLevelGeneratorPlugin>(LevelLegend.boostArrows, ObstacleTemplates.BoostArrowsPath, FootOnPlatformBelow),
        ["coin"] = single<CoinLevelGeneratorPlugin>(LevelLegend.coin, FinishTemplates.CoinPath, FootOnPlatformBelow),
        ["touchControlGuide"] = single<TouchControlGuideLevelGeneratorPlugin>(LevelLegend.touchControlGuide,
            ObstacleTemplates.TouchControlGuidePath, FootOnPlatformBelow),
        ["train"] = new(20, [LevelLegend.train], (go, _) =>
        {
            TrainLevelGeneratorPlugin p = go.AddComponent<TrainLevelGeneratorPlugin>();
            p.trainTemplate = load(MovingTemplates.TrainPath);
            return p;
        }),
        ["trafficLane"] = roadside<TrafficLaneLevelGeneratorPlugin>(LevelLegend.trafficLane, TrafficTemplates.TrafficLanePath),
        ["parkedCar"] = roadside<ParkedCarLevelGeneratorPlugin>(LevelLegend.parkedCar, SceneryTemplates.DecorationPaths["parkedCar"]),
        ["crowd"] = roadside<CrowdLevelGeneratorPlugin>(LevelLegend.crowd, CrowdTemplates.CrowdPath),
        ["pedestrian"] = roadside<PedestrianLevelGeneratorPlugin>(LevelLegend.pedestrian, CrowdTemplates.PedestrianPath),
        ["flag"] = roadside<FlagLevelGeneratorPlugin>(LevelLegend.flag, CrowdTemplates.FlagPath),
        ["spinningDecoration"] = roadside<SpinningDecorationLevelGeneratorPlugin>(LevelLegend.spinningDecoration, MovingTemplates.WindmillPath),
    };

    /// <summary>
    /// Read by the error messages here and in LevelRecipe, so a kind added to the table is listed
    /// there without further edits.
    /// </summary>
    public static IEnumerable<string> names => kinds.Keys;

    /// <summary>
    /// The match is exact and case-sensitive: "Platform" is unknown, "platform" is known.
    /// </summary>
    public static bool isKnown(string kind) => kinds.ContainsKey(kind);

    /// <summary>The legend colours the plugin of <paramref name="kind"/> turns into objects.</summary>
    public static IReadOnlyList<Color> claims(string kind) => find(kind).claims;

    /// <summary>Adds the plugin of <paramref name="kind"/> to the generator's object, wired for one layer and one car.</summary>
    public static LevelGeneratorPlugin add(GameObject generatorObject, string kind, int layer, Road road)
    {
        // Looked up before anything is attached, so an unknown name throws and leaves the
        // generator's object without a new component.
        Kind k = find(kind);
        LevelGeneratorPlugin plugin = k.add(generatorObject, road);
        // The number is an index into the generator's textures, which LevelAssembler fills in the
        // same loop: plugins of the recipe's second layer get 1 and read textures[1]. Both this
        // and the priority are set here, not in the delegates, so no kind can forget them; they
        // must be in place before the generator's pass runs.
        plugin.textureLayer = layer;
        plugin.priorityOrder = k.priority;
        return plugin;
    }

    /// <summary>
    /// Names from a parsed recipe have already passed isKnown, so this exception is for callers
    /// that bring a name of their own.
    /// </summary>
    private static Kind find(string kind) => kinds.TryGetValue(kind, out Kind? found) ? found
        : throw new ArgumentException($"Unknown plugin \"{kind}\"; known are {string.Join(", ", names)}", nameof(kind));

    /// <summary>A kind marked by single pixels, each a copy of the template at the pixel (raised by <paramref name="offset"/>).</summary>
    private static Kind single<T>(Color color, string path, Vec2 offset = default) where T : SingleTemplateLevelGeneratorPlugin, new() =>
        new(40, [color], (go, _) =>
        {
            // Runs once per add, while color, path and offset were fixed when the table was built.
            // Without an offset argument the plugin gets (0, 0); with FootOnPlatformBelow it gets
            // (0, -0.5).
            T plugin = withTemplate(go.AddComponent<T>(), path);
            plugin.offset = offset;
            return plugin;
        });

    /// <summary>A kind that stands beside the road, once per level: copies on the player's road only, clear of every road.</summary>
    private static Kind roadside<T>(Color color, string path) where T : RoadsideLevelGeneratorPlugin, new() =>
        new(40, [color], (go, road) =>
        {
            // The plugin is added on bots' roads too; isOnBotRoad is what lets it tell them from
            // the player's, so that flag must be passed on. The drop is the constant
            // LevelAssembler.addFloor uses for the grass, so changing FloorDrop moves the ground
            // and these objects' idea of it together.
            T plugin = withTemplate(go.AddComponent<T>(), path);
            plugin.sideDistance = road.roadsideDistance;
            plugin.groundDrop = LevelAssembler.FloorDrop;
            plugin.isOnBotRoad = road.isBot;
            return plugin;
        });

    /// <summary>
    /// Returns the plugin under its own type T, so a caller can go on to set fields the base class
    /// lacks, as the domino kind does.
    /// </summary>
    private static T withTemplate<T>(T plugin, string path) where T : SingleTemplateLevelGeneratorPlugin
    {
        plugin.template = load(path);
        return plugin;
    }

    /// <summary>
    /// The bridge counterpart of withTemplate: these plugins keep their template in bridgeTemplate.
    /// The constraint lets the falling bridge share it.
    /// </summary>
    private static T withBridge<T>(T plugin, string path) where T : BridgeLevelGeneratorPlugin
    {
        plugin.bridgeTemplate = load(path);
        return plugin;
    }

    /// <summary>
    /// Turns a missing template into an error that names its path, instead of a null that would
    /// surface later in the pass. It is thrown while plugins are being added, before
    /// LevelAssembler.runPass, so it is not rewrapped as a LevelSourceException.
    /// </summary>
    private static GameObject load(string path) =>
        Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"Template not found: {path}");
}
