namespace Rampway.Authoring.Plugins;

/// <summary>Boost arrows at every boost-arrow pixel.</summary>
public sealed class BoostArrowsLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.boostArrowsColor;
}
