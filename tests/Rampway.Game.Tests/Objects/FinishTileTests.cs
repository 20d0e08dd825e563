/*
 * Checks what follows when a car touches a tile of the finish staircase: the player's win, a bot's
 * delayed victory, the single answer per tile and the extras on the last tile. Staircase spawns
 * the finish, steps until its tiles stand and then starts the level, so a test begins with a
 * running level and a complete staircase. Some tests move a car with Touch and let physics report
 * it, while others call handleFinalTileTouched directly. Results are read from the fixture's level
 * and cars.
 */
using Rampway.Game.Objects.Finish;
using Rampway.Game.Objects.Scenery;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.Objects;

using Rampway.Game.Cars;

public class FinishTileTests : FinishFixture
{
    /// <summary>
    /// Counted in the run's log to tell a defeat by a bot from a level that ended in another way.
    /// </summary>
    private const string BeatenByAI = "Issuing analytics event: LevelFailed 1 due to: AI";

    private BonusTilesGen PlayerFinish() => Staircase(0f);

    private BonusTilesGen BotFinish() => Staircase(BotX);

    /// <summary>
    /// The level starts after the last tile has spawned, so the frames spent building the staircase
    /// do not count as play.
    /// </summary>
    private BonusTilesGen Staircase(float x)
    {
        BonusTilesGen finish = SpawnFinish(new Vec3(x, 0f, 80f));
        SpawnAll(finish);
        level.startLevel();
        return finish;
    }

    [Fact]
    public void ThePlayerTouchingATileWinsWithItsNumberAndIsSlowedToAStop()
    {
        // Tile numbers start at 1, so index 3 is tile 4, and that number becomes the coin
        // multiplier.
        FinishTile tile = PlayerFinish().spawnedTiles[3];
        Touch(player, tile);

        Assert.True(tile.touched);
        Assert.True(player.finishTileTouched);
        Assert.Equal(4, player.finishTileNumberReached);
        Assert.True(level.isGameOver);
        Assert.Equal(4, level.coinsMultiplier);
        Assert.Same(tile.targetMat, tile.mesh!.sharedMaterial);
        Assert.True(tile.particles!.particleCount > 0);

        run.StepSeconds(1.6f);
        Assert.Equal(FinishTile.StopDrag, player.GetComponent<Rigidbody>()!.drag, 3);
        Assert.True(TransformUtils.findInScene<SmoothCamera>(1)!.enabled); // only the last tile takes the camera
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 2, true)]
    [InlineData(true, 0, false)] // the player is already on the staircase
    [InlineData(false, 3, false)] // after three failures in a row the bots cannot win
    public void ABotReachingItsTileFirstBeatsThePlayerTwoSecondsLater(bool playerCrossed, int failsInARow, bool beaten)
    {
        // Both conditions are set before the touch, so they hold through the whole two-second
        // wait.
        manager.numberOfLevelFailsInARow = failsInARow;
        player.finishLineCrossed = playerCrossed;
        FinishTile tile = BotFinish().spawnedTiles[1];
        Touch(bot, tile);
        Assert.True(bot.finishTileTouched);
        Assert.Equal(2, bot.finishTileNumberReached);
        Assert.False(level.isGameOver);

        // Touch has already run three frames, so this check falls just short of two seconds after
        // the contact and the next one just past it.
        run.StepSeconds(1.9f);
        Assert.False(level.isGameOver);
        run.StepSeconds(0.2f);
        Assert.Equal(beaten, level.isGameOver);
        Assert.Equal(beaten ? 1 : 0, run.Count(BeatenByAI));
    }

    [Fact]
    public void ATileAnswersOnlyTheFirstCarThatTouchesIt()
    {
        // Direct calls with no step between them fix the order: the bot takes the tile, and the
        // player's later call changes neither the player nor the level.
        FinishTile tile = PlayerFinish().spawnedTiles[2];
        tile.handleFinalTileTouched(bot);
        tile.handleFinalTileTouched(player);
        Assert.True(bot.finishTileTouched);
        Assert.False(player.finishTileTouched);
        Assert.False(level.isGameOver);
    }

    [Fact]
    public void ThePlayerOnTheLastTileGetsTheOrbitAndTheChestRises()
    {
        // The last tile pays a multiplier of 150 and carries the chest.
        FinishTile last = PlayerFinish().spawnedTiles[^1];
        SmoothCamera rig = TransformUtils.findInScene<SmoothCamera>(1)!;
        Transform chest = last.treasureChest!.transform;
        float chestY = chest.localPosition.Y;
        Assert.Contains(chest.childList, c => !c.gameObject.activeSelf); // the gold and its sparkle

        last.handleFinalTileTouched(player);
        Assert.Equal(150, level.coinsMultiplier);
        Assert.False(rig.enabled);
        // The orbit drives the same camera transform as the follow rig, so the rig has to be off
        // or both would move it.
        Assert.Same(rig.cameraTransform, last.GetComponent<CameraRotateAroundObject>()!.cameraTransform);
        Assert.All(chest.childList, c => Assert.True(c.gameObject.activeSelf));
        run.StepSeconds(1.05f);
        Assert.Equal(chestY + FinishTile.ChestRise, chest.localPosition.Y, 3);

        // Removing the tile hands the camera back to the follow rig; the step lets the destruction
        // take effect first.
        Object.Destroy(last.gameObject);
        run.Step();
        Assert.True(rig.enabled);
    }

    [Fact]
    public void ALastTileReachedAfterTheLevelIsDecidedLeavesTheCameraAlone()
    {
        FinishTile last = PlayerFinish().spawnedTiles[^1];
        // The level is lost before the touch, so the player's arrival must neither add the orbit
        // nor switch off the follow camera.
        level.finishWithFailureByGameOver();
        last.handleFinalTileTouched(player);
        Assert.True(TransformUtils.findInScene<SmoothCamera>(1)!.enabled);
        Assert.Null(last.GetComponent<CameraRotateAroundObject>());
    }
}
