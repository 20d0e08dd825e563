namespace Rampway.Authoring.Plugins;

/// <summary>A balance platform at every balance-platform pixel.</summary>
public sealed class BalancePlatformLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.blueBalancePlatformColor;
}
