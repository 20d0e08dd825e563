/*
 * Drives a car into stacks, obstacles and boost arrows and checks what the contact does to the
 * car, its load, the camera and the level. StackPlay and DriveLevel set up the road and car, and
 * the small behaviours declared first stand on the other side of a contact and record or return
 * fixed values. A test arranges its objects, starts the level, steps the run and then reads the
 * state. The level has to be started before the car drives.
 */
using Rampway.Game.Cars;
using Rampway.Game.Objects.Stacks;
using Rampway.Game.UI;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

/// <summary>An obstacle that only counts the hits handed to it.</summary>
internal sealed class CountingObstacle : Behaviour, ICarHittable
{
    /// <summary>
    /// Holds the time of each hit in the order they came, so that a test can check the gaps as well
    /// as the number.
    /// </summary>
    public readonly List<float> hits = new();

    public void handleCarCollision(Car car) => hits.Add(Time.time);
}

/// <summary>Boost arrows with a fixed push.</summary>
internal sealed class FixedBoost : Behaviour, IBoostSource
{
    /// <summary>
    /// The push follows the car's own direction of travel, whichever way the road runs.
    /// </summary>
    public Vec3 getBoostForce(Car car) => car.movementTangent * 1000f;

    public float boostDurationSeconds => 2f;
}

/// <summary>A head-up display that only remembers the combos it was asked to show.</summary>
internal sealed class ComboLog : UIGameplay
{
    public readonly List<int> combos = new();

    /// <summary>
    /// The base method is not called, so the call leaves nothing but the index in the list.
    /// </summary>
    public override void showCombo(int index) => combos.Add(index);
}

public class CarContactTests : HeadlessTest
{
    [Theory]
    [InlineData(5, 0.5f, 3)]
    [InlineData(1, 0.5f, 1)]
    [InlineData(0, 0.5f, 0)]
    [InlineData(6, 1f, 6)]
    public void LosingAShareOfTheStacksDropsTheNewestRoundedUpWhereCarsNoLongerTouchThem(int carried, float share, int lost)
    {
        // The share is rounded up: 5 × 0.5 = 2.5 loses 3, and 1 × 0.5 loses the only stack.
        var play = new StackPlay(carried);
        if (carried > 0) play.Collect(run, carried);
        else play.level.startLevel();
        // Taken before the loss, because dropped stacks move under the level and would no longer
        // be found among the car's children.
        var onCar = new List<CollectibleStack>();
        play.car.gameObject.GetComponentsInChildren(onCar);

        Assert.Equal(lost, play.car.loseStacks(share));
        Assert.Equal(carried - lost, play.car.getCarriedStacksCount());
        int invisible = LayerMask.NameToLayer("InvisibleToCar");
        for (int i = 0; i < onCar.Count; i++)
        {
            GameObject s = onCar[i].gameObject;
            // The list runs from the oldest stack to the newest. With 5 carried and 3 lost,
            // indexes 0 and 1 stay on the car and 2 to 4 are dropped.
            bool dropped = i >= carried - lost;
            Assert.Equal(dropped, s.transform.parent == play.level.transform);
            Assert.Equal(dropped, s.GetComponent<Rigidbody>() != null);
            if (dropped)
            {
                // A dropped stack becomes a solid body, so it needs the layer that cars don't
                // touch, or it would block the car that lost it.
                Assert.Equal(invisible, s.layer);
                Assert.False(s.GetComponent<BoxCollider>()!.isTrigger);
            }
        }
        // The car drives on past its dropped stacks.
        float z = play.car.transform.position.Z;
        run.StepSeconds(1f);
        Assert.True(play.car.transform.position.Z > z + 10f);
    }

