namespace Rampway.Authoring.Plugins;

/// <summary>A parked car beside the road, along it, at every parked car pixel.</summary>
public sealed class ParkedCarLevelGeneratorPlugin : RoadsideLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.parkedCarColor;
}
