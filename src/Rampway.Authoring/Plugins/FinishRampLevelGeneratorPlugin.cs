using Rampway.Game.Cars;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// The finish at the finish-ramp pixel, set a quarter unit lower and half a unit further back along the road than
/// the pixel.
/// </summary>
public sealed class FinishRampLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    private const float Drop = 0.25f, Back = 0.5f;

    public override Color getColor(LevelGenerator.Context context) => context.colors.finishRampColor;

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        base.handleGeneratingStep(context);
        if (instances.Count == 0) throw new InvalidOperationException($"{name}: the level has no finish ramp pixel");
        Vec3 p = getUntransformedWorldPosition(context, 0);
        OrientationTransformer? transformer = context.levelGenerator.orientationTransformer;
        Vec3 offset;
        if (transformer != null)
        {
            Vec3 t = transformer.getTangent(p), n = transformer.getNormal(p);
            Vec3 up = Vec3.Cross(t, n);
            offset = up * -Drop - t * Back;
        }
        else offset = new Vec3(0f, -Drop, -Back);
        instance.transform.position += offset;
    }
}