    /// <summary>
    /// An obstacle across the road at <paramref name="z"/>, drawn from <paramref name="bottom"/> to
    /// <paramref name="top"/> and solid only from <paramref name="solidFrom"/> to <paramref name="solidTo"/>. The
    /// solid part hangs above the wheels' reach, so the car's body meets it rather than its wheels climbing it.
    /// </summary>
    private static CountingObstacle Obstacle(DriveLevel d, float z, float bottom, float top, float solidFrom, float solidTo)
    {
        GameObject box = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        box.name = "Obstacle";
        box.transform.SetParent(d.root.transform, false);
        float height = top - bottom;
        box.transform.position = new Vec3(d.root.transform.position.X, (top + bottom) / 2f, z);
        box.transform.localScale = new Vec3(4f, height, 1f);
        BoxCollider solid = box.GetComponent<BoxCollider>()!;
        // Collider centre and size are in the cube's local space, which is stretched by height, so
        // both are divided by it. For a box from −1.6 to 1.5 that is solid from 0.6, the centre is
        // (1.05 + 0.05) / 3.1 ≈ 0.355 and the size 0.9 / 3.1 ≈ 0.29.
        solid.center = new Vec3(0f, ((solidFrom + solidTo) / 2f - (top + bottom) / 2f) / height, 0f);
        solid.size = new Vec3(1f, (solidTo - solidFrom) / height, 1f);
        return box.AddComponent<CountingObstacle>();
    }

    /// <summary>
    /// The first two rows differ only in their bottom, which puts the height on either side of 3
    /// while the touched part stays the same. The third is tall enough to climb but is touched too
    /// far below its top.
    /// </summary>
    [Theory]
    [InlineData(-1.6f, 1.5f, 0)] // 3.1 high, touched only within 1 of its top: climbed
    [InlineData(-1.4f, 1.5f, 1)] // the same, 2.9 high: a hit
    [InlineData(0.6f, 5.6f, 1)] // 5 high, touched more than 1 below its top: a hit
    public void ATallObstacleTouchedNearItsTopIsClimbedButALowOneAlwaysCountsAsAHit(float bottom, float top, int hits)
    {
        var d = new DriveLevel().StraightRoad(0f);
        CountingObstacle obstacle = Obstacle(d, 25f, bottom, top, 0.6f, MathF.Min(top, 5.6f));
        d.AddCar(new Vec3(0f, 0.3f, 0f));
        d.Open().startLevel();
        run.StepSeconds(2f);
        // A car held by the obstacle hits it repeatedly, so the number is cut to 0 or 1: only
        // whether it was hit matters here.
        Assert.Equal(hits, Math.Min(obstacle.hits.Count, 1));
    }

    [Fact]
    public void ContactsWithinAQuarterSecondCountAsOneHitAndADisabledObstacleIsIgnored()
    {
        var d = new DriveLevel().StraightRoad(0f);
        CountingObstacle wall = Obstacle(d, 25f, 0.6f, 2.6f, 0.6f, 2.6f);
        d.AddCar(new Vec3(0f, 0.3f, 0f));
        d.Open().startLevel();
        run.StepSeconds(3f);
        Assert.True(wall.hits.Count >= 4, $"{wall.hits.Count} hits while pressed against the obstacle");
        // The gap is strictly more than a quarter of a second, measured from one counted hit to
        // the next.
        for (int i = 1; i < wall.hits.Count; i++) Assert.True(wall.hits[i] - wall.hits[i - 1] > 0.25f);

        // Only the behaviour is switched off. The collider stays, so the car goes on pressing
        // against the wall and the unchanged count shows that the contact itself is ignored.
        wall.enabled = false;
        int before = wall.hits.Count;
        run.StepSeconds(1f);
        Assert.Equal(before, wall.hits.Count);
    }

    [Fact]
    public void DyingDropsEveryStackFreesTheCarAndFailsTheLevelButABotCarriesOn()
    {
        var play = new StackPlay(4).Collect(run, 4);
        play.car.die();
        Assert.Equal(0, play.car.getCarriedStacksCount());
        // With its constraints gone the body can tumble freely.
        Assert.Equal(RigidbodyConstraints.None, play.car.GetComponent<Rigidbody>()!.constraints);
        Assert.True(play.level.isGameOver);

        var bots = new StackPlay(3, bot: true);
        bots.Collect(run, 3);
        // For a bot the same call changes neither its load nor the level.
        bots.car.die();
        Assert.Equal(3, bots.car.getCarriedStacksCount());
        Assert.False(bots.level.isGameOver);
    }

