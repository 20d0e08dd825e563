/*
 * Checks the see-saw's angle arithmetic and the hinge motor that brings its plank back to level.
 * Seesaw instantiates the platform template and returns the plank with its motor, and Tilt turns
 * the plank's local z angle into a signed lean through the same getDegAngleDelta that the first
 * test covers. The later tests lean the plank by hand or by a weight and step the host. The last
 * one repeats the lean with the motor off, to show that the return to level is the motor's work.
 */
using Rampway.Game.Content.Objects;
using Rampway.Game.Content.Objects.Stacks;
using Rampway.Game.Objects.Moving;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects.Moving;

public class SeesawTests : HeadlessTest
{
    /// <summary>
    /// The delta runs from the second angle to the first, so 10 gives -10. For 190 it is -190,
    /// brought into range by adding 360, which makes 170. A half turn comes out as -180, not 180.
    /// </summary>
    [Theory]
    [InlineData(10f, -10f)]
    [InlineData(350f, 10f)]
    [InlineData(180f, -180f)]
    [InlineData(190f, 170f)]
    [InlineData(0f, 0f)]
    public void TheAngleDeltaWrapsIntoTheHalfTurnEitherSide(float z, float expected) =>
        Assert.Equal(expected, BalanceHingeJoint.getDegAngleDelta(0f, z), 3);

    private static (GameObject plank, BalanceHingeJoint motor) Seesaw(Vec3 at)
    {
        StackTemplates.Register();
        LevelObjectTemplates.Register();
        GameObject root = Object.Instantiate(Resources.Load<GameObject>(LevelObjectTemplates.BalancePlatformPath)!, null, at, Quaternion.Identity);
        GameObject plank = root.transform.Find("Plank")!.gameObject;
        return (plank, plank.GetComponent<BalanceHingeJoint>()!);
    }

    /// <summary>The plank's tilt about its hinge, in (−180, 180] degrees; positive when its far (+z) end is down.</summary>
    private static float Tilt(GameObject plank) => BalanceHingeJoint.getDegAngleDelta(0f, plank.transform.localEulerAngles.Z);

    [Fact]
    public void TheMotorPushesTowardsLevelWhicheverWayThePlankLeans()
    {
        (GameObject plank, BalanceHingeJoint motor) = Seesaw(Vec3.Zero);
        // One frame runs before the motor's values and its joint are read.
        host.Step(1);
        Assert.Equal(40f, motor.targetVelocityMagnitude);
        // An angle of 350 is a lean of 10 degrees the other way, so the motor's sign has to flip:
        // -40 for the first lean, +40 for the second.
        foreach ((float z, float sign) in new[] { (10f, -1f), (350f, 1f) })
        {
            // The 90 degrees about y are the plank's resting heading; only z is the lean.
            plank.transform.localRotation = Rotation.Euler(0f, 90f, z);
            host.Step(1);
            Assert.Equal(sign * 40f, motor.joint!.motor.targetVelocity);
        }
    }

    [Fact]
    public void ACarsWeightOnOneEndTipsItAndTheMotorBringsItBackToLevelOnceTheWeightIsGone()
    {
        (GameObject plank, _) = Seesaw(Vec3.Zero);
        GameObject weight = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        weight.transform.position = new Vec3(0f, 1.5f, 2.3f);
        weight.transform.localScale = new Vec3(1.8f, 1f, 1.5f);
        Rigidbody body = weight.AddComponent<Rigidbody>();
        body.mass = 1500f; // a car's
        // The weight can move only up and down, so it keeps pressing at z 2.3 and does not slide
        // off as the plank tips.
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        host.StepSeconds(1.5f);
        float tipped = Tilt(plank);
        Assert.True(MathF.Abs(tipped) > 8f, $"the loaded see-saw tilts only {tipped} degrees");
        // The plank's local x runs along −z: its −x end is the loaded one, and it is the lower.
        Assert.True(plank.transform.TransformPoint(new Vec3(-0.5f, 0f, 0f)).Y < plank.transform.TransformPoint(new Vec3(0.5f, 0f, 0f)).Y);

        Object.Destroy(weight);
        // Starts at the largest float so that the loop runs at least once; 300 frames are the five
        // seconds the message speaks of.
        float level = float.MaxValue;
        for (int frame = 0; frame < 300 && level > 1.5f; frame++)
        {
            host.Step(1);
            level = MathF.Abs(Tilt(plank));
        }
        Assert.True(level <= 1.5f, $"the see-saw stayed at {Tilt(plank)} degrees five seconds after the weight went");
        // Passing through level while swinging is not enough: the plank must still be there a
        // second later.
        host.StepSeconds(1f);
        Assert.True(MathF.Abs(Tilt(plank)) <= 1.5f, $"the see-saw drifted to {Tilt(plank)} degrees under its motor");
    }

    [Fact]
    public void WithoutItsMotorTheUnloadedSeesawStaysTipped()
    {
        (GameObject plank, BalanceHingeJoint motor) = Seesaw(Vec3.Zero);
        host.Step(1);
        // Both are switched off: the component, so that it no longer steers the joint, and the
        // joint's own motor, so that it stops driving at the last speed set.
        motor.enabled = false;
        plank.GetComponent<HingeJoint>()!.useMotor = false;
        plank.GetComponent<Rigidbody>()!.rotation = Rotation.Euler(0f, 90f, 10f);
        host.StepSeconds(2f);
        Assert.True(MathF.Abs(Tilt(plank)) > 5f, "the test's tilt does not hold without the motor, so the return above proves nothing");
    }
}
