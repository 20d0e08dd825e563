using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns red areas into obstacles, chosen by shape and neighbours: a single column beside a higher platform to its
/// right leans against that step's face; an area over several columns becomes stair cylinders; a single pixel a
/// cylinder. Every area must stand on a platform. The platforms are found through the scanner's pixel tags, so the
/// plugin shares the platforms' layer and runs after them; every obstacle follows the road.
/// </summary>
public sealed class RedObstacleLevelGeneratorPlugin : LevelGeneratorPlugin
{
    /// <summary>Scale z of a leaning obstacle: how far it reaches along the road from the step's face.</summary>
    private const float LeaningDepth = 2f;

    /// <summary>How far below the top of the step's face the leaning obstacle's top-back edge rests.</summary>
    private const float LeaningDrop = 0.1f;

    /// <summary>Obstacle leaning against a step; its own rotation about x is its lean.</summary>
    public GameObject? leaningObstacleTemplate;

    public GameObject? cylinderObstacelTemplate;

    /// <summary>Cylinders over several columns, their origin at the bottom right corner, scaled in height.</summary>
    public GameObject? stairCylindersObstacelTemplate;

    private readonly List<LevelGenerator.ScannedShape> shapes = new();

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        if (LevelGenerator.ScannedShape.fillAt(context.scanner, context.colors.redObstacleColor) is { } shape) shapes.Add(shape);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        IntVec2 car = context.carCoord;
        Log.info("Generating red obstacles: " + shapes.Count);
        foreach (LevelGenerator.ScannedShape shape in shapes)
        {
            if (!LevelGeneratorColorConfig.areEqual(shape.color, context.colors.redObstacleColor)) continue;
            (LevelGenerator.ScannedShape? right, LevelGenerator.ScannedShape? ground) = neighbours(shape, context.scanner);
            if (ground == null) throw new LevelGenerationException("Cannot recognize red obstacle's ground", shape.points[0]);
            Bounds box = TransformUtils.getBounds(TransformUtils.toV2(shape.points));
            if (right != null && box.size.X == 0f)
            {
                placeLeaning(right.bounds, ground.bounds, context);
                continue;
            }
            Log.info("Generating obstacle " + box);
            Vec3 k = box.center - new Vec3(car.x, car.y, 0f);
            if (box.size.X > 0f)
            {
                GameObject stairs = spawn(stairCylindersObstacelTemplate, "stair cylinders", context);
                place(stairs, new Vec3(0f, k.Y - 0.5f - box.size.Y * 0.5f, k.X + box.size.X * 0.5f + 0.5f), context);
                TransformUtils.set(stairs.transform).localScaleY(box.size.Y + 1f);
            }
            else if (box.size.Y == 0f)
                place(spawn(cylinderObstacelTemplate, "cylinder", context), new Vec3(0f, k.Y - 0.5f, k.X), context);
            // A taller single column with no step to lean against is left empty.
        }
    }

    /// <summary>The last platforms (with an object) found right of and directly below the shape's pixels, in point order.</summary>
    private static (LevelGenerator.ScannedShape? right, LevelGenerator.ScannedShape? ground) neighbours(
        LevelGenerator.ScannedShape shape, TextureColorScanner scanner)
    {
        LevelGenerator.ScannedShape? right = null, ground = null;
        foreach (IntVec2 p in shape.points)
        {
            if (scanner.getTag(p.x + 1, p.y) is LevelGenerator.ScannedShape { generatedObject: not null } r) right = r;
            if (scanner.getTag(p.x, p.y - 1) is LevelGenerator.ScannedShape { generatedObject: not null } g) ground = g;
        }
        return (right, ground);
    }

    /// <summary>
    /// Scaled to the height of the step between the ground and the platform to the right (both boxes car-relative),
    /// divided by the cosine of the template's lean, its rotated top-back point just below the top of the step's face.
    /// </summary>
    private void placeLeaning(Bounds rightBox, Bounds groundBox, LevelGenerator.Context context)
    {
        GameObject obj = spawn(leaningObstacleTemplate, "leaning obstacle", context);
        TransformUtils.set(obj.transform).localScaleZ(LeaningDepth);
        float lean = Rotation.ToEuler(obj.transform.rotation).X;
        float height = (rightBox.max.Y - groundBox.max.Y) / MathF.Cos(lean * MathF.PI / 180f);
        TransformUtils.set(obj.transform).localScaleY(height);
        Vec3 scale = obj.transform.localScale;
        Vec3 u = TransformUtils.RotatePointAroundPivot(new Vec3(0f, scale.Y * 0.5f, scale.Z * -0.5f), Vec3.Zero, obj.transform.rotation);
        place(obj, new Vec3(-u.X, rightBox.max.Y - u.Y - LeaningDrop, rightBox.min.X - u.Z), context);
    }

    /// <summary>At a path-space position with the template's own rotation, both through the road's transformer.</summary>
    private static void place(GameObject obj, Vec3 pathPosition, LevelGenerator.Context context)
    {
        (Vec3 position, Quaternion rotation) = context.levelGenerator.toWorld(pathPosition, obj.transform.rotation);
        obj.transform.SetPositionAndRotation(position, rotation);
    }
}
