using Rampway.Game.Cars;

namespace Rampway.Authoring;

/// <summary>
/// Turns colour-coded texture layers into level objects: each layer is scanned once, every plugin of the layer sees
/// every stop of the scanner's cursor, then each plugin places its objects. Placements are relative to the car's
/// start pixel, in path space (x lateral, y height, z along the road), mapped to the world by
/// <see cref="orientationTransformer"/> when one is set.
/// </summary>
public sealed partial class LevelGenerator : Behaviour
{
    /// <summary>Longest stretch between two points of a <see cref="roadLine"/>, so that the line follows a curved road.</summary>
    private const float MaxRoadLineStep = 2f;

    public List<Texture2D> textures = new();
    public List<LevelGeneratorPlugin> plugins = new();
    public string generatedObjectTag = "LevelGenerator";
    public LevelGeneratorColorConfig? colorConfig;
    public OrientationTransformer? orientationTransformer;

    /// <summary>Where spawned copies are parented; the generator's own object when not set.</summary>
    public Transform? levelRoot;

    /// <summary>The colour legend; a generator without one cannot run.</summary>
    public LevelGeneratorColorConfig colors =>
        colorConfig ?? throw new InvalidOperationException($"Level generator \"{name}\" has no colour config");

    /// <summary>One generation pass over all layers in order.</summary>
    public void generateLevel()
    {
        Context? previous = null;
        for (int layer = 0; layer < textures.Count; layer++)
        {
            var context = new Context(this, TextureColorScanner.create(textures[layer]), previous);
            collectLayerPlugins(layer, context.plugins);
            while (context.scanner.next())
                foreach (LevelGeneratorPlugin plugin in context.plugins) plugin.handleScanningStep(context);
            foreach (LevelGeneratorPlugin plugin in context.plugins) plugin.handleGeneratingStep(context);
            previous = context;
        }
    }

    /// <summary>The layer's plugins by ascending <see cref="LevelGeneratorPlugin.priorityOrder"/>; equal values keep list order.</summary>
    private void collectLayerPlugins(int layer, List<LevelGeneratorPlugin> outList) =>
        outList.AddRange(plugins.Where(p => p.textureLayer == layer).OrderBy(p => p.priorityOrder));

    /// <summary>
    /// A copy of <paramref name="template"/> under the level root; tagged with <see cref="generatedObjectTag"/>
    /// when <paramref name="shouldTag"/> (every placed object; not an auxiliary one attached under another).
    /// </summary>
    public GameObject SpawnTemplate(GameObject template, Context context, bool shouldTag)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject copy = Instantiate(template, levelRoot ?? transform);
        if (shouldTag) copy.tag = generatedObjectTag;
        return copy;
    }

    /// <summary>
    /// World rotation and position of a path-space placement: through the orientation transformer when there is
    /// one, unchanged otherwise.
    /// </summary>
    public (Vec3 position, Quaternion rotation) toWorld(Vec3 pathPosition, Quaternion rotation)
    {
        if (orientationTransformer == null) return (pathPosition, rotation);
        Quaternion worldRotation = orientationTransformer.transformRotation(pathPosition, rotation);
        return (orientationTransformer.transformPosition(pathPosition), worldRotation);
    }

    /// <summary>A car-relative texture point (x along the road, y height) in the world, through the road's transformer.</summary>
    public Vec3 textureToWorld(Vec2 point) => toWorld(new Vec3(0f, point.Y, point.X), Quaternion.Identity).position;

    /// <summary>The horizontal unit vector to the road's left (−x on a straight road) at a path-space position.</summary>
    public Vec3 leftOfRoad(Vec3 pathPosition)
    {
        Vec3 along = orientationTransformer != null ? orientationTransformer.getTangent(pathPosition) : Vec3.UnitZ;
        return Vec3.Normalize(new Vec3(-along.Z, 0f, along.X));
    }

    /// <summary>
    /// World points of a line along the road at <paramref name="height"/>, from distance <paramref name="from"/> over
    /// <paramref name="length"/> (path space), at most two units apart so that they follow the road's curve.
    /// </summary>
    public List<Vec3> roadLine(float height, float from, float length)
    {
        int steps = System.Math.Max(1, (int)MathF.Ceiling(length / MaxRoadLineStep));
        var points = new List<Vec3>(steps + 1);
        for (int i = 0; i <= steps; i++) points.Add(toWorld(new Vec3(0f, height, from + length * i / steps), Quaternion.Identity).position);
        return points;
    }
}
