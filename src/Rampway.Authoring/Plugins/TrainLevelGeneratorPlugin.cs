using Rampway.Game.Objects.Moving;
using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns each train run (a line of pixels, flat or sloped) into a train that shuttles along it: the engine's centre
/// starts at the run's left edge on the bottom of its pixels, drives at the template's speed to the run's right edge
/// and starts again, its wagons trailing behind it. On a curved road it runs along the chord between the two ends.
/// Nothing has to be drawn under a run: the train is carried, not driven.
/// </summary>
public sealed class TrainLevelGeneratorPlugin : LevelGeneratorPlugin
{
    /// <summary>The train; carries a <see cref="TrainMovement"/> and runs along its own +x.</summary>
    public GameObject? trainTemplate;

    private readonly List<LevelGenerator.ScannedShape> shapes = new();

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        if (LevelGenerator.ScannedShape.fillAt(context.scanner, context.colors.trainColor) is { } shape) shapes.Add(shape);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        IntVec2 car = context.carCoord;
        Log.info("Generating trains: " + shapes.Count);
        foreach (LevelGenerator.ScannedShape shape in shapes)
        {
            (IntVec2 left, IntVec2 right) = shape.ends();
            Vec2 a = (left - car).toV2(), b = (right - car).toV2();
            Vec3 start = context.levelGenerator.textureToWorld(new Vec2(a.X - 0.5f, a.Y - 0.5f));
            Vec3 end = context.levelGenerator.textureToWorld(new Vec2(b.X + 0.5f, b.Y - 0.5f));

            GameObject train = spawn(trainTemplate, "train", context);
            TrainMovement movement = train.GetComponent<TrainMovement>()
                ?? throw new InvalidOperationException($"Train template \"{trainTemplate.name}\" has no {nameof(TrainMovement)}");
            Vec3 direction = Vec3.Normalize(end - start);
            movement.movementVector = direction * movement.movementVector.Length();
            movement.lengthBeforeResettingPosition = Vec3.Distance(start, end);
            train.transform.SetPositionAndRotation(start, Rotation.FromToRotation(Vec3.UnitX, direction));
        }
    }
}
