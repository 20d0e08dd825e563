/*
 * Sets up a level in memory so that a test can run the generator on a few painted pixels. The
 * constructor makes the root, the colour legend and the car plugin; a test then adds layers,
 * paints them, adds plugins and calls Generate, and reads the outcome through Generated or the
 * log. Layers and plugins meet by number: a plugin's textureLayer is the position of its texture
 * in the generator's list. What is added after Generate has no part in that run.
 */
using Rampway.Authoring.Plugins;
using Rampway.Game;
using Rampway.Game.Cars;
using Rampway.Game.Content;
using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Content.Objects;
using Rampway.Game.Objects.PickUps;
using Rampway.Platform.Tests;

namespace Rampway.Authoring.Tests;

/// <summary>
/// A level root outside every scene, as the level build makes it: a generator with a colour legend, a car plugin on
/// layer 0 and whatever plugins a test adds; textures painted in code (y from the bottom). Log lines are kept.
/// </summary>
public abstract class GeneratorFixture : HeadlessTest
{
    /// <summary>
    /// No two of these colours are equal, and a new one must differ from the rest as well: colour
    /// is what ties a pixel to its legend entry.
    /// </summary>
    protected static readonly Color Ground = new(0f, 1f, 0f);
    protected static readonly Color Crumbling = new(0.6f, 0.3f, 0.1f);
    protected static readonly Color CarColor = new(1f, 0f, 0f);
    protected static readonly Color Collectible = new(1f, 1f, 0f);
    protected static readonly Color Guide = new(1f, 0f, 1f);
    protected static readonly Color Finish = new(1f, 1f, 1f);
    protected static readonly Color Domino = new(0.2f, 0.2f, 0.8f);
    protected static readonly Color RingColor = new(1f, 0.5f, 0f);
    protected static readonly Color Stairs = new(0.3f, 0.3f, 0.3f);
    protected static readonly Color Fan = new(0.5f, 0.5f, 0.5f);
    protected static readonly Color Spring = new(0f, 0.5f, 0f);
    protected static readonly Color Balance = new(0f, 0.8f, 1f);
    protected static readonly Color Ground2 = new(0f, 0.7f, 0.3f);
    protected static readonly Color Red = new(0.8f, 0.1f, 0.1f);
    protected static readonly Color BridgeColor = new(0.4f, 0.2f, 0.1f);
    protected static readonly Color TrainColor = new(0.5f, 0f, 0.5f);
    protected static readonly Color CrowdColor = new(1f, 0.25f, 0.5f);
    protected static readonly Color TrafficLaneColor = new(0f, 0f, 0.5f);
    protected static readonly Color ForceZoneColor = new(0f, 1f, 0.5f);

    protected readonly GameObject root;
    protected readonly LevelGenerator generator;
    protected readonly CarLevelGeneratorPlugin car;
    /// <summary>
    /// Filled from the moment the constructor subscribes, in the order the lines are issued; the
    /// event's first argument is dropped and only the text is kept.
    /// </summary>
    protected readonly List<string> log = new();

    protected GeneratorFixture()
    {
        // Stands ahead of the template load at the end of this constructor, which throws when its
        // path gives nothing.
        GameContent.Register(new GameStartOptions());
        Log.issued += (_, line) => log.Add(line);
        // This scope covers the root, the generator and the legend; AddPlugin, AddCurvedRoad and
        // Generate each open one of their own for what they create.
        using (TemplateScope.Open())
        {
            root = new GameObject("Level");
            generator = root.AddComponent<LevelGenerator>();
            LevelGeneratorColorConfig colors = root.AddComponent<LevelGeneratorColorConfig>();
            // Ground is a list where the other legend entries are single colours, so both greens
            // are read as ground.
            colors.groundPlatforms.Add(Ground);
            colors.groundPlatforms.Add(Ground2);
            colors.redObstacleColor = Red;
            colors.bridgeColor = BridgeColor;
            colors.crumblingColor = Crumbling;
            colors.carColor = CarColor;
            colors.collectibleStackColor = Collectible;
            colors.aiControlGuideColor = Guide;
            colors.finishRampColor = Finish;
            colors.dominosColor = Domino;
            colors.ringColor = RingColor;
            colors.stairsColor = Stairs;
            colors.fanColor = Fan;
            colors.greenSpringPlatformColor = Spring;
            colors.blueBalancePlatformColor = Balance;
            colors.trainColor = TrainColor;
            colors.crowdColor = CrowdColor;
            colors.trafficLaneColor = TrafficLaneColor;
            colors.forceZoneColor = ForceZoneColor;
            generator.colorConfig = colors;
        }
        // Comes last because AddPlugin hangs the new object on root and enters it in
        // generator.plugins; both must exist by now.
        car = AddPlugin<CarLevelGeneratorPlugin>(0, LevelObjectTemplates.PlayerStartPath);
    }

