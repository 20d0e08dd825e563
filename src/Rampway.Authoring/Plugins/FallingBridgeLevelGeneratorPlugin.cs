namespace Rampway.Authoring.Plugins;

/// <summary>A bridge whose planks drop once touched, drawn and placed like any bridge in its own colour.</summary>
public sealed class FallingBridgeLevelGeneratorPlugin : BridgeLevelGeneratorPlugin
{
    protected override Color getColor(LevelGenerator.Context context) => context.colors.fallingBridgeColor;
}
