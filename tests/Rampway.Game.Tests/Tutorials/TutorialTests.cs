/*
 * Drives the first-jump tutorial and the touch guide by moving cars into their trigger volumes and
 * stepping frames. The tutorial blocks ramp laying until the player's car arrives, then slows time
 * to 0.01 whenever the finger is up, until eight stacks are spent. Since time scale is global, the
 * tests also check that it returns to 1 when the tutorial ends or its level is destroyed. The
 * guide only moves the finger picture on the HUD.
 */
using Rampway.Game.Cars;
using Rampway.Game.Content;
using Rampway.Game.Tests.UI.Screens;
using Rampway.Game.Tutorials;
using Rampway.Game.UI;

namespace Rampway.Game.Tests.Tutorials;

public class TutorialTests : ScreenTest
{
    /// <summary>A trigger volume 4 × 4 × 4 around <paramref name="centre"/>, under the level unless told otherwise.</summary>
    private static T Volume<T>(Vec3 centre, Transform? parent) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name, parent);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = new Vec3(4f);
        go.GetComponent<BoxCollider>()!.isTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Brings the car into the volume and returns with the tutorial running, the finger lifted and
    /// time not yet checked. The finger is held before arrival so that the forced lift can be seen.
    /// </summary>
    private (FirstJumpTutorial tutorial, FakeTutorialCar car) Tutorial(int stacksOnArrival)
    {
        FirstJumpTutorial tutorial = Volume<FirstJumpTutorial>(new Vec3(0f, 0f, 20f), level.transform);
        var car = new FakeTutorialCar(new Vec3(0f, 0f, 0f)) { stacks = stacksOnArrival };
        tutorial.car = car;
        host.Step(3);
        Assert.False(car.drawingEnabled); // no ramps before the car arrives
        Assert.Equal(1f, Time.timeScale);

        car.fingerDown = true;
        // The volume spans z 18 to 22, so the car starts well outside it and is placed at its
        // centre.
        car.gameObject.transform.position = new Vec3(0f, 0f, 20f);
        host.Step(2);
        Assert.True(car.drawingEnabled);
        Assert.False(car.fingerDown); // lifted on arrival, so that the player has to press
        Assert.Equal(gm.tutorialUiTemplate!.name, gm.ui!.name);
        return (tutorial, car);
    }

    [Fact]
    public void TheWorldWaitsForTheFingerUntilEightStacksAreSpent()
    {
        (FirstJumpTutorial tutorial, FakeTutorialCar car) = Tutorial(stacksOnArrival: 10);
        Assert.Equal(0.01f, Time.timeScale);

        car.fingerDown = true;
        host.Step();
        Assert.Equal(1f, Time.timeScale);
        // Spending counts from the stacks carried on arrival: 10 − 3 = 7 is one short, so lifting
        // the finger still slows the world.
        car.stacks = 3; // seven spent
        car.fingerDown = false;
        host.Step();
        Assert.Equal(0.01f, Time.timeScale);

        car.stacks = 2;
        // The eighth stack ends the tutorial although the finger is up, so completion depends on
        // the count and not on a press.
        host.Step(2);
        Assert.True(tutorial.isDestroyed);
        Assert.Equal(1f, Time.timeScale);
        Assert.IsAssignableFrom<UIGameplay>(gm.ui);
        // With the tutorial gone, a lifted finger no longer touches the time scale.
        car.fingerDown = false;
        host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ACarArrivingWithFewerThanEightStacksKeepsTheWorldWaitingForGood()
    {
        (FirstJumpTutorial tutorial, FakeTutorialCar car) = Tutorial(stacksOnArrival: 5);
        // All five stacks are gone, yet five never reaches the eight needed, so the tutorial stays
        // and time stays slow.
        car.stacks = 0;
        host.Step(30);
        Assert.False(tutorial.isDestroyed);
        Assert.Equal(0.01f, Time.timeScale);
    }

    [Fact]
    public void LeavingTheLevelDuringTheTutorialRestoresTheWorldsPace()
    {
        Tutorial(stacksOnArrival: 10);
        Assert.Equal(0.01f, Time.timeScale);
        // The tutorial's object is a child of the level and is destroyed with it while time is
        // still slow, so its teardown has to restore the pace.
        Object.Destroy(level.gameObject);
        host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void OnlyThePlayersOwnCarStartsTheTutorial()
    {
        FirstJumpTutorial tutorial = Volume<FirstJumpTutorial>(new Vec3(0f, 0f, 20f), level.transform);
        var car = new FakeTutorialCar(new Vec3(0f, 0f, 0f)) { stacks = 10 };
        tutorial.car = car;
        _ = new FakeTutorialCar(new Vec3(0f, 0f, 20f)); // another car, inside from the start
        var part = new GameObject("Carried", car.gameObject.transform);
        part.AddComponent<BoxCollider>().isTrigger = true;
        // The position is set in world space after parenting: z 19 lies inside the volume while
        // the car itself stays at 0. A collider carried by the player's car must not count as the
        // car arriving.
        part.transform.position = new Vec3(0f, 0f, 19f);
        host.Step(5);
        Assert.False(car.drawingEnabled);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AnyCarInTheGuideHoldsTheHudsFingerDown()
    {
        UIGameplay hud = Object.Instantiate(Rampway.Game.Content.UI.Screens.ScreenTemplates.Load<UIGameplay>(ContentPaths.GameplayScreen));
        hud.level = level;
        Volume<CarTutorialTouchControlGuide>(new Vec3(6f, 0f, 20f), level.transform);
        var bot = new GameObject("Bot") { layer = LayerMask.NameToLayer("Car") };
        bot.transform.position = new Vec3(6f, 0f, 10f);
        bot.AddComponent<Rigidbody>().useGravity = false;
        bot.AddComponent<BoxCollider>();
        bot.AddComponent<Car>().isBot = true;
        host.Step(3);
        Image finger = hud.tutorialTouchFinger!;
        Assert.False(finger.gameObject.activeSelf);

        bot.transform.position = new Vec3(6f, 0f, 20f);
        host.StepSeconds(0.3f);
        Assert.True(finger.gameObject.activeSelf);
        Assert.Equal(1f, finger.color.a, 2);

        // Past the volume, which ends at z 22, the finger is drawn lifted: still there, but faint
        // at 0.1.
        bot.transform.position = new Vec3(6f, 0f, 30f);
        host.StepSeconds(0.3f);
        Assert.Equal(0.1f, finger.color.a, 2);
    }
}
