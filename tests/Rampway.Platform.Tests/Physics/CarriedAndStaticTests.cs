/*
 * Checks that colliders moved after the simulation has started act from their new place: children
 * carried by a Rigidbody, static ground, and a kinematic body turned dynamic. Tests move a
 * transform, run steps, then read either the resting height or the trigger events recorded by
 * CallbackLog. A move is seen by the simulation only in the steps that follow it, so each change
 * is followed by a call to Steps.
 */
namespace Rampway.Platform.Tests.Physics;

public class CarriedAndStaticTests
{
    /// <summary>A floating body carrying a child trigger, and a static post the trigger can be moved onto.</summary>
    private static (Rigidbody carrier, BoxCollider trigger, CallbackLog log) CarrierWithTrigger()
    {
        GameObject carrierObject = PhysicsFixture.Box("Carrier", new Vec3(0, 5, 0), new Vec3(1, 1, 1));
        Rigidbody carrier = PhysicsFixture.Dynamic(carrierObject);
        carrier.useGravity = false;
        GameObject child = PhysicsFixture.Box("Carried", Vec3.Zero, new Vec3(0.5f), trigger: true);
        child.transform.SetParent(carrierObject.transform, false);
        // This puts the trigger at world (0, 5, -2), well away from the post, whose near face is
        // at x = 2.75.
        child.transform.localPosition = new Vec3(0, 0, -2);
        PhysicsFixture.Box("Post", new Vec3(3, 5, 0), new Vec3(0.5f, 0.5f, 0.5f));
        return (carrier, child.GetComponent<BoxCollider>()!, child.AddComponent<CallbackLog>());
    }

    [Fact]
    public void ACarriedTriggerMovedOrResizedOnItsBodyOverlapsFromItsNewPlaceAndSize()
    {
        using var f = new PhysicsFixture();
        (Rigidbody carrier, BoxCollider trigger, CallbackLog log) = CarrierWithTrigger();
        f.Steps(2);
        // Kept to show that moving and resizing leave the number of shapes unchanged, with none
        // added or lost.
        int shapes = f.world.shapeCount;
        Assert.Equal(0, log.triggerEnters);

        // Moved beside the post and grown to reach it.
        trigger.transform.localPosition = new Vec3(2.3f, 0, 0);
        // The half-width of 0.25 becomes 0.75, so the trigger reaches x = 2.3 + 0.75 = 3.05, past
        // the post's face at 2.75. Back at scale one it ends at 2.55 and falls short.
        trigger.transform.localScale = new Vec3(3f);
        f.Steps(2);
        Assert.Equal(["trigger enter Post"], log.events);
        Assert.Equal(shapes, f.world.shapeCount);

        // Shrunk back, it no longer reaches.
        trigger.transform.localScale = Vec3.One;
        f.Steps(2);
        Assert.Equal(["trigger enter Post", "trigger exit Post"], log.events);
        Assert.Equal(shapes, f.world.shapeCount);
        // A trigger only reports overlaps, so the floating carrier must not have been pushed at
        // all.
        Assert.Equal(new Vec3(0, 5, 0), carrier.position);
    }

