namespace Rampway.Authoring.Plugins;

/// <summary>A coin at every coin pixel.</summary>
public sealed class CoinLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.coinColor;
}
