namespace Rampway.Authoring.Plugins;

/// <summary>The touch control guide's volume, which shows the pressing finger, at every guide pixel.</summary>
public sealed class TouchControlGuideLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.touchControlGuideColor;
}
