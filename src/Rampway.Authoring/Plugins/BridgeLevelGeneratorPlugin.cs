using Rampway.Game.Objects.Bridges;
using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// Turns each bridge area (a line of pixels between two platforms, flat or sloped) into a bridge spanning from the
/// area's leftmost pixel to its rightmost, each end 0.2 inside the outer top corner of its pixel, laid along the
/// road. Both ends must land on a platform drawn beside them (in their row or the row below), found through the
/// scanner's pixel tags, so the plugin shares the platforms' layer and runs after them.
/// </summary>
public class BridgeLevelGeneratorPlugin : LevelGeneratorPlugin
{
    /// <summary>How far each end lies inside its end pixel's outer top corner, along the road and down.</summary>
    private const float EndInset = 0.2f;

    /// <summary>The bridge; carries an <see cref="ISpanBridge"/>.</summary>
    public GameObject? bridgeTemplate;

    private readonly List<LevelGenerator.ScannedShape> shapes = new();

    /// <summary>The legend colour of the kind of bridge.</summary>
    protected virtual Color getColor(LevelGenerator.Context context) => context.colors.bridgeColor;

    public override void handleScanningStep(LevelGenerator.Context context)
    {
        if (LevelGenerator.ScannedShape.fillAt(context.scanner, getColor(context)) is { } shape) shapes.Add(shape);
    }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        IntVec2 car = context.carCoord;
        Log.info("Generating bridge: " + shapes.Count);
        foreach (LevelGenerator.ScannedShape shape in shapes)
        {
            (IntVec2 left, IntVec2 right) = shape.ends();
            requireLanding(context.scanner, left, -1, "left");
            requireLanding(context.scanner, right, 1, "right");
            Vec2 a = (left - car).toV2(), b = (right - car).toV2();
            float half = 0.5f - EndInset;
            Vec3 start = context.levelGenerator.textureToWorld(new Vec2(a.X - half, a.Y + half));
            Vec3 end = context.levelGenerator.textureToWorld(new Vec2(b.X + half, b.Y + half));

            GameObject bridge = spawn(bridgeTemplate, "bridge", context);
            ISpanBridge span = bridge.GetComponent<ISpanBridge>()
                ?? throw new InvalidOperationException($"Bridge template \"{bridgeTemplate.name}\" has no bridge component to span");
            // The chord between the two ends in the world: on a straight road this is the drawn slope and length.
            span.span(Vec3.Distance(start, end));
            bridge.transform.SetPositionAndRotation(start, Rotation.LookRotation(end - start));
        }
    }

    /// <summary>A built platform beside the end pixel, on the side <paramref name="dx"/>, in its row or the row below.</summary>
    private static void requireLanding(TextureColorScanner scanner, IntVec2 end, int dx, string side)
    {
        for (int dy = 0; dy >= -1; dy--)
            if (scanner.getTag(end.x + dx, end.y + dy) is LevelGenerator.ScannedShape { generatedObject: not null }) return;
        throw new LevelGenerationException($"Bridge has no platform to land on at its {side} end", end);
    }
}
