using Rampway.Game.Flow;
using Rampway.Game.Objects.Stacks;
using Rampway.Game.Util;

namespace Rampway.Game.Cars;

// What the car touches: obstacles (which cost stacks or the run), ramp pieces (which keep its forward force on)
// and pick-ups in trigger volumes.
public sealed partial class Car
{
    private const float HitCooldown = 0.25f;
    private const float ClimbableObstacleHeight = 3f, ObstacleTopMargin = 1f;
    private const int ContactSlots = 10;

    private readonly ContactPoint[] contacts = new ContactPoint[ContactSlots];
    private float lastCollisionTimestampWithGameOverObject;

    protected override void OnCollisionEnter(Collision collision) => checkObstacleHit(collision);

    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.collider.GetComponent<RampStack>() != null) lastCollisionWithRampTimestamp = Time.time;
        else lastCollisionWithAnythingTimestamp = Time.time;
        checkObstacleHit(collision);
    }

    // Pick-ups in order: coin, stack, diamond, boost arrows; the first that applies takes the touch.
    protected override void OnTriggerEnter(Collider other)
    {
        if (pickUpCoin(other)) return;
        if (other.GetComponent<CollectibleStack>() is CollectibleStack stack) pickUpStack(stack);
        else if (pickUpDiamond(other)) return;
        else if (other.GetComponent<IBoostSource>() is IBoostSource arrows) takeBoost(arrows);
    }

    /// <summary>Any continuing overlap with a trigger volume keeps the engine revving.</summary>
    protected override void OnTriggerStay(Collider other) => lastTriggerCollisionWithAnythingTimestamp = Time.time;

    private void checkObstacleHit(Collision collision)
    {
        ICarHittable? obstacle = findObstacle(collision);
        if (obstacle != null && !isDead() && !isCollisionOnlyWithBackWheelsOrNearTopOfObstacle(obstacle, collision)) hit(obstacle);
    }

    /// <summary>The enabled obstacle on the object the collision reports, else on the first contact's collider that has one.</summary>
    private ICarHittable? findObstacle(Collision collision)
    {
        ICarHittable? obstacle = collision.gameObject.GetComponent<ICarHittable>();
        if (obstacle != null && obstacle.enabled) return obstacle;
        int n = collision.GetContacts(contacts);
        for (int i = 0; i < n; i++)
        {
            obstacle = contacts[i].otherCollider.GetComponent<ICarHittable>();
            if (obstacle != null && obstacle.enabled) return obstacle;
        }
        return null;
    }

    /// <summary>
    /// A tall obstacle (3 or more high) touched only behind the car's centre or within 1 of its top is being
    /// climbed, not hit; a lower one, or one without a renderer, always counts.
    /// </summary>
    private bool isCollisionOnlyWithBackWheelsOrNearTopOfObstacle(ICarHittable obstacle, Collision collision)
    {
        MeshRenderer? renderer = obstacle.gameObject.GetComponent<MeshRenderer>();
        if (renderer == null) return false;
        Bounds bounds = renderer.bounds;
        if (bounds.size.Y < ClimbableObstacleHeight) return false;
        float top = bounds.max.Y, carZ = transform.position.Z;
        int n = collision.GetContacts(contacts);
        for (int i = 0; i < n; i++)
        {
            Vec3 p = contacts[i].point;
            if (p.Z > carZ && p.Y < top - ObstacleTopMargin) return false;
        }
        return true;
    }

    /// <summary>Hands the hit to the obstacle, unless the car was hit less than 0.25 s ago.</summary>
    public void hit(ICarHittable collidable)
    {
        ArgumentNullException.ThrowIfNull(collidable);
        float now = Time.time;
        if (now - lastCollisionTimestampWithGameOverObject <= HitCooldown) return;
        collidable.handleCarCollision(this);
        lastCollisionTimestampWithGameOverObject = now;
    }

    /// <summary>Ends the run of the player's car: its stacks fall, it tumbles freely, the level fails. A bot, or a car already dead, carries on.</summary>
    public void die(FailureCause cause = FailureCause.Crashed)
    {
        if (isBot || isDead()) return;
        loseStacks(1f);
        if (rb != null) rb.constraints = RigidbodyConstraints.None;
        level!.finishWithFailureByGameOver(cause);
    }

    /// <summary>The body flashes pink and fades back to its own colour.</summary>
    public void animateHit()
    {
        if (bodyMeshRenderer == null || bodyMeshRenderer.material is not Material body) return;
        Color flash = ColorUtils.set("0xFF9E9E").get();
        new Sequence().Append(body.TweenColor(flash, 0.1f)).Append(body.TweenColor(originalBodyMeshMaterialColor, 0.25f));
    }

    /// <summary>Boost arrows end a special boost and push the car for their duration.</summary>
    private void takeBoost(IBoostSource arrows)
    {
        if (!isBot && boostTimeRemaining < SpeedTrailThreshold) spawnSpeedTrail();
        setSpecialBoost(false);
        startBoost(arrows.getBoostForce(this), arrows.boostDurationSeconds);
    }
}
