/*
 * Checks which contact and trigger callbacks the physics world raises, what contacts they carry,
 * and that held bodies stay calm when overlapped. Each test first opens a PhysicsFixture, because
 * it supplies the host and empty scene the objects go into, then builds boxes, attaches a
 * CallbackLog or ContactProbe, steps the world and reads the counters. Layer pairs to ignore are
 * set through static calls, so they go after the fixture is made and before the steps that depend
 * on them. The held-axis tests need no callbacks: they check velocities after every single step.
 */
namespace Rampway.Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>A body sliding at 5 m/s along x (no gravity) through a 2 m trigger volume at x = 5.</summary>
    private static (Rigidbody mover, CallbackLog moverLog, CallbackLog zoneLog) PassThroughTrigger()
    {
        // The zone spans x = 4 to 6 and the mover is 0.5 m wide, so they overlap while the mover's
        // centre is between 3.75 and 6.25.
        GameObject zone = PhysicsFixture.Box("Zone", new Vec3(5, 0, 0), new Vec3(2, 2, 2), trigger: true);
        CallbackLog zoneLog = zone.AddComponent<CallbackLog>();
        Rigidbody mover = PhysicsFixture.Dynamic(PhysicsFixture.Box("Mover", Vec3.Zero, new Vec3(0.5f, 0.5f, 0.5f)));
        // Without gravity the mover keeps y = 0 and a steady 5 m/s, which makes its place after a
        // given number of steps predictable.
        mover.useGravity = false;
        mover.velocity = new Vec3(5, 0, 0);
        return (mover, mover.gameObject.AddComponent<CallbackLog>(), zoneLog);
    }

    [Fact]
    public void ABodyPassingThroughATriggerGetsOneEnterStaysAndOneExitOnBothSides()
    {
        using var f = new PhysicsFixture();
        (Rigidbody mover, CallbackLog moverLog, CallbackLog zoneLog) = PassThroughTrigger();
        // 100 steps carry the mover about 10 m, well past the 6.25 m where it leaves the zone, so
        // the exit has been raised before the counts are read.
        f.Steps(100);
        Assert.True(mover.transform.position.X > 8f);
        foreach (CallbackLog log in new[] { moverLog, zoneLog })
        {
            Assert.Equal(1, log.triggerEnters);
            Assert.Equal(1, log.triggerExits);
            // 2.5 m of overlap at 0.1 m per step.
            Assert.InRange(log.triggerStays, 20, 26);
            Assert.Equal(0, log.collisionEnters);
        }
        // The list must match whole, so a repeated or misordered enter or exit fails here too;
        // stays are counted but not listed.
        Assert.Equal(["trigger enter Zone", "trigger exit Zone"], moverLog.events);
        Assert.Equal(0f, mover.velocity.Y, 4); // nothing pushed
    }

    /// <summary>
    /// Ways for the mover to stop overlapping without travelling out of the zone. The first two
    /// take its whole object away, the last two leave the object live with its collider no longer
    /// matching.
    /// </summary>
    public enum Leave { Deactivate, Destroy, DisableCollider, ChangeLayer }

    [Theory]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.Destroy)]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.ChangeLayer)]
    public void LeavingMidOverlapGivesTheExitOnceAtTheNextStep(Leave how)
    {
        using var f = new PhysicsFixture();
        // Both boxes start on layer 0, so this pair matters only once ChangeLayer puts the mover
        // on layer 20. The full name is needed because a bare Physics would bind to the enclosing
        // test namespace.
        global::Rampway.Platform.Physics.IgnoreLayerCollision(0, 20);
        (Rigidbody mover, CallbackLog moverLog, CallbackLog zoneLog) = PassThroughTrigger();
        f.Steps(50); // x = 5: inside
        Assert.Equal(1, zoneLog.triggerEnters);
        Assert.Equal(0, zoneLog.triggerExits);
        switch (how)
        {
            case Leave.Deactivate: mover.gameObject.SetActive(false); break;
            case Leave.Destroy: Object.DestroyImmediate(mover.gameObject); break;
            case Leave.DisableCollider: mover.GetComponent<BoxCollider>()!.enabled = false; break;
            case Leave.ChangeLayer: mover.gameObject.layer = 20; break;
        }
        // Taken before the step so that the step raising the exit can be shown to raise no stay as
        // well.
        int stays = zoneLog.triggerStays;
        f.Steps(1);
        Assert.Equal(1, zoneLog.triggerExits);
        Assert.Equal(stays, zoneLog.triggerStays);
        // After a disabled collider or a layer change the body can still travel on, so these
        // further steps check that the lost overlap neither enters again nor exits twice.
        f.Steps(60);
        Assert.Equal(1, zoneLog.triggerEnters);
        Assert.Equal(1, zoneLog.triggerExits);
        // The leaving side hears its exit only while its object is still live.
        int expected = how is Leave.DisableCollider or Leave.ChangeLayer ? 1 : 0;
        Assert.Equal(expected, moverLog.triggerExits);
    }

    [Fact]
    public void ReactivatingInsideEntersAgain()
    {
        using var f = new PhysicsFixture();
        (Rigidbody mover, _, CallbackLog zoneLog) = PassThroughTrigger();
        f.Steps(50);
        mover.gameObject.SetActive(false);
        // The object has to stay inactive over a step for the exit to be raised; the two steps on
        // each side are too few to carry the mover from x = 5 out of the zone.
        f.Steps(2);
        mover.gameObject.SetActive(true);
        f.Steps(2);
        Assert.Equal(2, zoneLog.triggerEnters);
        Assert.Equal(1, zoneLog.triggerExits);
    }

    [Fact]
    public void ABodyFallsThroughAFloorOnALayerItsOwnIgnoresAndRestsOnADefaultOne()
    {
        using var f = new PhysicsFixture();
        const int mover = 8, passable = 10;
        global::Rampway.Platform.Physics.IgnoreLayerCollision(mover, passable);
        // The pair was set as (8, 10) and is read as (10, 8), so the setting must hold in both
        // orders.
        Assert.True(global::Rampway.Platform.Physics.GetIgnoreLayerCollision(passable, mover));
        // Its top is at 2 + 0.25 = 2.25, so a 1 m box resting on it has its centre at 2.75, while
        // one that reaches the ground has it at 0.5. The two height ranges below tell these apart.
        PhysicsFixture.Box("Passable floor", new Vec3(0, 2, 0), new Vec3(10, 0.5f, 10), passable);
        PhysicsFixture.Ground();
        Rigidbody body = PhysicsFixture.Dynamic(PhysicsFixture.Box("Mover", new Vec3(0, 4, 0), Vec3.One, mover));
        // Stays on layer 0, which still touches layer 10, and stands 3 m to the side so that it
        // lands on the same floor without meeting the mover.
        Rigidbody other = PhysicsFixture.Dynamic(PhysicsFixture.Box("Crate", new Vec3(3, 4, 0), Vec3.One));
        f.Steps(150);
        Assert.InRange(body.transform.position.Y, 0.4f, 0.6f);
        Assert.InRange(other.transform.position.Y, 2.6f, 2.8f); // a default-layer body stays on the passable floor
    }

    [Theory]
    [InlineData(12, 13)]
    [InlineData(13, 12)]
    public void AnIgnoredLayerPairPassesThroughEachOtherWhicheverWayRoundItWasNamed(int first, int second)
    {
        using var f = new PhysicsFixture();
        global::Rampway.Platform.Physics.IgnoreLayerCollision(first, second);
        Assert.True(global::Rampway.Platform.Physics.GetIgnoreLayerCollision(12, 13));
        Assert.True(global::Rampway.Platform.Physics.GetIgnoreLayerCollision(13, 12));
        // Each layer's body above a floor of the other layer: both fall through to the ground.
        PhysicsFixture.Box("Floor 13", new Vec3(0, 2, 0), new Vec3(4, 0.5f, 4), 13);
        // The two floors cover x = -2 to 2 and x = 4 to 8, so each body can meet only the floor
        // below it.
        PhysicsFixture.Box("Floor 12", new Vec3(6, 2, 0), new Vec3(4, 0.5f, 4), 12);
        PhysicsFixture.Ground();
        // The variable is named after the floor underneath: this body is on layer 12 and hangs
        // above the floor on layer 13.
        Rigidbody onThirteen = PhysicsFixture.Dynamic(PhysicsFixture.Box("Body 12", new Vec3(0, 4, 0), Vec3.One, 12));
        Rigidbody onTwelve = PhysicsFixture.Dynamic(PhysicsFixture.Box("Body 13", new Vec3(6, 4, 0), Vec3.One, 13));
        f.Steps(150);
        Assert.InRange(onThirteen.transform.position.Y, 0.4f, 0.6f);
        Assert.InRange(onTwelve.transform.position.Y, 0.4f, 0.6f);

        // Cleared with the layers swapped, so undoing a pair must not depend on the order it was
        // set in either.
        global::Rampway.Platform.Physics.IgnoreLayerCollision(second, first, ignore: false);
        Assert.False(global::Rampway.Platform.Physics.GetIgnoreLayerCollision(12, 13));
        Assert.False(global::Rampway.Platform.Physics.GetIgnoreLayerCollision(13, 12));
    }

    [Fact]
    public void MovingAFloorToANonTouchingLayerDropsWhatRestsOnItAtTheNextStep()
    {
        using var f = new PhysicsFixture();
        const int mover = 8, passable = 10;
        global::Rampway.Platform.Physics.IgnoreLayerCollision(mover, passable);
        // The platform starts on layer 0, which layer 8 still touches, so the mover first comes to
        // rest at 2.25 + 0.5 = 2.75.
        GameObject floor = PhysicsFixture.Box("Platform", new Vec3(0, 2, 0), new Vec3(10, 0.5f, 10));
        PhysicsFixture.Ground();
        Rigidbody body = PhysicsFixture.Dynamic(PhysicsFixture.Box("Mover", new Vec3(0, 3, 0), Vec3.One, mover));
        CallbackLog log = body.gameObject.AddComponent<CallbackLog>();
        f.Steps(60);
        Assert.InRange(body.transform.position.Y, 2.6f, 2.8f);
        Assert.Equal(1, log.collisionEnters);
        // Only the layer changes; neither object is moved. The world has to drop a contact that
        // already exists, not just refuse new ones.
        floor.layer = passable;
        f.Steps(1);
        Assert.Equal(1, log.collisionExits);
        f.Steps(100);
        Assert.InRange(body.transform.position.Y, 0.4f, 0.6f);
        // The exact list also shows that resting for 60 steps did not break the contact and make
        // it again.
        Assert.Equal(["collision enter Platform", "collision exit Platform", "collision enter Ground"], log.events);
    }

    [Fact]
    public void ACollisionReportsAtMostTheBuffersContactsAndTheOtherBodysObject()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        // The car drops from y = 1 onto the ground and the obstacle drops from y = 3 onto the car,
        // so the car ends up with contacts both below and above it.
        GameObject car = PhysicsFixture.Box("Car", new Vec3(0, 1, 0), new Vec3(2, 0.5f, 4));
        PhysicsFixture.Dynamic(car, 1500f);
        // The obstacle's collider sits on a child; the collision names the rigid body's object.
        var obstacle = new GameObject("Obstacle");
        obstacle.transform.position = new Vec3(0, 3, 0);
        GameObject part = PhysicsFixture.Box("Obstacle part", new Vec3(0, 3, 0), new Vec3(3, 0.5f, 3));
        part.transform.SetParent(obstacle.transform);
        PhysicsFixture.Dynamic(obstacle, 10f);
        CallbackLog carLog = car.AddComponent<CallbackLog>();
        CallbackLog partLog = part.AddComponent<CallbackLog>();
        CallbackLog obstacleLog = obstacle.AddComponent<CallbackLog>();
        f.Steps(80);
        Assert.Contains("collision enter Obstacle", carLog.events);
        Assert.Contains("collision enter Car", partLog.events);
        Assert.Equal(partLog.collisionEnters, obstacleLog.collisionEnters); // the body's object hears its colliders
        // The log's buffer has two slots, so two is the most that GetContacts can return,
        // whichever collision entered last.
        Assert.Equal(2, carLog.lastContactCount);
        var big = new ContactPoint[10];
        var probe = car.AddComponent<ContactProbe>();
        probe.buffer = big;
        // One step is enough: the car is already resting, so the newly added probe gets its stay
        // callbacks at once.
        f.Steps(1);
        Assert.InRange(probe.count, 3, 4); // a resting face gives four points, more than the small buffer
        // Only the first probe.count slots were filled; the rest of the ten must not be examined.
        Assert.All(big.Take(probe.count), c =>
        {
            Assert.Equal("Car", c.thisCollider.name);
            // The probe keeps the last stay of the step, which may come from the ground (normal
            // up) or from the obstacle (normal down), so both directions are accepted.
            Assert.True(c.normal.Y > 0.9f || c.normal.Y < -0.9f);
        });
    }

    [Fact]
    public void ContactNormalsPointTowardsTheReceivingSide()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        Rigidbody box = PhysicsFixture.Dynamic(PhysicsFixture.Box("Box", new Vec3(0, 1, 0), Vec3.One));
        var probe = box.gameObject.AddComponent<ContactProbe>();
        probe.buffer = new ContactPoint[4];
        f.Steps(60);
        Assert.True(probe.count > 0);
        // The box is the receiver and lies above the ground, so the normal points up, and the
        // contact point sits near the ground's top at y = 0.
        Assert.True(probe.buffer[0].normal.Y > 0.99f);
        Assert.InRange(probe.buffer[0].point.Y, -0.05f, 0.05f);
        Assert.Equal("Ground", probe.other);
    }

    /// <summary>
    /// Keeps the contacts of the latest stay callback only, as each call overwrites the last. A
    /// test must assign a buffer large enough for the contacts it wants before stepping.
    /// </summary>
    private sealed class ContactProbe : Behaviour
    {
        public ContactPoint[] buffer = System.Array.Empty<ContactPoint>();
        public int count;
        public string other = "";

        protected internal override void OnCollisionStay(Collision c)
        {
            count = c.GetContacts(buffer);
            other = c.collider.name;
        }
    }
}

