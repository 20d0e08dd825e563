using System.Diagnostics.CodeAnalysis;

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

    /// <summary>A copy of a template the plugin cannot do without, following the road; a clear error when it was left unset.</summary>
    protected GameObject spawn([NotNull] GameObject? template, string kind, LevelGenerator.Context context) =>
        context.levelGenerator.SpawnTemplate(template ?? throw new InvalidOperationException($"{name}: no {kind} template is set"), context, true);
}
