using Rampway.Game.Objects.PickUps;
using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns horizontal runs of the diamond-path colour into diamond rows: a path along the road at the run's foot,
/// from its left edge to its right edge, beside the template's <see cref="DiamondPath"/>, which lays its diamonds
/// along that path when the level starts.
/// </summary>
public sealed class DiamondPathLevelGeneratorPlugin : LevelGeneratorPlugin
{
    /// <summary>Carries a <see cref="DiamondPath"/> on a direct child; the plugin adds the path beside it.</summary>
    public GameObject? template;

    private readonly List<LevelGenerator.ScannedShape> shapes = new();

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        if (LevelGenerator.ScannedShape.lineAt(context.scanner, context.colors.diamondPathColor) is { } shape) shapes.Add(shape);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        IntVec2 car = context.carCoord;
        foreach (LevelGenerator.ScannedShape shape in shapes)
        {
            shape.moveByCarOffset(car);
            GameObject row = spawn(template, "diamond path", context);
            List<Vec3> line = context.levelGenerator.roadLine(shape.bounds.min.Y, shape.bounds.min.X, shape.bounds.size.X);
            row.transform.SetPositionAndRotation(line[0], Quaternion.Identity);
            var path = new GameObject("Path", row.transform).AddComponent<PathComponent>();
            for (int i = 0; i < line.Count; i++) line[i] = path.transform.InverseTransformPoint(line[i]);
            path.bezierPath = new BezierCurvePath(line);
        }
    }
}
