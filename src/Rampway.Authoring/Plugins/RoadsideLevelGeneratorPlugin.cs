namespace Rampway.Authoring.Plugins;

/// <summary>
/// Objects that stand beside the road rather than on it: each pixel's copy goes <see cref="sideDistance"/> to the
/// road's left at its pixel's distance along the road, on the grass (or, for a kind that does not stand on it, with
/// its foot on the bottom of its pixel), laid along the road or facing it. Nothing is needed under the pixel, so
/// they are usually drawn in the open below the course. They stand once per level: on a bot's road nothing is placed.
/// </summary>
public abstract class RoadsideLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    /// <summary>How far to the road's left the copies stand, enough to clear every road of the level.</summary>
    public float sideDistance;

    /// <summary>How far below the texture's bottom edge the grass lies.</summary>
    public float groundDrop;

    public bool isOnBotRoad;

    /// <summary>The kind's front (its −z) turned to the road, rather than its forward laid along the road.</summary>
    protected virtual bool facesRoad => false;

    /// <summary>On the grass whatever the pixel's height, rather than with its foot on the bottom of its pixel.</summary>
    protected virtual bool standsOnGrass => true;

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        if (!isOnBotRoad) base.handleGeneratingStep(context);
    }

    protected override (Vec3 position, Quaternion rotation) placement(LevelGenerator.Context context, int coordIndex, Quaternion templateRotation)
    {
        Vec3 path = getUntransformedWorldPosition(context, coordIndex);
        path.Y = standsOnGrass ? -(context.carCoord.y + 0.5f) - groundDrop : path.Y - 0.5f;
        (Vec3 onRoad, Quaternion alongRoad) = context.levelGenerator.toWorld(path, templateRotation);
        Vec3 left = context.levelGenerator.leftOfRoad(path);
        Quaternion rotation = facesRoad ? Rotation.LookRotation(left) * templateRotation : alongRoad;
        return (onRoad + left * sideDistance, rotation);
    }
}
