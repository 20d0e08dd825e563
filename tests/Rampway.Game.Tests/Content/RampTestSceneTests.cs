/*
 * Runs the ramp test level headless twice, once with its RampTestAutoplay component and once with
 * it destroyed, and follows the car to the gap. With the guide the car has to get 40 units past
 * the gap without a game over. Without it the level has to end with the car below the road.
 */
using Rampway.Game.Cars;
using Rampway.Game.Content;
using Rampway.Game.Content.Galleries;
using Rampway.Game.Flow;
using Rampway.Game.Util;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Content;

public class RampTestSceneTests : HeadlessTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGapIsCrossedOnlyOnAStaircaseOfRampPieces(bool holdInTheGuide)
    {
        GameContent.Register(new GameStartOptions());
        SceneManager.LoadSceneNow(RampTestLevel.SceneName);
        if (!holdInTheGuide) Object.Destroy(TransformUtils.findInScene<RampTestAutoplay>(1));
        run.Step();
        Level level = TransformUtils.findInScene<Level>(1)!;
        Car car = level.playerCar!;
        float highest = 0f;
        // The height is sampled after each step because the top of the climb is long past when the
        // loop ends.
        host.StepUntil(() => car.transform.position.Z >= RampTestLevel.GapEnd + 40f || level.isGameOver, 900,
            () => $"the car stalled at {car.transform.position}", () =>
            {
                run.Step();
                highest = MathF.Max(highest, car.transform.position.Y);
            });
        if (holdInTheGuide)
        {
            Assert.False(level.isGameOver);
            Assert.True(highest > RampTestLevel.PlatformHeight + 2f, $"the car rose only to {highest}");
            // At least one stack must be left over and at least one must have been spent.
            Assert.InRange(car.getCarriedStacksCount(), 1, RampTestLevel.FirstStacks + RampTestLevel.LaterStacks - 1);
        }
        else
        {
            // It dropped into the gap and fell out of the level under the platform.
            Assert.True(level.isGameOver);
            Assert.True(car.transform.position.Y < -4f, $"the car ended at {car.transform.position}");
            Assert.True(highest < 0.5f);
        }
    }
}
