using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Obstacles;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

// Inside the namespace, so that "Platform" means the component rather than the engine's namespace.
using Rampway.Game.Objects.Platforms;

public class ObstacleHitRuleTests : HeadlessTest
{
    private readonly GameObject levelRoot;

    public ObstacleHitRuleTests() => levelRoot = new GameObject("Level");

    /// <summary>A level (a race when it has a bot) and a game manager that only counts failures.</summary>
    private void OpenLevel(bool racing, int failsInARow)
    {
        GameTestScenes.AddFollowCamera();
        new GameObject("Player", levelRoot.transform).AddComponent<Car>();
        if (racing) new GameObject("Bot", levelRoot.transform).AddComponent<Car>().isBot = true;
        levelRoot.AddComponent<Level>();
        // Never started: only its failure count matters here.
        GameManager manager = new GameObject("Game Manager").AddComponent<GameManager>();
        manager.enabled = false;
        manager.numberOfLevelFailsInARow = failsInARow;
    }

    private T AddObstacle<T>(Transform? parent = null) where T : CarCollidable, new()
    {
        var go = new GameObject(typeof(T).Name, parent ?? levelRoot.transform);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Hits the obstacle until the car dies, the car carrying <paramref name="stacksBeforeEachHit"/> stacks into
    /// every hit; the number of the fatal hit, or 0 when it survived them all.
    /// </summary>
    private static int FatalHit(CarCollidable obstacle, FakeHitCar car, int stacksBeforeEachHit = 0, int maxHits = 12)
    {
        for (int hit = 1; hit <= maxHits; hit++)
        {
            car.stacks = stacksBeforeEachHit;
            obstacle.handleHit(car);
            if (car.isDead()) return hit;
        }
        return 0;
    }

    [Theory]
    // plain obstacle, solo: the first hit without stacks ends the run
    [InlineData(false, false, 0, 0, 1)]
    [InlineData(false, false, 1, 0, 1)] // one failure is not yet forgiving
    [InlineData(false, false, 0, 3, 0)] // a hit that costs stacks never kills
    // forgiving after two failures in a row: one free hit
    [InlineData(false, false, 2, 0, 2)]
    [InlineData(false, false, 5, 0, 2)]
    // a race tolerates 7 hits whatever the failures
    [InlineData(false, true, 0, 0, 8)]
    [InlineData(false, true, 3, 0, 8)]
    // bouncy: tolerance 1 (2 when forgiving), even while the hits still cost stacks
    [InlineData(true, false, 0, 20, 2)]
    [InlineData(true, false, 0, 0, 1)]
    [InlineData(true, false, 2, 20, 3)]
    [InlineData(true, false, 2, 0, 2)]
    // bouncy in a race: 1 + 7 hits tolerated; without stacks the plain rule's 7 comes first
    [InlineData(true, true, 0, 20, 9)]
    [InlineData(true, true, 2, 20, 10)]
    [InlineData(true, true, 0, 0, 8)]
    public void AHitCostsStacksUntilTheToleranceIsUsedUp(bool bouncy, bool racing, int failsInARow, int stacksBeforeEachHit, int fatalHit)
    {
        OpenLevel(racing, failsInARow);
        CarCollidable obstacle = bouncy ? AddObstacle<BouncyObstacle>() : AddObstacle<GameOverOnCollision>();
        run.Step();

        var car = new FakeHitCar(0);
        Assert.Equal(fatalHit, FatalHit(obstacle, car, stacksBeforeEachHit));
        Assert.Equal(fatalHit == 0 ? 0 : 1, car.deaths);
    }

    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(8, 4, 4)]
    public void TheFirstHitCostsHalfTheStacksRoundedUpAndTheNextAllTheRest(int stacks, int lostOnFirst, int lostOnSecond)
    {
        OpenLevel(racing: true, failsInARow: 0);
        GameOverOnCollision obstacle = AddObstacle<GameOverOnCollision>();
        run.Step();

        var car = new FakeHitCar(stacks);
        obstacle.handleHit(car);
        Assert.Equal(stacks - lostOnFirst, car.stacks);
        obstacle.handleHit(car);
        Assert.Equal(stacks - lostOnFirst - lostOnSecond, car.stacks);
        Assert.False(car.isDead());
    }

    [Fact]
    public void EveryCarsHitsCountTogetherAndABotIsNeverKilled()
    {
        OpenLevel(racing: false, failsInARow: 0);
        GameOverOnCollision obstacle = AddObstacle<GameOverOnCollision>();
        run.Step();

        var bot = new FakeHitCar(0, isPlayer: false);
        Assert.Equal(0, FatalHit(obstacle, bot, maxHits: 3));
        var player = new FakeHitCar(10);
        obstacle.handleHit(player);
        // Not the obstacle's first hit any more: all ten go at once.
        Assert.Equal(0, player.stacks);
        Assert.Equal(4, obstacle.carHitCount);
    }

