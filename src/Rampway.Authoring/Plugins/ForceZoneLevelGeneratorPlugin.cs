namespace Rampway.Authoring.Plugins;

/// <summary>A zone pushing the car inside it, at every force-zone pixel.</summary>
public sealed class ForceZoneLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.forceZoneColor;
}
