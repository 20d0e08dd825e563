namespace Rampway.Authoring.Plugins;

/// <summary>A flag on a pole beside the road at every flag pixel.</summary>
public sealed class FlagLevelGeneratorPlugin : RoadsideLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.flagColor;
}
