namespace Rampway.Authoring.Plugins;

/// <summary>
/// The car's start: its first recorded pixel (the lowest car pixel of the leftmost column that has one) is the
/// origin of every placement; a car-start copy is spawned at each car pixel.
/// </summary>
public sealed class CarLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.carColor;
}
