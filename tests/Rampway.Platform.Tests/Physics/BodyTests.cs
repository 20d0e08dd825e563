/*
 * Checks how a Rigidbody moves in the physics world: forces, drag, constraints, kinematic motion,
 * and bodies entering and leaving the world. Each test opens a PhysicsFixture, builds boxes with
 * its static helpers, and runs fixed steps of 0.02 s through Steps, so 50 steps make one second.
 * The fixture is disposed at the end of the test. Pusher adds forces from inside FixedUpdate,
 * where game code would.
 */
namespace Rampway.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void DroppedBoxComesToRestOnTheGround()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        Rigidbody box = PhysicsFixture.Dynamic(PhysicsFixture.Box("Box", new Vec3(0, 3, 0), Vec3.One));
        f.Steps(150);
        // A box of height one on ground whose top is at y = 0 rests with its centre at 0.5. The
        // 150 steps give it three seconds to fall and settle.
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.True(box.velocity.Length() < 0.05f);
    }

    [Fact]
    public void ForceOfFortyThousandNewtonsOnOneTonneForOneSecondGivesFortyMetresPerSecond()
    {
        using var f = new PhysicsFixture();
        Rigidbody rb = PhysicsFixture.Dynamic(PhysicsFixture.Box("Car", Vec3.Zero, Vec3.One), 1000f);
        rb.useGravity = false;
        rb.angularDrag = 0f;
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.force = new Vec3(40000f, 0, 0);
        // Pusher adds the force again in each of the 50 steps: 40000 N / 1000 kg × 1 s = 40 m/s.
        f.Steps(50);
        Assert.Equal(40f, rb.velocity.X, 2);
        Assert.Equal(0f, rb.velocity.Y, 4);
    }

    [Fact]
    public void ForceAddedInFixedUpdateActsInTheStepRightAfter()
    {
        using var f = new PhysicsFixture();
        Rigidbody rb = PhysicsFixture.Dynamic(PhysicsFixture.Box("Body", Vec3.Zero, Vec3.One), 2f);
        rb.useGravity = false;
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.force = new Vec3(0, 0, 100f);
        pusher.steps = 1;
        f.Steps(1);
        Assert.Equal(1f, rb.velocity.Z, 4); // 100 N × 0.02 s / 2 kg
    }

    /// <summary>
    /// With 2 kg and a step of 0.02 s: Impulse divides by mass, 2 / 2 = 1; VelocityChange uses
    /// neither; Acceleration uses the step, 50 × 0.02 = 1; Force uses both, 100 × 0.02 / 2 = 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Acceleration, 50f, 1f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    public void ForceModesScaleByMassAndStepAsNamed(ForceMode mode, float amount, float expectedSpeed)
    {
        using var f = new PhysicsFixture();
        Rigidbody rb = PhysicsFixture.Dynamic(PhysicsFixture.Box("Body", Vec3.Zero, Vec3.One), 2f);
        rb.useGravity = false;
        rb.AddForce(new Vec3(amount, 0, 0), mode);
        f.Steps(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 4);
    }

    [Fact]
    public void DragOfTenStopsASlidingBodyWithinASecond()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        Rigidbody rb = PhysicsFixture.Dynamic(PhysicsFixture.Box("Slider", new Vec3(0, 0.5f, 0), Vec3.One));
        rb.drag = 10f;
        rb.velocity = new Vec3(20f, 0, 0);
        f.Steps(50);
        Assert.True(rb.velocity.Length() < 0.01f, $"still moving at {rb.velocity}");
        // Drag alone would let it slide about 20 / 10 = 2 m, and friction can only shorten that.
        // The lower limit shows that it did move.
        Assert.InRange(rb.transform.position.X, 0.1f, 3f);
    }

    [Fact]
    public void Constraints62HoldABodyInPlaceWhileItSpinsAboutZ()
    {
        using var f = new PhysicsFixture();
        Rigidbody rb = PhysicsFixture.Dynamic(PhysicsFixture.Box("Board", new Vec3(1, 5, 2), new Vec3(4, 0.2f, 1)));
        // 62 is 2 + 4 + 8 + 16 + 32. The checks below show what these flags hold: the position,
        // and rotation about x and y, leaving z free.
        rb.constraints = (RigidbodyConstraints)62;
        rb.angularDrag = 0f;
        // The torque is equal about all three axes, so any spin about x or y would show if those
        // axes were not held.
        rb.AddTorque(new Vec3(3, 3, 3), ForceMode.VelocityChange);
        f.Steps(50);
        // Gravity is still on, and the position must match exactly, not just nearly.
        Assert.Equal(new Vec3(1, 5, 2), rb.transform.position);
        Vec3 euler = rb.transform.eulerAngles;
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Y, 3);
        Assert.InRange(rb.angularVelocity.Z, 2.9f, 3.1f);
        Assert.True(Rotation.Angle(rb.transform.rotation, Quaternion.Identity) > 10f);
    }

    [Fact]
    public void KinematicMovePositionArrivesExactlyAndPushesADynamicBody()
    {
        using var f = new PhysicsFixture();
        Rigidbody pusher = PhysicsFixture.Dynamic(PhysicsFixture.Box("Pusher", Vec3.Zero, Vec3.One));
        pusher.isKinematic = true;
        Rigidbody ball = PhysicsFixture.Dynamic(PhysicsFixture.Box("Pushed", new Vec3(1.2f, 0, 0), Vec3.One));
        ball.useGravity = false;
        for (int i = 1; i <= 10; i++)
        {
            // Each step gets its own target 0.1 further on, so the body sweeps along and pushes
            // instead of jumping 1 m at once.
            pusher.MovePosition(new Vec3(0.1f * i, 0, 0));
            f.Steps(1);
        }
        Assert.Equal(new Vec3(1f, 0, 0), pusher.transform.position);
        // The pusher's front face ends at x = 1.5, so the other box must have left its start at
        // 1.2.
        Assert.True(ball.transform.position.X > 1.6f, $"not pushed: {ball.transform.position}");
    }

    [Fact]
    public void MovingAKinematicTransformMovesItsBody()
    {
        using var f = new PhysicsFixture();
        Rigidbody platform = PhysicsFixture.Dynamic(PhysicsFixture.Box("Platform", Vec3.Zero, new Vec3(4, 1, 4)));
        platform.isKinematic = true;
        // This step runs with the platform at its first place, so the move below has to carry over
        // to a body already in the world.
        f.Steps(1);
        platform.transform.position = new Vec3(0, 0, 10);
        f.Steps(1);
        // The global:: prefix is needed because this test's own namespace also ends in Physics and
        // would hide the class.
        Assert.True(global::Rampway.Platform.Physics.Raycast(new Vec3(0, 5, 10), -Vec3.UnitY, 10f));
        Assert.False(global::Rampway.Platform.Physics.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, 10f));
    }

    [Fact]
    public void ARigidbodyAddedAtRunTimeTakesOverItsObjectsColliders()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        GameObject stack = PhysicsFixture.Box("Stack", new Vec3(0, 3, 0), Vec3.One);
        var child = PhysicsFixture.Box("Part", new Vec3(0, 4, 0), Vec3.One);
        child.transform.SetParent(stack.transform);
        f.Steps(10);
        // Without a Rigidbody the colliders are static, so ten steps leave the height exactly as
        // it was.
        Assert.Equal(3f, stack.transform.position.Y);
        Rigidbody rb = stack.AddComponent<Rigidbody>();
        Assert.Equal(2, rb.GetComponentsInChildren<Collider>().Length);
        // The child's collider has no body of its own and so belongs to the one on its parent.
        Assert.All(stack.GetComponentsInChildren<Collider>(), c => Assert.Same(rb, c.attachedRigidbody));
        f.Steps(150);
        Assert.InRange(stack.transform.position.Y, 0.4f, 0.6f); // the child rests on top, the stack on the ground
        Assert.InRange(child.transform.position.Y, 1.4f, 1.6f);
    }

    [Fact]
    public void DestroyingAndReloadingLeavesNothingInTheWorld()
    {
        using var f = new PhysicsFixture();
        GameObject a = PhysicsFixture.Box("A", Vec3.Zero, Vec3.One);
        PhysicsFixture.Dynamic(a);
        GameObject b = PhysicsFixture.Box("B", new Vec3(3, 0, 0), Vec3.One);
        PhysicsFixture.Dynamic(b);
        f.Steps(1);
        Assert.Equal(2, f.world.bodyCount);
        Object.DestroyImmediate(a);
        b.SetActive(false);
        // Both removals, by destroying and by deactivating, take effect at once, with no step in
        // between.
        Assert.Equal(0, f.world.bodyCount);
        Assert.Equal(0, f.world.shapeCount);
        b.SetActive(true);
        Assert.Equal(1, f.world.bodyCount);
        // Kept in a local so that the checks after the scene change look at the world the body was
        // in.
        PhysicsWorld old = f.world;
        SceneManager.CreateEmptyScene("Next");
        Assert.Equal(0, old.bodyCount);
        Assert.Equal(0, old.shapeCount);
    }

    private sealed class Pusher : Behaviour
    {
        public Vec3 force;
        /// <summary>
        /// The default is in effect no limit; a test sets 1 to push in a single step only.
        /// </summary>
        public int steps = int.MaxValue;

        protected override void FixedUpdate()
        {
            if (steps-- > 0) GetComponent<Rigidbody>()!.AddForce(force);
        }
    }
}
