/*
 * Covers ray casts, sphere overlaps, layer names and masks, and hinge joints. Each test opens a
 * PhysicsFixture, places boxes at known heights so that the expected hits can be worked out by
 * hand, and steps before it queries. Layer names and ignored pairs are static state that starts
 * afresh with a new host, which one test checks directly. The alias P is needed because a bare
 * Physics would name the enclosing test namespace.
 */
using P = Rampway.Platform.Physics;

namespace Rampway.Platform.Tests.Physics;

public class QueryAndHingeTests
{
    [Fact]
    public void ARayCastSkipsLayerTwoAndTriggersUnlessAskedForTriggers()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box("Ignored", new Vec3(0, 8, 0), new Vec3(4, 0.5f, 4), layer: 2);
        PhysicsFixture.Box("Zone", new Vec3(0, 6, 0), new Vec3(4, 0.5f, 4), trigger: true);
        PhysicsFixture.Ground();
        Rigidbody crate = PhysicsFixture.Dynamic(PhysicsFixture.Box("Crate", new Vec3(5, 0.5f, 0), Vec3.One));
        f.Steps(1);
        Vec3 top = new(0, 10, 0);
        // Every bit set except bit 2, so the box on layer 2 is left out.
        int allButTwo = ~(1 << 2);

        // The ray starts at y = 10 and passes the layer 2 box and the trigger on its way to the
        // ground's top at y = 0, hence a distance of 10.
        Assert.True(P.Raycast(top, -Vec3.UnitY, out RaycastHit hit, 20f, allButTwo, QueryTriggerInteraction.Ignore));
        Assert.Equal("Ground", hit.collider.name);
        Assert.Equal(10f, hit.distance, 2);
        Assert.Equal(0f, hit.point.Y, 2);
        Assert.True(hit.normal.Y > 0.99f);
        Assert.Null(hit.rigidbody);

        Assert.True(P.Raycast(top, -Vec3.UnitY, out hit, 20f, allButTwo, QueryTriggerInteraction.Collide));
        Assert.Equal("Zone", hit.collider.name);
        // The zone's top is at 6 + 0.25 = 6.25, and 10 - 6.25 = 3.75.
        Assert.Equal(3.75f, hit.distance, 2);

        Assert.True(P.Raycast(top, -Vec3.UnitY, out hit, 20f, P.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("Ignored", hit.collider.name);

        // Five metres reach down to y = 5: through the ignored trigger but short of the ground, so
        // nothing is hit.
        Assert.False(P.Raycast(top, -Vec3.UnitY, 5f, allButTwo, QueryTriggerInteraction.Ignore));
        Assert.True(P.Raycast(new Vec3(5, 3, 0), -Vec3.UnitY, out hit, 5f));
        Assert.Same(crate, hit.rigidbody);
    }

    [Fact]
    public void ARayStartingInsideAColliderSeesWhatLiesBeyond()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        PhysicsFixture.Dynamic(PhysicsFixture.Box("Car", new Vec3(0, 0.5f, 0), Vec3.One));
        f.Steps(1);
        // The start at y = 0.6 lies inside the car, which spans y = 0 to 1. The car's own collider
        // is not reported, so a ray cast from within a body finds the ground under it.
        Assert.True(P.Raycast(new Vec3(0, 0.6f, 0), -Vec3.UnitY, out RaycastHit hit, 2f));
        Assert.Equal("Ground", hit.collider.name);
    }

