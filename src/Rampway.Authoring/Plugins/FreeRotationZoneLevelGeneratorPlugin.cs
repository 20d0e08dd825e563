namespace Rampway.Authoring.Plugins;

/// <summary>A zone in which the car's rotation is not clamped, at every free-rotation pixel.</summary>
public sealed class FreeRotationZoneLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.freeRotationZoneColor;
}
