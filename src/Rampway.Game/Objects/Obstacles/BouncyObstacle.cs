using Rampway.Game.Util;

namespace Rampway.Game.Objects.Obstacles;

// Inside the namespace, so that "Platform" means the component rather than the engine's namespace.
using Rampway.Game.Objects.Platforms;

/// <summary>
/// An obstacle that throws the car back (or stops it) on its first hit and ends the player's run once its
/// tolerance is used up. When it stops cars rather than bouncing them, a player's car caught below it makes the
/// platform it stands on see-through until the car has risen clear above it.
/// </summary>
public sealed class BouncyObstacle : CarCollidable
{
    private const float BounceUpSpeed = 10f;
    private const float BounceBackSpeed = 15f;
    private const float FadeInClearance = 1.5f;
    // A car on the obstacle's own road has its origin at the obstacle's foot, bobbing a little either side of it:
    // only a car clearly lower is caught below, else the road under it would vanish.
    private const float CaughtBelowMargin = 0.25f;

    /// <summary>Hits tolerated before the car dies (one more after repeated failures; seven more in a race).</summary>
    public int allowedCollisionCount = 1;

    /// <summary>The first hit throws the car up and back.</summary>
    public bool bounceBack = true;

    /// <summary>The first hit stops the car's travel along the ground (when it does not bounce).</summary>
    public bool stop;

    /// <summary>Template data kept with the others; the bounce happens only once whatever it says.</summary>
    public bool bounceBackOnlyOnce = true;

    private MeshFilter? meshFilter;
    private Transform? carUnderFadedPlatform;
    private Platform? fadedPlatform;

    protected override void Start()
    {
        base.Start();
        meshFilter = TransformUtils.find<MeshFilter>(transform, 1, true);
        TransformUtils.setLayerRecursively(transform, LayerMask.NameToLayer("BouncyObstacle"));
        if (isRacing) allowedCollisionCount += requiredCarHitsToFailIfRacing;
    }

    internal override void handleHit<TCar>(TCar car)
    {
        int before = carHitCount;
        base.handleHit(car);
        if (car.isDead()) return;
        if (carHitCount > allowedCollisionCount + (shouldBeMoreForgiving() ? 1 : 0))
        {
            car.die();
            return;
        }
        if (before <= 0 && bounceBack)
        {
            car.velocity = new Vec3(0f, BounceUpSpeed, 0f) - car.movementTangent * BounceBackSpeed;
            car.animateHit();
        }
        else if (before <= 0 && stop) car.velocity = new Vec3(0f, car.velocity.Y, 0f);
        else if (!bounceBack && car.isPlayer) fadePlatformIfBelow(car.transform);
    }

    private void fadePlatformIfBelow(Transform car)
    {
        if (meshHeightRange() is not var (bottom, _) || car.position.Y >= bottom - CaughtBelowMargin) return;
        Platform? platform = TransformUtils.findParent<Platform>(transform, true);
        if (platform == null) return;
        carUnderFadedPlatform = car;
        fadedPlatform = platform;
        platform.fadeOut();
    }

    /// <summary>The platform comes back once its car has risen clear above the obstacle (or is gone).</summary>
    protected override void Update()
    {
        if (fadedPlatform == null) return;
        if (carUnderFadedPlatform is { isDestroyed: false } car
            && !(meshHeightRange() is var (_, top) && car.position.Y > top + FadeInClearance)) return;
        carUnderFadedPlatform = null;
        if (!fadedPlatform.isDestroyed) fadedPlatform.fadeIn();
        fadedPlatform = null;
    }

    /// <summary>World heights of the bottom and top of the obstacle's mesh (the first on itself or a direct child); none without one.</summary>
    private (float bottom, float top)? meshHeightRange()
    {
        if (meshFilter == null || meshFilter.isDestroyed || meshFilter.sharedMesh is not Mesh mesh) return null;
        Bounds local = mesh.bounds;
        Matrix4x4 m = meshFilter.transform.localToWorldMatrix;
        float centre = Vec3.Transform(local.center, m).Y;
        Vec3 e = local.extents;
        float half = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        return (centre - half, centre + half);
    }
}
