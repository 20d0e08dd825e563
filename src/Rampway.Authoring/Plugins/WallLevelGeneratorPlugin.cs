namespace Rampway.Authoring.Plugins;

/// <summary>A wall across the road, ending the run of a car without stacks, at every wall pixel.</summary>
public sealed class WallLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.wallColor;
}
