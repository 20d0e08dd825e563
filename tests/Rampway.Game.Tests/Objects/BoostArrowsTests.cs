/*
 * Checks the push that boost arrows give a car and the bobbing of the arrows themselves. The push
 * is read straight from getBoostForce without any collision, while the bobbing is sampled frame by
 * frame against the rest position.
 */
using Rampway.Game.Cars;
using Rampway.Game.Objects.Zones;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class BoostArrowsTests : HeadlessTest
{
    [Theory]
    [InlineData(false, 0f, 0f, 50000f)]
    [InlineData(true, 0f, 50000f, 50000f)]
    public void ThePushFollowsTheCarsRoadAndLiftsWhenAsked(bool lift, float x, float y, float z)
    {
        var arrows = new GameObject("Arrows").AddComponent<BoostArrows>();
        arrows.applyUpwardLift = lift;
        Car car = new GameObject("Car").AddComponent<Car>();
        // A car with no tangent set yet is pushed along +z.
        Assert.Equal(new Vec3(x, y, z), arrows.getBoostForce(car));

        car.movementTangent = Vec3.Normalize(new Vec3(1f, 0f, 1f));
        arrows.boostForceMagnitude = 100f;
        Vec3 along = car.movementTangent * 100f;
        // The lift replaces Y with the full magnitude and leaves the forward part whole. With 100
        // along (0.707, 0, 0.707) the push is (70.7, 100, 70.7), so its total exceeds 100.
        Assert.Equal(along with { Y = lift ? 100f : 0f }, arrows.getBoostForce(car));
    }

    [Fact]
    public void TheArrowsBobAlongTheirOwnUpAndReturnEndlessly()
    {
        var arrows = new GameObject("Arrows").AddComponent<BoostArrows>();
        arrows.transform.position = new Vec3(2f, 1f, 10f);
        arrows.transform.rotation = Rotation.Euler(90f, 0f, 0f); // lying down: its up points along +z
        Vec3 rest = arrows.transform.position, up = arrows.transform.up;
        run.Step(10);

        // 1.25 s a loop: 75 frames. Over each loop the arrows rise 1.5 along their up and come back.
        Vec3 phase = arrows.transform.position;
        for (int loop = 0; loop < 3; loop++)
        {
            float highest = 0f, lowest = float.MaxValue;
            for (int frame = 0; frame < 75; frame++)
            {
                run.Step();
                Vec3 offset = arrows.transform.position - rest;
                // Removes the part along the arrows' up; whatever remains is sideways drift.
                Assert.True(Vec3.Distance(offset, up * Vec3.Dot(offset, up)) < 1e-4f, $"off the up line at {arrows.transform.position}");
                highest = MathF.Max(highest, Vec3.Dot(offset, up));
                lowest = MathF.Min(lowest, Vec3.Dot(offset, up));
            }
            // Frames may fall just beside the exact peak, so slightly less than 1.5 is accepted.
            Assert.InRange(highest, 1.48f, 1.5001f);
            Assert.InRange(lowest, -0.0001f, 0.05f);
            Assert.True(Vec3.Distance(phase, arrows.transform.position) < 1e-3f, $"loop {loop} ends at {arrows.transform.position}, began at {phase}");
        }
    }
}
