using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns horizontal runs of the spring colour into spring platforms, each stretched along its local x to its run's
/// length and laid along the road. The runs' pixels are tagged with their shape, which has no generated object, so collectibles drawn above
/// a spring platform are skipped.
/// </summary>
public sealed class SpringPlatformLevelGeneratorPlugin : LevelGeneratorPlugin
{
    public GameObject? template;

    private readonly List<LevelGenerator.ScannedShape> shapes = new();

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        TextureColorScanner scanner = context.scanner;
        if (LevelGenerator.ScannedShape.lineAt(scanner, context.colors.greenSpringPlatformColor) is not { } shape) return;
        shapes.Add(shape);
        foreach (IntVec2 p in shape.points) scanner.tag(p.x, p.y, shape);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        IntVec2 car = context.carCoord;
        foreach (LevelGenerator.ScannedShape shape in shapes)
        {
            shape.moveByCarOffset(car);
            GameObject copy = spawn(template, "spring platform", context);
            (Vec3 position, Quaternion rotation) = context.levelGenerator.toWorld(shape.pathPositionOfCentre, copy.transform.rotation);
            copy.transform.SetPositionAndRotation(position, rotation);
            TransformUtils.set(copy.transform).localScaleX(shape.bounds.size.X);
        }
    }
}
