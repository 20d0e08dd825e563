/*
 * Leaves spawning to the base class, which is told the pixel colour to look for, then assigns each
 * resulting instance a material by its index.
 */
using Rampway.Game.Util;

namespace Rampway.Authoring.Plugins;

/// <summary>A domino at every domino pixel, painted with the materials of <see cref="dominoMaterials"/> in turn.</summary>
public sealed class DominoLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public List<Material> dominoMaterials = new();

    public override Color getColor(LevelGenerator.Context context) => context.colors.dominosColor;

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        base.handleGeneratingStep(context);
        // An empty material list is accepted only without dominos, since the remainder below would
        // divide by zero.
        if (instances.Count > 0 && dominoMaterials.Count == 0)
            throw new InvalidOperationException($"{name}: there are dominos to paint but no domino materials");
        for (int i = 0; i < instances.Count; i++)
        {
            MeshRenderer renderer = TransformUtils.find<MeshRenderer>(instances[i].transform)
                ?? throw new InvalidOperationException($"Domino \"{instances[i].name}\" has no mesh renderer");
            // Wraps around: with three materials, instances 0 to 4 get 0, 1, 2, 0, 1.
            renderer.sharedMaterial = dominoMaterials[i % dominoMaterials.Count];
        }
    }
}
