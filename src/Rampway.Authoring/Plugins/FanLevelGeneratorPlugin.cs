namespace Rampway.Authoring.Plugins;

/// <summary>A fan at every fan pixel.</summary>
public sealed class FanLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.fanColor;
}