    /// <summary>A plugin on its own child of the root, on <paramref name="layer"/>, with its single template loaded when given.</summary>
    protected T AddPlugin<T>(int layer, string? templatePath = null, int priority = 0) where T : LevelGeneratorPlugin, new()
    {
        T plugin;
        using (TemplateScope.Open()) plugin = new GameObject(typeof(T).Name, root.transform).AddComponent<T>();
        plugin.textureLayer = layer;
        plugin.priorityOrder = priority;
        // A path counts only for single-template plugins and has no effect on other types. Plugins
        // with several templates get them from the caller, as in AddPlatforms.
        if (templatePath != null && plugin is SingleTemplateLevelGeneratorPlugin single) single.template = Template(templatePath);
        generator.plugins.Add(plugin);
        return plugin;
    }

    /// <summary>The platform plugin with the platform and collectible-generator templates, first in its layer.</summary>
    protected PlatformLevelGeneratorPlugin AddPlatforms(int layer = 0)
    {
        // Minus one puts the platforms ahead of plugins with the default priority 0, such as the
        // car plugin on the same layer.
        var platforms = AddPlugin<PlatformLevelGeneratorPlugin>(layer, priority: -1);
        platforms.floatingPlatformTemplate = Template(PlatformTemplates.FloatingPlatformPath);
        platforms.crumblingPlatformTemplate = Template(PlatformTemplates.CrumblingPlatformPath);
        platforms.collectibleGeneratorTemplate = Template(LevelObjectTemplates.CollectibleGeneratorPath);
        return platforms;
    }

    /// <summary>
    /// Throws on a missing template so that the test stops here with the path in the message, not
    /// later on a null template.
    /// </summary>
    protected static GameObject Template(string path) => Resources.Load<GameObject>(path) ?? throw new InvalidOperationException("No template " + path);

    /// <summary>An empty layer texture; the car pixel goes in with <see cref="Paint"/>.</summary>
    protected Texture2D AddLayer(int width = 60, int height = 12)
    {
        var texture = new Texture2D(width, height);
        // Each pixel is set to clear explicitly, so a test need not rely on what a new texture
        // holds.
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++) texture.SetPixel(x, y, Color.clear);
        // The order of calls gives the layer number: the first texture added is layer 0, the next
        // layer 1.
        generator.textures.Add(texture);
        return texture;
    }

    /// <summary>Paints the block x0 … x1, y0 … y1 (inclusive).</summary>
    protected static void Paint(Texture2D texture, Color color, int x0, int y0, int x1 = -1, int y1 = -1)
    {
        // An end left out is −1 and is raised to the start, so it means one column or row.
        // Paint(t, c, 3, 5) colours only (3, 5); Paint(t, c, 2, 4, 6) colours x 2 … 6 at y 4.
        for (int x = x0; x <= System.Math.Max(x0, x1); x++)
            for (int y = y0; y <= System.Math.Max(y0, y1); y++) texture.SetPixel(x, y, color);
    }

    /// <summary>A curved road for the level: a path bending off to +x from the origin, and its orientation transformer.</summary>
    protected PathOrientationTransformer AddCurvedRoad()
    {
        using (TemplateScope.Open())
        {
            var road = new GameObject("Road", root.transform);
            PathComponent path = road.AddComponent<PathComponent>();
            // The first two points share x 0, so the road leaves the origin straight along +z and
            // bends only afterwards, ending at x 20, z 35.
            path.bezierPath = new BezierCurvePath([Vec3.Zero, new Vec3(0f, 0f, 10f), new Vec3(8f, 0f, 25f), new Vec3(20f, 0f, 35f)]);
            PathOrientationTransformer transformer = road.AddComponent<PathOrientationTransformer>();
            transformer.pathComponent = path;
            // Read by the generator during its pass, so the road has to be added before Generate
            // is called.
            generator.orientationTransformer = transformer;
            return transformer;
        }
    }

    protected void Generate()
    {
        // The scope is open for the whole pass, so the generated objects are made under the same
        // conditions as the root they hang on.
        using (TemplateScope.Open()) generator.generateLevel();
    }

    /// <summary>The generated objects carrying a <typeparamref name="T"/>, in hierarchy order.</summary>
    protected List<T> Generated<T>() where T : class
    {
        var found = new List<T>();
        // Plugin hosts and the road are children of root too; the tag tells generated objects from
        // them. Only direct children are looked at, and the component must sit on the child
        // itself, so one deeper in a generated object is not found.
        foreach (Transform child in root.transform.childList)
            if (child.gameObject.CompareTag(generator.generatedObjectTag) && child.GetComponent<T>() is T t) found.Add(t);
        return found;
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis on its own; a distance equal to the
    /// tolerance still passes.
    /// </summary>
    protected static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