    [Fact]
    public void AHitFlashesTheBodyPinkAndFadesBack()
    {
        var play = new StackPlay(0);
        play.level.startLevel();
        run.Step();
        Material body = play.car.bodyMeshRenderer!.material!;
        // Read before the hit, as the flash changes the colour of this same material.
        Color original = body.color;
        play.car.animateHit();
        run.StepSeconds(0.1f);
        Assert.Equal(Color.FromBytes(255, 158, 158, 255), body.color);
        run.StepSeconds(0.3f);
        // By 0.4 s after the hit the fade is over. The channels are compared one by one to allow
        // for rounding.
        Assert.Equal(original.r, body.color.r, 4);
        Assert.Equal(original.g, body.color.g, 4);
        Assert.Equal(original.b, body.color.b, 4);
    }

    [Fact]
    public void BoostArrowsEndASpecialBoostAndPushTheCarForTheirDuration()
    {
        var play = new StackPlay(0);
        var arrows = new GameObject("Arrows", play.d.root.transform);
        arrows.transform.position = new Vec3(0f, 1f, 20f);
        arrows.AddComponent<BoxCollider>().isTrigger = true;
        // The box is 2 deep around z = 20, so it begins at z = 19. The car's nose enters it before
        // the car's own position gets there.
        arrows.GetComponent<BoxCollider>()!.size = new Vec3(4f, 2f, 2f);
        arrows.AddComponent<FixedBoost>();
        play.level.startLevel();
        run.Step();
        SmoothCamera camera = Rampway.Game.Util.TransformUtils.findInScene<SmoothCamera>(2)!;
        play.car.setSpecialBoost(true);
        Assert.True(camera.specialBoost);
        VehicleController drive = play.car.GetComponent<VehicleController>()!;
        play.StepUntil(run, () => play.car.transform.position.Z >= 19f, 600, "the car never reached the arrows");
        run.StepSeconds(0.1f);
        Assert.False(camera.specialBoost);
        // Two seconds of boost lift the top speed by 40 per second left.
        Assert.InRange(drive.topSpeed, 70f + 40f * 1.8f, 70f + 40f * 2f);
    }

    [Fact]
    public void FourHalfTurnsInASpecialBoostShowCombosOneToFourAndTheBoostEndsAfterThreeSeconds()
    {
        var play = new StackPlay(0);
        play.level.startLevel();
        ComboLog hud = new GameObject("HUD").AddComponent<ComboLog>();
        // Has to be in place before the first turn, or the early combos would go to another
        // display.
        play.car.gameplayUi = hud;
        run.Step();
        SmoothCamera camera = Rampway.Game.Util.TransformUtils.findInScene<SmoothCamera>(2)!;
        Rigidbody body = play.car.GetComponent<Rigidbody>()!;
        play.car.setSpecialBoost(true);
        for (int turn = 1; turn <= 4; turn++)
        {
            // Odd turns face backwards and even ones forwards, so each pass is a half turn from
            // the last. The rotation is set again after two steps to hold the turn against what
            // the car does to its own rotation in between.
            body.rotation = turn % 2 == 1 ? Rotation.Euler(0f, 180f, 0f) : Quaternion.Identity;
            run.Step(2);
            body.rotation = turn % 2 == 1 ? Rotation.Euler(0f, 180f, 0f) : Quaternion.Identity;
            run.Step(2);
        }
        Assert.Equal([1, 2, 3, 4], hud.combos);
        Assert.Equal(4, play.car.specialBoostFlipCounter);
        // The turns take 16 steps in all, so the boost must still be running here. It ends only in
        // the three seconds that follow, and that also clears the flip counter.
        Assert.True(camera.specialBoost);
        run.StepSeconds(3f);
        Assert.False(camera.specialBoost);
        Assert.Equal(0, play.car.specialBoostFlipCounter);
    }
}
