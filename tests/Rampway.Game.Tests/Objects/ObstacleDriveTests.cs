/*
 * Drives cars into walls, pillars, bumpers and the first jump tutorial, and checks stacks, death,
 * speed and the state of the world. Most tests use StackPlay, which first collects the stacks;
 * Place then puts a template on the road ahead, and DriveUntilHit steps until the carried count
 * changes or the level ends. The stopping obstacle needs a race with a bot, so that test builds
 * its DriveLevel by hand.
 */
using Rampway.Game.Content.Objects.Obstacles;
using Rampway.Game.Objects.Obstacles;
using Rampway.Game.Tests.Cars;
using Rampway.Game.Tutorials;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

/// <summary>Cars from the car templates driving into the obstacle and tutorial templates.</summary>
public class ObstacleDriveTests : HeadlessTest
{
    /// <summary>
    /// The templates have to be registered before Place can load them by path.
    /// </summary>
    public ObstacleDriveTests() => ObstacleTemplates.Register();

    /// <summary>
    /// Keeps the template's own rotation, since instantiating with the identity would lose the way
    /// it is turned.
    /// </summary>
    private static GameObject Place(StackPlay play, string path, float z) =>
        Object.Instantiate(Resources.Load<GameObject>(path)!, play.d.root.transform, new Vec3(0f, 0f, z), Resources.Load<GameObject>(path)!.transform.rotation);

    /// <summary>Drives until the carried count changes or the level ends; fails with <paramref name="failure"/> when neither happens in time.</summary>
    private void DriveUntilHit(StackPlay play, int carried, string failure) =>
        play.StepUntil(run, () => play.car.getCarriedStacksCount() != carried || play.level.isGameOver, 1800, failure);

    [Fact]
    public void AWallTakesHalfTheStacksThenTheRestThenTheRun()
    {
        StackPlay play = new StackPlay(5).Collect(run, 5);
        Place(play, ObstacleTemplates.WallPath, 30f);

        DriveUntilHit(play, 5, "the car never reached the wall");
        // Half of 5 is 2.5, rounded up to 3, so 2 stacks are left.
        Assert.Equal(2, play.car.getCarriedStacksCount());
        Assert.False(play.level.isGameOver);
        DriveUntilHit(play, 2, "the car never hit the wall again");
        // The second hit takes both remaining stacks; another halving would have left 1.
        Assert.Equal(0, play.car.getCarriedStacksCount());
        Assert.False(play.level.isGameOver);
        // With no stacks left, the next contact within these 60 frames ends the run.
        play.Step(run, 60);
        Assert.True(play.level.isGameOver);
        Assert.True(play.car.isDead());
    }

    [Fact]
    public void ACarWithoutStacksDiesOnTheFirstPillar()
    {
        StackPlay play = new StackPlay(0).Collect(run, 0);
        Place(play, ObstacleTemplates.CylinderPath, 20f);

        // The count is already 0 and cannot drop, so this wait can end only through the level
        // being over.
        DriveUntilHit(play, 0, "the car never reached the pillar");
        // The pillar stands at z 20 and the car's centre stays short of it, so the death came from
        // the pillar and not from somewhere earlier on the road.
        Assert.InRange(play.car.transform.position.Z, 15f, 20f);
    }

    [Fact]
    public void TheBumperThrowsTheCarUpAndBackOverItselfOnce()
    {
        StackPlay play = new StackPlay(5).Collect(run, 5);
        Place(play, ObstacleTemplates.BouncyObstaclePath, 30f);

        DriveUntilHit(play, 5, "the car never reached the bumper");
        // One more frame, so that the throw shows in the car's velocity.
        play.Step(run);
        Assert.Equal(2, play.car.getCarriedStacksCount());
        Assert.True(play.car.rb!.velocity.Z < -5f && play.car.rb.velocity.Y > 3f, $"thrown at {play.car.rb.velocity}");
        // High enough to clear the bumper as the car drives on: no second hit.
        play.StepUntil(run, () => play.car.transform.position.Z >= 40f, 1200, "the car never got past the bumper");
        // Still 2 at z 40, so the car came past the bumper without paying a second time.
        Assert.Equal(2, play.car.getCarriedStacksCount());
        Assert.False(play.level.isGameOver);
    }

    [Fact]
    public void ACarWithoutStacksThatRunsIntoAStoppingObstacleKeepsTheRoadUnderIt()
    {
        var d = new DriveLevel().StraightRoad(0f).StraightRoad(8f); // a race, so the stack-less car survives the hit
        Transform road = d.root.transform.GetChild(0);
        // The platform sits on the road itself and the obstacle becomes its child, so a hit that
        // faded the obstacle's platform would take the road from under the car.
        var platform = road.gameObject.AddComponent<Rampway.Game.Objects.Platforms.Platform>();
        var car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        d.AddCar(new Vec3(8f, 0.3f, 0f), bot: true);
        GameObject template = Resources.Load<GameObject>(ObstacleTemplates.BouncyObstaclePath)!;
        var obstacle = Object.Instantiate(template, road, new Vec3(0f, 0f, 30f), template.transform.rotation).GetComponent<BouncyObstacle>()!;
        // With the bounce off, the car is stopped at the obstacle instead of being thrown back
        // over it.
        obstacle.bounceBack = false;
        d.Open().startLevel();

        host.StepUntil(() => obstacle.carHitCount > 0, 600, "the car never reached the obstacle");
        // Two seconds leave time for a fade or a fall to show up in the two checks that follow.
        run.StepSeconds(2f);
        Assert.False(platform.isFadedOut);
        Assert.InRange(car.transform.position.Y, -0.2f, 0.2f);
    }

    [Fact]
    public void ThePlayersCarLaysNoRampsBeforeTheTutorialAndTheWorldThenWaitsForItsFinger()
    {
        StackPlay play = new StackPlay(10).Collect(run, 10);
        GameObject tutorial = Place(play, ObstacleTemplates.FirstJumpTutorialPath, 30f);
        // The tutorial needs one frame to switch off ramp drawing; time still runs at full speed.
        play.Step(run);
        Assert.False(play.car.drawingStacksEnabled);
        Assert.Equal(1f, Time.timeScale);

        // Each round steps the play once and checks that the car has not slipped past the tutorial
        // at z 30 while time ran normally.
        host.StepUntil(() => Time.timeScale != 1f, 1200, "the world never waited for the finger", () =>
        {
            play.Step(run);
            Assert.True(play.car.transform.position.Z < 31f, "the car passed the tutorial");
        });
        // The world slows to a hundredth and does not stop, and drawing is allowed again by the
        // same moment, so that the finger can lay a ramp.
        Assert.Equal(0.01f, Time.timeScale);
        Assert.True(play.car.drawingStacksEnabled);
        // Putting the finger down is what brings time back to full speed, one step later.
        play.Finger(true);
        play.Step(run);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotNull(tutorial.GetComponent<FirstJumpTutorial>());
    }
}
