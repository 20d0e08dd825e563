namespace Rampway.Authoring.Plugins;

/// <summary>A ring to drive through at every ring pixel.</summary>
public sealed class RingLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.ringColor;

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        Log.info("Generating ring");
        base.handleGeneratingStep(context);
    }
}
