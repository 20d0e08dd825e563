namespace Rampway.Authoring.Plugins;

/// <summary>A spinning decoration (a windmill) beside the road, facing it, at every spinning decoration pixel.</summary>
public sealed class SpinningDecorationLevelGeneratorPlugin : RoadsideLevelGeneratorPlugin
{
    protected override bool facesRoad => true;

    public override Color getColor(LevelGenerator.Context context) => context.colors.spinningDecorationColor;
}
