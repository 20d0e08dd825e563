namespace Rampway.Authoring.Plugins;

/// <summary>A staircase at every stairs pixel.</summary>
public sealed class StairsLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.stairsColor;
}
