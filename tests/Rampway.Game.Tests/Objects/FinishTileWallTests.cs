/*
 * Checks the wall at the finish with cars pushed into it by hand at 10 units a second. One test
 * sends both cars and expects only the first to lose its forward force; the other watches a ramp
 * piece far from the wall disappear some time after the player's hit.
 */
namespace Rampway.Game.Tests.Objects;

using Rampway.Game.Cars;
using Rampway.Game.Objects.Finish;

public class FinishTileWallTests : FinishFixture
{
    [Fact]
    public void OnlyTheFirstCarIntoTheWallLosesItsForwardPush()
    {
        GameObject wall = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        // The wall is 20 wide, so it stands in front of both the player at x 0 and the bot at x 6.
        wall.transform.position = new Vec3(0f, 0.5f, 4f);
        wall.transform.localScale = new Vec3(20f, 3f, 1f);
        FinishTileWall finishWall = wall.AddComponent<FinishTileWall>();
        run.Step();

        foreach (Car car in new[] { player, bot }) car.GetComponent<Rigidbody>()!.velocity = new Vec3(0f, 0f, 10f);
        // The wall's near face is at z 3.5 and a car reaches 1.2 ahead of its centre: the player
        // has 0.8 to go, the bot 2.3.
        player.GetComponent<Rigidbody>()!.position = new Vec3(0f, 0.5f, 1.5f); // the player arrives first
        run.StepSeconds(1f);

        Assert.True(finishWall.hit);
        Assert.False(player.forwardForceEnabled);
        Assert.True(bot.forwardForceEnabled);
    }

    [Fact]
    public void TheWallClearsTheLevelsRampPieces()
    {
        global::Rampway.Game.Content.Objects.Stacks.StackTemplates.Register();
        GameObject piece = Object.Instantiate(Resources.Load<GameObject>(global::Rampway.Game.Content.Objects.Stacks.StackTemplates.RampPiecePath)!, level.transform,
            new Vec3(20f, 0f, 30f), Quaternion.Identity);
        GameObject wall = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        wall.transform.position = new Vec3(0f, 0.5f, 4f);
        wall.transform.localScale = new Vec3(3f, 3f, 1f);
        wall.AddComponent<FinishTileWall>();
        run.Step();
        player.GetComponent<Rigidbody>()!.velocity = new Vec3(0f, 0f, 10f);
        // The car needs about 0.23 s to arrive, so the piece has outlived the hit here and goes
        // later.
        run.StepSeconds(0.5f);
        Assert.False(piece.isDestroyed);
        run.StepSeconds(2.5f);
        Assert.True(piece.isDestroyed);
    }
}
