namespace Rampway.Authoring.Plugins;

/// <summary>A traffic lane beside the road at every traffic lane pixel; its cars drive out along the road.</summary>
public sealed class TrafficLaneLevelGeneratorPlugin : RoadsideLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.trafficLaneColor;
}
