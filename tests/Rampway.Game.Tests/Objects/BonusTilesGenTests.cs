/*
 * Checks the row of bonus tiles that a finish spawns, and how cars and camera react to that
 * finish. SpawnFinish places a finish and SpawnAll completes its row, which tests need before they
 * index the later tiles. Car progress is faked by writing pathDistance and stepping a frame, so no
 * test has to drive to the finish. The level, the manager, the run and the two cars come from the
 * fixture.
 */
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Objects.Finish;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.Objects;

using Rampway.Game.Cars;

public class BonusTilesGenTests : FinishFixture
{
    private static readonly Vec3 finishAt = new(0f, 3f, 80f); // further than the approach distance from the cars

    [Fact]
    public void TilesAreNumberedOneToTwentyNineThenOneHundredFiftyAndClimbTheInCubicCurve()
    {
        BonusTilesGen finish = SpawnFinish(finishAt);
        SpawnAll(finish);
        IReadOnlyList<FinishTile> tiles = finish.spawnedTiles;
        Assert.Equal(Enumerable.Range(1, 29).Append(150), tiles.Select(t => t.id));
        int[] sampled = [0, 1, 28, 29];
        Assert.Equal(["1", "2", "29", "150"], sampled.Select(i => tiles[i].text!.text));

        for (int i = 0; i < 30; i++)
        {
            // The last tile reuses the curve value of the one before it. Tile 28 is lifted 100 *
            // (28/30)^3 = 81.3 plus 28 * 5 = 140, so 221.3 above the finish. Tile 29 takes the
            // same 81.3 plus 145, so 226.3, just one rise of 5 higher.
            int curve = i == 29 ? 28 : i;
            float z = finishAt.Z + finish.startZ + i * finish.incrementZ;
            float y = finishAt.Y + 100f * MathF.Pow(curve / 30f, 3) + i * 5f;
            Near(new Vec3(0f, y, z), tiles[i].transform.position);
            Assert.True(Rotation.Angle(Rotation.Euler(0f, 180f, 0f), tiles[i].transform.rotation) < 0.01f);
            Assert.Same(finish.transform, tiles[i].transform.parent);
        }
        // The last tile: tile 29's lift, one rise higher, and not stretched into a column.
        Assert.Equal(tiles[28].transform.position.Y + 5f, tiles[29].transform.position.Y, 3);
        Assert.True(tiles[29].lastOne);
        Assert.Equal(Vec3.One, tiles[29].transform.localScale);
    }

    /// <summary>
    /// The first column's scale is the reference height divided by the rise of 5, but at least 0.1.
    /// A height of 0 means that the generator's own Y is used. So 3 gives 0.6, 0.2 would give 0.04
    /// and becomes 0.1, and a height of 10 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0.6f)]
    [InlineData(0.2f, 0f, 0.1f)] // raised to the floor
    [InlineData(0.2f, 10f, 2f)] // the reference height wins over the generator's own
    public void ColumnsGrowByOneRisePerTileAboveTheReferenceHeight(float generatorY, float height, float offset)
    {
        BonusTilesGen finish = SpawnFinish(finishAt with { Y = generatorY }, f => f.height = height);
        SpawnAll(finish);
        Assert.Equal(offset, finish.spawnedTiles[0].transform.localScale.Y, 4);
        // One rise per tile is one unit of scale, so tile 7 is 7 taller than tile 0: 7.6 in the
        // first case.
        Assert.Equal(offset + 7f, finish.spawnedTiles[7].transform.localScale.Y, 4);
        Assert.Equal(1f, finish.spawnedTiles[7].transform.localScale.X);
    }

    [Fact]
    public void TilesAppearOneAtATimeFromTheLevelsStartWhereverTheCarIs()
    {
        BonusTilesGen finish = SpawnFinish(finishAt);
        Assert.Single(finish.spawnedTiles); // the first one before the first frame
        run.StepSeconds(0.2f);
        int early = finish.spawnedTiles.Count;
        // A fifth of a second is 12 frames. The range allows some jitter in the pace but rules out
        // both a whole row at once and a tile on every frame.
        Assert.InRange(early, 4, 11);
        run.StepSeconds(0.2f);
        Assert.InRange(finish.spawnedTiles.Count, early + 4, early + 11);
        SpawnAll(finish);
        // The row is complete although the player has not come near, so spawning does not wait for
        // the approach.
        Assert.False(player.finishLineCreated);
    }

    [Fact]
    public void TileColoursFollowTheGradientAndKeepTheirMaterialsAlpha()
    {
        BonusTilesGen finish = SpawnFinish(finishAt);
        SpawnAll(finish);
        foreach (int i in new[] { 0, 12, 29 })
        {
            // Tiles sample the gradient at i/30, so the last one takes 29/30 and not the very end.
            // Only red, green and blue come from the gradient; the expected alpha of 1 is the
            // material's.
            Color expected = finish.gradient.Evaluate(i / 30f);
            Color actual = finish.spawnedTiles[i].mesh!.material!.color;
            Assert.Equal((expected.r, expected.g, expected.b, 1f), (actual.r, actual.g, actual.b, actual.a));
        }
        // Each tile paints its own copy of the material.
        Assert.NotSame(finish.spawnedTiles[0].mesh!.material, finish.spawnedTiles[1].mesh!.material);
    }

