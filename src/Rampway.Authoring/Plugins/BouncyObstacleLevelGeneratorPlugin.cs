namespace Rampway.Authoring.Plugins;

/// <summary>A bouncy obstacle at every bouncy-obstacle pixel.</summary>
public sealed class BouncyObstacleLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.bouncyObstacleColor;
}
