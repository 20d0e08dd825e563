/*
 * Checks when a car that is stuck, falling or stopped past its finish line ends the level, and
 * that a bot in such trouble does not. Walls and short roads bring the trouble about, and the run
 * is stepped until the level fails or for longer than the three second limit. The tests read the
 * car's lastPositionChangeTimestamp, which moves on with its progress, and the level's isGameOver.
 */
using Rampway.Game.Cars;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Finish;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

public class CarFailureTests : HeadlessTest
{
    /// <summary>A wall across a lane, too high for a car to climb with its forward force.</summary>
    private static void Wall(DriveLevel d, float x, float z)
    {
        // Spans heights 0 to 10 and is 4 wide, so it closes one lane and leaves a lane 6 units
        // away open.
        var wall = new GameObject("Wall", d.root.transform);
        wall.transform.position = new Vec3(x, 5f, z);
        wall.AddComponent<BoxCollider>().size = new Vec3(4f, 10f, 1f);
    }

    [Fact]
    public void APlayerCarWithoutProgressForThreeSecondsDies()
    {
        var d = new DriveLevel().StraightRoad(0f);
        Wall(d, 0f, 30f);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Level level = d.Open();
        level.startLevel();
        host.StepUntil(() => level.isGameOver, 600, "the stuck car never died", () =>
        {
            run.Step();
            // While the level lasts, the time without progress may pass three seconds by one
            // physics step at most, or the failure came too late.
            if (!level.isGameOver) Assert.True(Time.time - car.lastPositionChangeTimestamp <= 3f + Time.fixedDeltaTime);
        });
        // The step that failed the level ran at most one step and one frame before now.
        Assert.InRange(Time.time - car.lastPositionChangeTimestamp, 3f, 3f + Time.fixedDeltaTime + HeadlessHost.FrameSeconds);
        // The car died in front of the wall at 30, having driven there first, so it was the lack
        // of progress that ended the level.
        Assert.InRange(car.transform.position.Z, 20f, 30f);
        Assert.False(level.isPlaying);
    }

    [Fact]
    public void TheStuckTestWaitsForTheFirstProgressAndSparesBots()
    {
        var d = new DriveLevel().StraightRoad(0f).StraightRoad(6f);
        // The wall's near face is at 2.1, right in front of the car, so the car never makes the
        // first progress that would start its clock.
        Wall(d, 0f, 2.6f);
        // The bot has room to drive before it is stopped, so its clock does start and then runs
        // past three seconds.
        Wall(d, 6f, 20f);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Car bot = d.AddCar(new Vec3(6f, 0.3f, 0f), bot: true);
        Level level = d.Open();
        level.startLevel();
        run.StepSeconds(8f);
        // Still exactly 0: no progress was ever noted, and eight seconds of standing still did not
        // fail the level.
        Assert.Equal(0f, car.lastPositionChangeTimestamp);
        Assert.False(level.isGameOver);
        Assert.True(bot.lastPositionChangeTimestamp > 0f && Time.time - bot.lastPositionChangeTimestamp > 3f,
            $"bot at {bot.transform.position}, last progress at {bot.lastPositionChangeTimestamp}, now {Time.time}");
    }

    [Theory]
    [InlineData(33f, true)] // stopped at the foot of the staircase
    [InlineData(25f, false)] // stopped well short of it: nothing to arrive at
    public void APlayerCarStoppedPastItsFinishLineArrivesAtATileWithinReach(float wallZ, bool arrives)
    {
        FinishTemplates.Register();
        var d = new DriveLevel().StraightRoad(0f);
        // Past the finish line and short of its first tile, a wall the car cannot climb with no stacks.
        GameObject finish = Object.Instantiate(Resources.Load<GameObject>(FinishTemplates.FinishPath)!, d.root.transform, new Vec3(0f, 3f, 20f), Quaternion.Identity);
        // Puts the first tile 15 past the line at 20, at z = 35. A wall at 33 stops the car close
        // to it, one at 25 about ten units short.
        finish.GetComponent<BonusTilesGen>()!.startZ = 15f;
        Wall(d, 0f, wallZ);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Level level = d.Open();
        level.startLevel();
        // Long enough to reach the wall and then stand for more than three seconds. In the row
        // that doesn't arrive the level still goes on, so a car past its finish line no longer
        // dies from being stuck.
        run.StepSeconds(8f);
        Assert.True(car.finishLineCrossed, $"the level ended at {car.transform.position} before the finish line");
        Assert.Equal(arrives, level.isGameOver);
        Assert.Equal(arrives ? 1 : 0, car.finishTileNumberReached);
        if (arrives) Assert.Equal(1, level.coinsMultiplier);
    }

    [Fact]
    public void ACarThatFallsBelowMinusFiveFailsTheLevelButABotDoesNot()
    {
        // Both roads end after 30 units, so the car and the bot drive off into the drop.
        var d = new DriveLevel().StraightRoad(0f, length: 30f).StraightRoad(6f, length: 30f);
        Car car = d.AddCar(new Vec3(0f, 0.3f, 0f));
        Car bot = d.AddCar(new Vec3(6f, 0.3f, 0f), bot: true);
        Level level = d.Open();
        level.startLevel();
        float heightAtDeath = float.NaN;
        host.StepUntil(() => !float.IsNaN(heightAtDeath), 600, "the falling car never died", () =>
        {
            // The height is read before the step, since that is nearest to what the car's own test
            // sees before the fall carries it on.
            float before = car.transform.position.Y;
            run.Step();
            if (level.isGameOver) heightAtDeath = before;
            else Assert.True(before > -5.5f, $"alive at {before}");
        });
        Assert.InRange(heightAtDeath, -6f, -5f);
        Assert.True(bot.transform.position.Y < -5f);
    }

    [Fact]
    public void ABotThatFallsOntoGroundBelowTheCourseStopsThere()
    {
        // The player's road has its full length, so the player drives on and can't be what ends
        // the level.
        var d = new DriveLevel().StraightRoad(0f).StraightRoad(6f, length: 30f);
        var ground = new GameObject("Ground Below", d.root.transform);
        ground.transform.position = new Vec3(6f, -7f, 200f);
        // Reaches from z = 0 to 400, so the bot lands on it wherever it comes down past the end of
        // its road.
        ground.AddComponent<BoxCollider>().size = new Vec3(4f, 2f, 400f); // its top at −6
        d.AddCar(new Vec3(0f, 0.3f, 0f));
        Car bot = d.AddCar(new Vec3(6f, 0.3f, 0f), bot: true);
        Level level = d.Open();
        level.startLevel();
        host.StepUntil(() => bot.transform.position.Y < -5f, 600, "the bot never fell");
        // Time to drop the last unit and come to rest, since being below −5 is what must stop the
        // bot.
        run.StepSeconds(3f);
        Assert.False(level.isGameOver);
        Assert.InRange(bot.transform.position.Y, -6.2f, -5.8f); // on the ground below
        Assert.True(bot.rb!.velocity.Length() < 0.5f, $"still moving at {bot.rb.velocity}");
    }
}
