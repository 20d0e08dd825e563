namespace Rampway.Authoring;

/// <summary>Turns one kind of coloured shape or marker pixel into level objects.</summary>
public abstract class LevelGeneratorPlugin : Behaviour
{
    /// <summary>Position in the layer's calling order (ascending).</summary>
    public int priorityOrder;

    /// <summary>Index of the texture layer the plugin works on.</summary>
    public int textureLayer;

    /// <summary>Called at every stop of the layer's scanner cursor.</summary>
    public abstract void handleScanningStep(LevelGenerator.Context context);

    /// <summary>Called once per layer after the scan: spawns and places the plugin's objects.</summary>
    public abstract void handleGeneratingStep(LevelGenerator.Context context);
}
