using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns guide areas into the trigger volumes in which bot cars hold their finger down to build ramps, each
/// stretched to its area: height as drawn, length along the road as drawn, width as the template's.
/// </summary>
public sealed class CarControlGuideLevelGeneratorPlugin : LevelGeneratorPlugin
{
    /// <summary>The guide volume template (carries a CarControlGuide).</summary>
    public GameObject? template;

    private readonly List<LevelGenerator.ScannedShape> shapes = new();

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        if (LevelGenerator.ScannedShape.fillAt(context.scanner, context.colors.aiControlGuideColor) is { } shape) shapes.Add(shape);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        IntVec2 car = context.carCoord;
        foreach (LevelGenerator.ScannedShape shape in shapes)
        {
            shape.moveByCarOffset(car);
            GameObject guide = spawn(template, "guide", context);
            (Vec3 position, Quaternion rotation) = context.levelGenerator.toWorld(shape.pathPositionOfCentre, Quaternion.Identity);
            guide.transform.SetPositionAndRotation(position, rotation);
            TransformUtils.set(guide.transform).localScaleY(shape.bounds.size.Y).localScaleZ(shape.bounds.size.X);
        }
    }
}
