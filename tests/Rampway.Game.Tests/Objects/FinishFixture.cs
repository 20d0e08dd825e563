using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Objects.Finish;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

using Rampway.Game.Cars;
using Rampway.Game.Flow;

/// <summary>
/// A level with a straight road for the player at x 0 and one for a bot at x 6, cars whose own behaviour is off (the
/// tests move them and set their road distance), the follow camera, and a game manager that is never woken, there
/// only to hold the level number and the failures in a row.
/// </summary>
public abstract class FinishFixture : HeadlessTest
{
    protected const float BotX = 6f;
    protected const int carLayer = GameLayers.Car;

    protected readonly GameManager manager;
    protected readonly Level level;
    protected readonly Car player;
    protected readonly Car bot;

    protected FinishFixture(int levelIndex = 1, int failsInARow = 0)
    {
        FinishTemplates.Register();
        GameTestScenes.AddFollowCamera();
        var managerObject = new GameObject("GameManager");
        managerObject.SetActive(false);
        manager = managerObject.AddComponent<GameManager>();
        manager.levelIndex = levelIndex;
        manager.numberOfLevelFailsInARow = failsInARow;

        var root = new GameObject("Level");
        player = MakeCar(root.transform, "Player Car", new Vec3(0f, 0.5f, 0f), isBot: false);
        bot = MakeCar(root.transform, "Bot Car", new Vec3(BotX, 0.5f, 0f), isBot: true);
        level = root.AddComponent<Level>();
    }

    /// <summary>A floating body on the car layer: no gravity, so it stays where a test puts it.</summary>
    private static Car MakeCar(Transform parent, string name, Vec3 position, bool isBot)
    {
        var go = new GameObject(name, parent) { layer = carLayer };
        go.transform.position = position;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 100f;
        go.AddComponent<BoxCollider>().size = new Vec3(1.8f, 1f, 2.4f); // shorter than a tile, so that it touches one at a time
        Car car = go.AddComponent<Car>();
        car.enabled = false;
        car.isBot = isBot;
        return car;
    }

    /// <summary>The finish template at <paramref name="position"/> under the level, with its first frame run.</summary>
    protected BonusTilesGen SpawnFinish(Vec3 position, Action<BonusTilesGen>? setUp = null)
    {
        GameObject template = Resources.Load<GameObject>(FinishTemplates.FinishPath)!;
        GameObject go = Object.Instantiate(template, level.transform, position, Quaternion.Identity);
        BonusTilesGen finish = go.GetComponent<BonusTilesGen>()!;
        setUp?.Invoke(finish);
        run.Step();
        return finish;
    }

    /// <summary>Steps until the whole staircase stands.</summary>
    protected void SpawnAll(BonusTilesGen finish)
    {
        for (int i = 0; i < 200 && finish.spawnedTiles.Count < finish.tileCount; i++) run.Step();
        Assert.Equal(finish.tileCount, finish.spawnedTiles.Count);
    }

    /// <summary>Puts <paramref name="car"/> inside the tile's touch volume; the trigger reports it after the next physics step.</summary>
    protected void Touch(Car car, FinishTile tile)
    {
        car.GetComponent<Rigidbody>()!.position = tile.transform.position + new Vec3(0f, 0.6f, 0f);
        run.Step(3);
    }

    protected static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
