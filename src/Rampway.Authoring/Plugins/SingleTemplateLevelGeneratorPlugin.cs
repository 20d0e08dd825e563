using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// A kind marked by single pixels: every pixel near the kind's colour gets one copy of <see cref="template"/>,
/// placed relative to the car's start pixel along the road and raised by <see cref="offset"/>.
/// </summary>
public abstract class SingleTemplateLevelGeneratorPlugin : LevelGeneratorPlugin
{
    public GameObject? template;

    /// <summary>Added to every placement: x along the road, y in height.</summary>
    public Vec2 offset;

    private readonly List<IntVec2> coordsInTexture = new();

    /// <summary>The spawned copies, in spawn order.</summary>
    [NonSerialized] public readonly List<GameObject> instances = new();

    /// <summary>The legend colour of the kind.</summary>
    public abstract Color getColor(LevelGenerator.Context context);

    /// <summary>The first recorded pixel; an index error when none was recorded.</summary>
    public IntVec2 coordInTexture => coordsInTexture[0];

    /// <summary>The first copy; an index error when none was spawned.</summary>
    public GameObject instance => instances[0];

    /// <summary>The recorded pixels in cursor order.</summary>
    public IReadOnlyList<IntVec2> recordedCoords => coordsInTexture;

    /// <summary>Path-space position of a recorded pixel, before any orientation transform.</summary>
    public Vec3 getUntransformedWorldPosition(LevelGenerator.Context context, int coordIndex)
    {
        IntVec2 d = coordsInTexture[coordIndex] - context.carCoord;
        return new Vec3(0f, d.y + offset.Y, d.x + offset.X);
    }

    /// <summary>Where the copy of a recorded pixel goes in the world: at its path-space position, through the road's transformer.</summary>
    protected virtual (Vec3 position, Quaternion rotation) placement(LevelGenerator.Context context, int coordIndex, Quaternion templateRotation) =>
        context.levelGenerator.toWorld(getUntransformedWorldPosition(context, coordIndex), templateRotation);

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        if (ColorUtils.equalRgb(context.scanner.color, getColor(context))) coordsInTexture.Add(context.scanner.coord);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        if (template == null)
        {
            Log.info($"{GetType().Name}: the template is undefined; nothing generated");
            return;
        }
        for (int i = 0; i < coordsInTexture.Count; i++)
        {
            GameObject copy = context.levelGenerator.SpawnTemplate(template, context, true);
            (Vec3 position, Quaternion rotation) = placement(context, i, template.transform.rotation);
            copy.transform.SetPositionAndRotation(position, rotation);
            Log.info($"Generating instance at {copy.transform.position} for {GetType().Name}");
            instances.Add(copy);
        }
    }
}