    [Fact]
    public void TheFinishBelongsToTheCarOnItsRoadAndAFinishOffEveryRoadFails()
    {
        // Ownership is decided by position: moved sideways to the bot's X, the finish is assigned
        // to the bot and the player gets none.
        BonusTilesGen onBotRoad = SpawnFinish(finishAt with { X = BotX });
        Assert.Same(onBotRoad, bot.finishLine);
        Assert.Null(player.finishLine);

        Object.Instantiate(Resources.Load<GameObject>(FinishTemplates.FinishPath)!, level.transform, new Vec3(30f, 0f, 40f), Quaternion.Identity);
        // Instantiating the stray finish does not throw. The failure comes up in the next frame,
        // wrapped by the host, which is why the message is read from the inner exception.
        var error = Assert.Throws<CallbackFailedException>(() => run.Step());
        Assert.Equal("Finish line must be set on Car instances", error.InnerException!.Message);
    }

    [Fact]
    public void NearingTheFinishCreatesItAndPassingItTiltsTheCameraUntilTheFinishIsGone()
    {
        BonusTilesGen finish = SpawnFinish(finishAt);
        SmoothCamera rig = TransformUtils.findInScene<SmoothCamera>(1)!;
        // The two distances, 51 and 49 short of the finish, bracket the approach distance of 50.
        player.pathDistance = finishAt.Z - 51f;
        run.Step();
        Assert.False(player.finishLineCreated);

        // Lets the clock move on, so that the timestamp checked below can only be the moment of
        // creation and not that of an earlier frame.
        run.StepSeconds(0.5f);
        player.pathDistance = finishAt.Z - 49f;
        run.Step();
        Assert.True(player.finishLineCreated);
        Assert.Equal(Time.time, player.finishLineCreationTimestamp, 3);
        Assert.False(player.finishLineCrossed);

        player.pathDistance = finishAt.Z + 0.5f;
        run.Step();
        Assert.True(player.finishLineCrossed);
        Assert.False(player.finishLineCrossedWithSpecialBoost);
        Assert.True(rig.climbingLevelFinish);

        // Destruction takes effect during the next step, and the camera must then drop its
        // climbing state even though the player is still past the line.
        Object.Destroy(finish.gameObject);
        run.Step();
        Assert.False(rig.climbingLevelFinish);
    }

    [Fact]
    public void ABotPassingItsFinishIsNotMarkedAsCrossing()
    {
        SpawnFinish(finishAt with { X = BotX });
        // The bot nears first and passes in a later frame, as the player does above. Creation
        // applies to both cars, while the crossing mark and the camera change are kept for the
        // player.
        bot.pathDistance = finishAt.Z - 10f;
        run.Step();
        bot.pathDistance = finishAt.Z + 10f;
        run.Step();
        Assert.True(bot.finishLineCreated);
        Assert.False(bot.finishLineCrossed);
        Assert.False(TransformUtils.findInScene<SmoothCamera>(1)!.climbingLevelFinish);
    }

    [Theory]
    [InlineData(2, false, 0)]
    [InlineData(3, false, 2)]
    [InlineData(3, true, 0)] // only the player's road
    public void ConfettiFountainsRiseBesideTheFirstTileFromLevelThreeOnWhenThePlayerNears(int levelIndex, bool botRoad, int fountains)
    {
        manager.levelIndex = levelIndex;
        Car car = botRoad ? bot : player;
        BonusTilesGen finish = SpawnFinish(finishAt with { X = botRoad ? BotX : 0f });
        // Gives the first tile time to exist while the car is still far off, showing that
        // fountains wait for the approach and not for the tiles.
        run.StepSeconds(0.2f);
        Assert.Empty(Fountains());

        car.pathDistance = finishAt.Z - 20f;
        run.Step();
        List<Transform> spawned = Fountains();
        Assert.Equal(fountains, spawned.Count);
        if (fountains == 0) return;
        Vec3 tile = finish.spawnedTiles[0].transform.position;
        // The order matters: the first fountain spawned is the one on the +x side.
        Near(tile + new Vec3(3f, 0f, 0f), spawned[0].position);
        Near(tile - new Vec3(3f, 0f, 0f), spawned[1].position);
        Assert.Equal(new Vec3(15f), spawned[0].localScale);
        Assert.True(Vec3.Dot(spawned[0].forward, Vec3.UnitY) > 0.9999f); // spouting upwards
    }

    /// <summary>
    /// Looks only at direct children of the level and matches the start of the name, so a fountain
    /// parented elsewhere would not be counted.
    /// </summary>
    private List<Transform> Fountains() =>
        level.transform.childList.Where(t => t.name.StartsWith("ConfettiFountain", StringComparison.Ordinal)).ToList();
}