    [Fact]
    public void SphereOverlapsFilterByLayerAndTriggers()
    {
        using var f = new PhysicsFixture();
        const int walls = 9;
        LayerMask.Register(walls, "Walls");
        PhysicsFixture.Box("Wall", new Vec3(0, 1, 0), Vec3.One, walls);
        PhysicsFixture.Box("Zone", new Vec3(0.5f, 1, 0), Vec3.One, walls, trigger: true);
        PhysicsFixture.Box("Far", new Vec3(9, 1, 0), Vec3.One, walls);
        PhysicsFixture.Ground();
        f.Steps(1);
        int mask = LayerMask.GetMask("Walls");
        // The wall's top is at 1.5. This sphere reaches down to 1.4 and touches it; the next one
        // reaches only 2.1 and misses.
        Assert.True(P.CheckSphere(new Vec3(0, 1.8f, 0), 0.4f, mask, QueryTriggerInteraction.Ignore));
        Assert.False(P.CheckSphere(new Vec3(0, 2.5f, 0), 0.4f, mask, QueryTriggerInteraction.Ignore));
        Assert.Equal(["Wall"], P.OverlapSphere(new Vec3(0, 1, 0), 0.4f, mask, QueryTriggerInteraction.Ignore).Select(c => c.name));
        Collider[] withTriggers = P.OverlapSphere(new Vec3(0, 1, 0), 0.4f, mask, QueryTriggerInteraction.Collide);
        // Sorted by name so that the test does not depend on the order in which overlaps are
        // found.
        Assert.Equal(["Wall", "Zone"], withTriggers.Select(c => c.name).Order());
        // The sphere spans y = -0.1 to 1.1, so it also reaches the ground, making three with the
        // wall and the zone.
        Assert.Equal(3, P.OverlapSphere(new Vec3(0, 0.5f, 0), 0.6f, P.AllLayers, QueryTriggerInteraction.Collide).Length);
        var one = new Collider[1];
        // Two colliders overlap here but the array has one slot: the result counts what was
        // stored, not what was found.
        Assert.Equal(1, P.OverlapSphereNonAlloc(new Vec3(0, 1, 0), 0.4f, one, mask, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        using var f = new PhysicsFixture();
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        LayerMask.Register(20, "Ramp");
        Assert.Equal("Ramp", LayerMask.LayerToName(20));
        Assert.Equal((1 << 20) | 1, LayerMask.GetMask("Ramp", "Default"));
        // An unknown name gives -1 from NameToLayer but throws from GetMask, so a misspelt name
        // cannot quietly yield a mask.
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Nope"));
        Assert.Throws<ArgumentException>(() => LayerMask.Register(21, "Ramp"));
    }

    /// <summary>The engine names no layer of a game and lets every pair touch; a new host forgets what a game registered.</summary>
    [Fact]
    public void ANewHostKnowsOnlyTheBuiltInLayersAndEveryPairTouches()
    {
        // The first fixture is disposed at the end of this block, before the fresh one is made.
        using (new PhysicsFixture())
        {
            LayerMask.Register(8, "Car");
            P.IgnoreLayerCollision(8, 10);
        }
        using var fresh = new PhysicsFixture();
        var named = Enumerable.Range(0, 32).Where(l => LayerMask.LayerToName(l) != "").Select(l => (l, LayerMask.LayerToName(l)));
        Assert.Equal([(0, "Default"), (1, "TransparentFX"), (2, "Ignore Raycast"), (4, "Water"), (5, "UI")], named);
        Assert.Equal(-1, LayerMask.NameToLayer("Car"));
        // One number encodes a pair: 266 is layers 8 (266 / 32) and 10 (266 % 32), the very pair
        // ignored under the earlier host.
        Assert.All(Enumerable.Range(0, 32 * 32), pair => Assert.False(P.GetIgnoreLayerCollision(pair / 32, pair % 32)));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void AHingeMotorTurnsABoardTowardsItsTargetVelocity(float target)
    {
        using var f = new PhysicsFixture();
        GameObject board = PhysicsFixture.Box("Board", new Vec3(0, 2, 0), new Vec3(4, 0.2f, 1));
        Rigidbody rb = PhysicsFixture.Dynamic(board, 20f);
        var hinge = board.AddComponent<HingeJoint>();
        hinge.axis = Vec3.UnitZ;
        hinge.useMotor = true;
        // The target is in degrees per second while the body's angular velocity is in radians: 90
        // becomes about 1.57.
        hinge.motor = new JointMotor { targetVelocity = target, force = 2000f };
        f.Steps(25);
        Assert.Equal(target * Rotation.Deg2Rad, rb.angularVelocity.Z, 1);
        Assert.Equal(target, hinge.velocity, 0);
        // No anchor is set, so the board turns about its own centre and must not move; rounding to
        // centimetres absorbs small solver drift.
        Assert.Equal(new Vec3(0, 2, 0), Round(board.transform.position));
        // The board turned the way the motor drives: z grows for a positive target.
        float z = Rotation.ToEuler(board.transform.rotation).Z;
        // Angles above 180 are brought to the negative side, so 315 becomes -45 and its sign can
        // be compared with the target's.
        float signed = z > 180f ? z - 360f : z;
        Assert.Equal(MathF.Sign(target), MathF.Sign(signed));

        JointMotor m = hinge.motor;
        m.targetVelocity = -target;
        hinge.motor = m;
        f.Steps(25);
        Assert.Equal(-target * Rotation.Deg2Rad, rb.angularVelocity.Z, 1);
    }

    [Fact]
    public void AHingeWithoutItsMotorSwingsFreelyUnderGravity()
    {
        using var f = new PhysicsFixture();
        GameObject board = PhysicsFixture.Box("Board", new Vec3(2, 2, 0), new Vec3(4, 0.2f, 1));
        PhysicsFixture.Dynamic(board, 20f);
        var hinge = board.AddComponent<HingeJoint>();
        hinge.axis = Vec3.UnitZ;
        // The anchor is in the board's own space: 2 m left of its centre at x = 2 puts the pivot
        // at (0, 2, 0), the board's left end.
        hinge.anchor = new Vec3(-2, 0, 0);
        // The motor is set but useMotor is not. A running motor with a positive target would lift
        // the free end, so the fall below shows that it is idle.
        hinge.motor = new JointMotor { targetVelocity = 90f, force = 5000f };
        f.Steps(20);
        Assert.True(board.transform.position.Y < 1.5f, "the free end falls");
        // The centre has to stay 2 m from the pivot, so the board swings rather than simply
        // dropping.
        Assert.Equal(2f, Vec3.Distance(board.transform.position, new Vec3(0, 2, 0)), 1);
    }

    private static Vec3 Round(Vec3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