    [Fact]
    public void AnObstacleThatSparesStacklessCarsNeverKills()
    {
        OpenLevel(racing: false, failsInARow: 0);
        GameOverOnCollision obstacle = AddObstacle<GameOverOnCollision>();
        obstacle.gameOverIfCarHasNoStacks = false;
        run.Step();

        Assert.Equal(0, FatalHit(obstacle, new FakeHitCar(0)));
    }

    [Fact]
    public void APartForwardsItsHitsToTheObstacleAboveAndStandsAloneWithoutOne()
    {
        OpenLevel(racing: false, failsInARow: 0);
        BouncyObstacle bouncy = AddObstacle<BouncyObstacle>();
        var middle = new GameObject("Middle", bouncy.transform);
        CarCollidableChild part = AddObstacle<CarCollidableChild>(middle.transform);
        CarCollidableChild loose = AddObstacle<CarCollidableChild>();
        run.Step();

        var car = new FakeHitCar(10);
        part.handleHit(car);
        Assert.Equal((1, 0), (bouncy.carHitCount, part.carHitCount));
        Assert.Equal(1, car.flashes); // the bounce: the parent's own rule ran
        loose.handleHit(car);
        Assert.Equal(1, loose.carHitCount);
        Assert.Equal(2, car.stacks);
    }

    [Fact]
    public void OnlyTheFirstHitBouncesTheCar()
    {
        OpenLevel(racing: true, failsInARow: 0);
        BouncyObstacle obstacle = AddObstacle<BouncyObstacle>();
        run.Step();

        var car = new FakeHitCar(10) { movementTangent = Vec3.Normalize(new Vec3(1f, 0f, 1f)), velocity = new Vec3(0f, -2f, 12f) };
        obstacle.handleHit(car);
        Vec3 bounce = new Vec3(0f, 10f, 0f) - car.movementTangent * 15f;
        Assert.Equal(bounce, car.velocity);
        Assert.Equal(1, car.flashes);

        car.velocity = new Vec3(0f, 0f, 9f);
        obstacle.handleHit(car);
        Assert.Equal(new Vec3(0f, 0f, 9f), car.velocity);
        Assert.Equal(1, car.flashes);
    }

    [Fact]
    public void OnlyTheFirstHitStopsTheCarKeepingItsFall()
    {
        OpenLevel(racing: true, failsInARow: 0);
        BouncyObstacle obstacle = AddObstacle<BouncyObstacle>();
        (obstacle.bounceBack, obstacle.stop) = (false, true);
        run.Step();

        var car = new FakeHitCar(10) { velocity = new Vec3(1f, -3f, 12f) };
        obstacle.handleHit(car);
        Assert.Equal(new Vec3(0f, -3f, 0f), car.velocity);
        car.velocity = new Vec3(0f, -1f, 8f);
        obstacle.handleHit(car);
        Assert.Equal(new Vec3(0f, -1f, 8f), car.velocity);
        Assert.Equal(0, car.flashes);
    }

    [Fact]
    public void ABouncyObstacleMovesItselfAndItsPartsToItsLayer()
    {
        OpenLevel(racing: false, failsInARow: 0);
        BouncyObstacle obstacle = AddObstacle<BouncyObstacle>();
        var part = new GameObject("Part", obstacle.transform);
        run.Step();

        int layer = LayerMask.NameToLayer("BouncyObstacle");
        Assert.Equal((layer, layer), (obstacle.gameObject.layer, part.layer));
    }

    [Fact]
    public void APlayerCaughtBelowAStoppingObstacleSeesThroughItsPlatformUntilClearAboveIt()
    {
        OpenLevel(racing: true, failsInARow: 0);
        Platform platform = new GameObject("Platform", levelRoot.transform).AddComponent<Platform>();
        BouncyObstacle obstacle = AddObstacle<BouncyObstacle>(platform.transform);
        obstacle.bounceBack = false;
        obstacle.transform.position = new Vec3(0f, 3f, 10f);
        obstacle.transform.localScale = new Vec3(4f, 2f, 1f); // spans y 2 … 4
        run.Step();

        var bot = new FakeHitCar(10, isPlayer: false, position: new Vec3(0f, 1f, 9f));
        var car = new FakeHitCar(10, position: new Vec3(0f, 2.5f, 9f));
        obstacle.handleHit(car); // the first hit only stops it
        obstacle.handleHit(car);
        obstacle.handleHit(bot);
        car.transform.position = new Vec3(0f, 1.95f, 9f); // on the obstacle's road, dipping a little below its foot
        obstacle.handleHit(car);
        Assert.False(platform.isFadedOut); // neither a bot nor a car level with the obstacle

        car.transform.position = new Vec3(0f, 1.5f, 9f);
        obstacle.handleHit(car);
        Assert.True(platform.isFadedOut);

        car.transform.position = new Vec3(0f, 5.4f, 11f);
        run.Step();
        Assert.True(platform.isFadedOut); // not yet 1.5 above the top
        car.transform.position = new Vec3(0f, 5.6f, 11f);
        run.Step();
        Assert.False(platform.isFadedOut);
    }
}