    [Fact]
    public void ACarriedTriggerMovedOnAStillBodyLeavesWhatItNoLongerTouchesThoughTheirBoxesStillMeet()
    {
        using var f = new PhysicsFixture();
        GameObject carrierObject = PhysicsFixture.Box("Carrier", new Vec3(0, 5, 0), new Vec3(1, 1, 1));
        PhysicsFixture.Dynamic(carrierObject).useGravity = false;
        var child = new GameObject("Ball");
        child.transform.SetParent(carrierObject.transform, false);
        // From here the post's centre is (0.5, 0.5) away, a distance of about 0.71 and within the
        // radius of 1, so the trigger starts out overlapping.
        child.transform.localPosition = new Vec3(0.3f, 0.3f, -3f);
        var ball = child.AddComponent<SphereCollider>();
        ball.radius = 1f;
        ball.isTrigger = true;
        CallbackLog log = child.AddComponent<CallbackLog>();
        // In a corner of the ball's box once the ball is back at (0, 0, -3): inside the box, outside the ball.
        PhysicsFixture.Box("Post", new Vec3(0.8f, 5.8f, -3f), new Vec3(0.1f, 0.1f, 0.1f));
        f.Steps(2);
        Assert.Equal(["trigger enter Post"], log.events);

        // The post's nearest edge is now (0.75, 0.75) away, a distance of about 1.06: outside the
        // ball, though each part is under 1 and so inside its box. The exit must come from the
        // true shapes, not from the boxes.
        child.transform.localPosition = new Vec3(0f, 0f, -3f);
        f.Steps(2);
        Assert.Equal(["trigger enter Post", "trigger exit Post"], log.events);
    }

    [Fact]
    public void ACarriedSolidMovedOnItsBodyPushesFromItsNewPlace()
    {
        using var f = new PhysicsFixture();
        GameObject carrierObject = PhysicsFixture.Box("Carrier", new Vec3(0, 3, 0), new Vec3(1, 1, 1));
        Rigidbody carrier = PhysicsFixture.Dynamic(carrierObject);
        GameObject foot = PhysicsFixture.Box("Foot", Vec3.Zero, new Vec3(1, 1, 1));
        foot.transform.SetParent(carrierObject.transform, false);
        foot.transform.localPosition = new Vec3(0, -1, 0);
        PhysicsFixture.Ground();
        f.Steps(150);
        // The foot's centre is 1 below the carrier's and its half-height is 0.5, so the carrier
        // rests at 1 + 0.5 = 1.5.
        Assert.Equal(1.5f, carrier.position.Y, 0.05f);

        // Lowering the foot lifts its body by as much.
        foot.transform.localPosition = new Vec3(0, -1.5f, 0);
        f.Steps(150);
        Assert.Equal(2f, carrier.position.Y, 0.05f);
    }

    [Fact]
    public void AStaticColliderMovedAfterItFellAsleepStopsWhatFallsOnIt()
    {
        using var f = new PhysicsFixture();
        GameObject ground = PhysicsFixture.Ground();
        Rigidbody rb = PhysicsFixture.Dynamic(PhysicsFixture.Box("Box", new Vec3(0, 3, 0), new Vec3(1, 1, 1)));
        // One step puts the ground into the world at its first place before it is moved.
        f.Steps(1);
        ground.transform.position = new Vec3(0, -2.5f, 0);
        f.Steps(150);
        // The ground's top is now at -2, so a box of height one rests at -1.5; had the ground's
        // body stayed behind, the box would have stopped at 0.5.
        Assert.Equal(-1.5f, rb.position.Y, 0.05f);
    }

    [Fact]
    public void AKinematicBodyLoweredOntoStaticGroundAndTurnedDynamicRestsOnIt()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var box = new GameObject("Box");
        // Kept inactive during setup, so the body is already kinematic when it first becomes
        // active.
        box.SetActive(false);
        box.transform.position = new Vec3(0, 1.5f, 0);
        box.AddComponent<BoxCollider>();
        Rigidbody rb = box.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        box.SetActive(true);
        // Kinematic and static bodies never pair in the broad phase: the pair forms when the body turns dynamic.
        rb.MovePosition(new Vec3(0, 0.5f, 0));
        f.Steps(10);
        rb.isKinematic = false;
        f.Steps(5);
        // Checked early, because a late contact could still push the box back up. Five steps of
        // free fall under normal gravity drop it more than 0.05, which this limit would catch.
        Assert.True(rb.position.Y > 0.48f, $"the box sank to {rb.position.Y}");
        f.Steps(100);
        Assert.Equal(0.5f, rb.position.Y, 0.02f);
    }
}
