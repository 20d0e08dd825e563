namespace Rampway.Authoring.Plugins;

/// <summary>
/// A passer-by beside the road at every pedestrian pixel, its foot on the bottom of its pixel: once the level plays it
/// walks along +x, across a straight road at the height it was drawn, and tumbles when a car hits it.
/// </summary>
public sealed class PedestrianLevelGeneratorPlugin : RoadsideLevelGeneratorPlugin
{
    protected override bool standsOnGrass => false;

    public override Color getColor(LevelGenerator.Context context) => context.colors.pedestrianColor;
}
