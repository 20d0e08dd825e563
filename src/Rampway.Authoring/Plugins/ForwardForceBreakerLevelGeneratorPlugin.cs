namespace Rampway.Authoring.Plugins;

/// <summary>A block that switches off the forward force of the car running into it, at every breaker pixel.</summary>
public sealed class ForwardForceBreakerLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.forwardForceBreakerColor;
}