public class HeldAxisContactTests
{
    /// <summary>
    /// A 1,500 kg box held on x (as the game holds its cars) on the ground, rolling at 2 m/s along z with its side
    /// overlapping a static column 2° off its course: a contact whose normal lies almost along x.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    public void ABodyHeldAcrossASideContactIsNotFlungAlongItsFreeAxes(float overlap)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        // The car's left face is at x = -0.85 and, before the turn, the column's right face is at
        // -0.85 + overlap: for 0.1 the column's centre is at -4.25 and its face at -0.75.
        GameObject column = PhysicsFixture.Box("Column", new Vec3(-0.85f - 3.5f + overlap, 2.5f, 1f), new Vec3(7f, 5f, 3f));
        column.transform.rotation = Rotation.Euler(0f, 2f, 0f);
        Rigidbody car = PhysicsFixture.Dynamic(PhysicsFixture.Box("Car", new Vec3(0f, 0.45f, 0f), new Vec3(1.7f, 0.9f, 3.6f)), 1500f);
        // This leaves movement along y and z and rotation about x. The overlap along x therefore
        // cannot be undone by moving the car sideways.
        car.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        car.velocity = new Vec3(0f, 0f, 2f);
        for (int step = 0; step < 30; step++)
        {
            f.Steps(1);
            // Checked after each step because a fling may last only briefly; the limit is two and
            // a half times the starting speed.
            Assert.True(car.velocity.Length() < 5f, $"step {step}: velocity {car.velocity}, at {car.position}");
        }
    }

    /// <summary>
    /// A 50 kg slab piece held in place but free to roll about z (as the game holds the first piece of a crumbling
    /// platform's slab), hanging just below a road, with a static ramp piece laid into it and a 1,500 kg car on the
    /// road above: the overlap can only be undone by turning the slab piece, which must not spin it up.
    /// </summary>
    [Theory]
    [InlineData(1.15f, 0f)]
    [InlineData(-1.15f, 0f)]
    [InlineData(1.15f, 1.3f)]
    public void ASlabHeldInPlaceDoesNotSpinOutOfAnOverlapAndFlingWhatIsAbove(float pieceX, float pieceZ)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box("Road", new Vec3(0f, -0.25f, 0f), new Vec3(4f, 0.5f, 20f));
        // The slab's top is at -0.82 + 0.295 = -0.525, 2.5 cm below the road's underside at -0.5,
        // so it starts clear of the road but has little room to roll.
        Rigidbody slab = PhysicsFixture.Dynamic(PhysicsFixture.Box("Slab piece", new Vec3(0f, -0.82f, 0f), new Vec3(2.25f, 0.59f, 3.2f)), 50f);
        slab.useGravity = false;
        slab.constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        slab.angularDrag = 1f;
        Rigidbody car = PhysicsFixture.Dynamic(PhysicsFixture.Box("Car", new Vec3(0.5f, 0.45f, 0f), new Vec3(1.7f, 0.9f, 3.6f)), 1500f);
        f.Steps(5);
        // Added after five steps, so the overlap appears suddenly. At pieceX = 1.15 the piece
        // covers x = -0.05 to 2.35 and pushes on almost only one half of the slab, which turns it
        // about z; -1.15 mirrors this.
        GameObject piece = PhysicsFixture.Box("Ramp piece", new Vec3(pieceX, -0.82f, pieceZ), new Vec3(2.4f, 0.16f, 1.2f));
        piece.transform.rotation = Rotation.Euler(-30f, 0f, 0f);
        for (int step = 0; step < 50; step++)
        {
            f.Steps(1);
            Assert.True(slab.angularVelocity.Length() < 5f, $"step {step}: the slab piece spins at {slab.angularVelocity}");
            Assert.True(car.velocity.Length() < 1f, $"step {step}: the car moves at {car.velocity}, at {car.position}");
        }
    }
}
