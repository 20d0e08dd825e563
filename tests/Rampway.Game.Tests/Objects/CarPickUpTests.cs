/*
 * Checks what happens when the game's real player and bot cars touch coins and diamonds. The
 * constructor registers the templates, builds a ground, a player car and a bot car under one
 * level, and lets them settle. PutOn then drops an item onto a parked car and runs the physics, so
 * contact needs no driving. Results are read from the level's coin count and the item's state.
 */
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Objects.PickUps;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

using Rampway.Game.Cars;
using Rampway.Game.Flow;

/// <summary>Real cars of the game, parked on their roads, driving into coins and diamonds put on them.</summary>
public class CarPickUpTests : HeadlessTest
{
    private readonly Level level;
    private readonly Car player, bot;

    public CarPickUpTests()
    {
        CarTemplates.Register();
        FinishTemplates.Register();
        // The rig has to exist before the level, which points it at the player's car.
        GameTestScenes.AddFollowCamera();
        var ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        // A cube 1 thick centred at -0.5 has its top at y = 0, and its width of 40 reaches under
        // both cars.
        ground.transform.position = new Vec3(0f, -0.5f, 0f);
        ground.transform.localScale = new Vec3(40f, 1f, 40f);
        var root = new GameObject("Level");
        player = Object.Instantiate(CarTemplates.Load(CarTemplates.playerCarPaths[0]), root.transform, new Vec3(0f, 0.3f, 0f), Quaternion.Identity).GetComponent<Car>()!;
        bot = Object.Instantiate(CarTemplates.Load(CarTemplates.botCarPaths[0]), root.transform, new Vec3(6f, 0.3f, 0f), Quaternion.Identity).GetComponent<Car>()!;
        level = root.AddComponent<Level>();
        run.StepSeconds(0.5f); // the cars settle on their wheels
    }

    private GameObject PutOn(Car car, string templatePath, float height, Transform? parent = null)
    {
        // The item takes the car's settled x and z, so the two overlap at once; the three steps
        // let the contact be reported and handled.
        Vec3 at = car.transform.position with { Y = height };
        GameObject copy = Object.Instantiate(Resources.Load<GameObject>(templatePath)!, parent ?? level.transform, at, Quaternion.Identity);
        run.Step(3);
        return copy;
    }

    [Theory]
    [InlineData(false, 5, false)]
    [InlineData(true, 0, true)] // a bot drives through it and leaves it
    public void OnlyThePlayersCarCollectsCoins(bool byBot, int coins, bool coinStays)
    {
        // One coin is worth 5 in the level's count.
        GameObject coin = PutOn(byBot ? bot : player, FinishTemplates.CoinPath, 0f);
        Assert.Equal(coins, level.coins);
        Assert.Equal(coinStays, coin.activeSelf);
        Assert.False(coin.GetComponent<Collectible>()!.collected); // the car does the collecting, never the coin itself
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryCarTakesTheDiamondsItDrivesThrough(bool byBot)
    {
        // The row holds nothing but the diamond. Once that is gone, the single child left must be
        // the sparkle, which therefore hangs on the diamond's parent and outlives the diamond.
        var row = new GameObject("Row", level.transform);
        GameObject diamond = PutOn(byBot ? bot : player, FinishTemplates.DiamondPath, 1f, row.transform);
        Assert.True(diamond.isDestroyed);
        Transform sparkle = Assert.Single(row.transform.childList);
        Assert.StartsWith("DiamondSparkle", sparkle.name, StringComparison.Ordinal);
        Assert.Equal(0, level.coins);
    }
}
