/*
 * Runs simulated cars through trigger zones and onto a solid breaker, and checks what each does to
 * a car during and after contact. The zone tests place a box with Box, then call Race, which adds
 * a player at x 0 and a bot at x 6 and starts the level, and step until the cars have passed. A
 * box 4 wide at x 0 reaches only the player's lane, which leaves the bot as a control, while the
 * default box spans both lanes. The breaker test skips Race and drops plain bodies from CarBox
 * instead.
 */
using Rampway.Game.Cars;
using Rampway.Game.Content.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Zones;
using Rampway.Game.Tests.Cars;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class ZoneTests : HeadlessTest
{
    private readonly DriveLevel d;

    /// <summary>
    /// The offsets 0 and 6 match the x positions at which Race and the breaker test place their
    /// cars.
    /// </summary>
    public ZoneTests() => d = new DriveLevel().StraightRoad(0f).StraightRoad(6f);

    /// <summary>A box over both lanes from z <paramref name="fromZ"/> to <paramref name="toZ"/>, a trigger unless <paramref name="solid"/>.</summary>
    private T Box<T>(float fromZ, float toZ, float bottom = 0f, float top = 3f, bool solid = false, float x = 3f, float width = 12f)
        where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name, d.root.transform);
        // Centre and size come from the edges: Box(20, 24) sits at (3, 1.5, 22) with size (12, 3,
        // 4), so x runs from -3 to 9 and takes in both lanes.
        go.transform.position = new Vec3(x, (bottom + top) / 2f, (fromZ + toZ) / 2f);
        go.AddComponent<BoxCollider>().size = new Vec3(width, top - bottom, toZ - fromZ);
        go.GetComponent<BoxCollider>()!.isTrigger = !solid;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Callers add their zone to the level root first, because this opens the level and sets the
    /// cars going.
    /// </summary>
    private (Car player, Car bot, Level level) Race()
    {
        Car player = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Car bot = d.AddCar(new Vec3(6f, 0.3f, 0f), bot: true);
        Level level = d.Open();
        level.startLevel();
        return (player, bot, level);
    }

    [Fact]
    public void AForceZonePushesTheCarInsideItUntilItLeaves()
    {
        ApplyForceZone zone = Box<ApplyForceZone>(20f, 24f, x: 0f, width: 4f);
        // Three times the car's weight, upwards: lifts it out of the top of the zone.
        zone.forceToApplyEachFrame = new Vec3(0f, 3f * CarTemplates.Mass * 9.81f, 0f);
        (Car player, Car bot, _) = Race();

        host.StepUntil(() => player.transform.position.Y > 3.5f, 300, "the zone never lifted the car out");
        Assert.True(player.rb!.velocity.Y > 0f);
        // With the push gone, gravity turns the climb into a fall within this second; a push of
        // three times the weight, if still applied, would keep the car accelerating upwards.
        run.StepSeconds(1f);
        Assert.True(player.rb!.velocity.Y < 0f, "still pushed after leaving the zone");
        host.StepUntil(() => bot.transform.position.Z > 26f, 300, "the bot never passed the zone");
        Assert.True(bot.transform.position.Y < 1f, "the bot in the next lane was pushed");
    }

    [Fact]
    public void AForceZoneOverBothLanesPushesEveryCarInsideIt()
    {
        ApplyForceZone zone = Box<ApplyForceZone>(20f, 24f);
        zone.forceToApplyEachFrame = new Vec3(0f, 3f * CarTemplates.Mass * 9.81f, 0f);
        (Car player, Car bot, _) = Race();

        // The peaks are gathered inside the polled condition because a lifted car falls again, so
        // its height once past z 30 would not show the push.
        float playerTop = 0f, botTop = 0f;
        host.StepUntil(() =>
        {
            playerTop = MathF.Max(playerTop, player.transform.position.Y);
            botTop = MathF.Max(botTop, bot.transform.position.Y);
            return player.transform.position.Z > 30f && bot.transform.position.Z > 30f;
        }, 600, "the cars never passed the zone");
        // Neither car's entering or leaving takes the push away from the other.
        Assert.True(playerTop > 2.5f && botTop > 2.5f, $"lifted to {playerTop} (player) and {botTop} (bot)");
    }

    [Fact]
    public void TouchingAForwardForceBreakerTakesTheCarsForwardForceForGood()
    {
        Box<DisableCarForwardForceZone>(14f, 18f, bottom: 0f, top: 1f, solid: true, x: 0f, width: 4f);
        // Plain boxes for bodies: the templates' ray-cast wheels would ride up the breaker without the body touching it.
        Car dropped = CarBox(new Vec3(0f, 3f, 16f));
        // At x 6 this car misses the breaker, which spans x -2 to 2, and so shows that only
        // contact clears the flag.
        Car beside = CarBox(new Vec3(6f, 3f, 16f));
        run.StepSeconds(1f);

        Assert.InRange(dropped.transform.position.Y, 1.4f, 1.6f); // resting on the breaker
        Assert.False(dropped.forwardForceEnabled);
        Assert.True(beside.forwardForceEnabled);
        // Moving the car to z 30 ends the contact, which separates a lasting change from one that
        // holds only while touching.
        dropped.transform.position = new Vec3(0f, 3f, 30f);
        run.StepSeconds(1f);
        Assert.False(dropped.forwardForceEnabled);
    }

    private Car CarBox(Vec3 position)
    {
        var go = new GameObject("Car", d.root.transform) { layer = LayerMask.NameToLayer("Car") };
        go.transform.position = position;
        go.AddComponent<Rigidbody>().mass = 100f;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Car>();
    }

    [Fact]
    public void TheRotationZoneFreesTheCarsRotationWhileItIsInside()
    {
        Box<DoNotClampRotationZone>(15f, 20f);
        (Car player, Car bot, _) = Race();

        host.StepUntil(() => !player.rotationClampingEnabled, 300, "the car never entered the zone");
        // The bounds are looser than the zone's 15 to 20 because a car's position is one point of
        // a longer body, which can enter before that point does.
        Assert.InRange(player.transform.position.Z, 12f, 20f);
        host.StepUntil(() => player.rotationClampingEnabled, 300, "the car never left the zone");
        Assert.True(player.transform.position.Z > 18f);
        // The default box covers the bot's lane too, and its flag is read beyond the zone's far
        // edge at 20.
        host.StepUntil(() => bot.transform.position.Z > 25f, 300, "the bot never passed the zone");
        Assert.True(bot.rotationClampingEnabled);
    }
}
