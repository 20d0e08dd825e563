namespace Rampway.Authoring.Plugins;

/// <summary>A stand of cheering spectators beside the road, facing it, at every crowd pixel.</summary>
public sealed class CrowdLevelGeneratorPlugin : RoadsideLevelGeneratorPlugin
{
    protected override bool facesRoad => true;

    public override Color getColor(LevelGenerator.Context context) => context.colors.crowdColor;
}
