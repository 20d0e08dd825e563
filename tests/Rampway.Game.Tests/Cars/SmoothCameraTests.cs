/*
 * Tests the follow camera in its two parts: the rig, which follows the car's position and heading,
 * and the camera inside it, which moves between local poses and shifts with the carried load. A
 * test spawns a rig and a still car, hands the car over with setFollowedTarget, raises the level
 * events by hand and then steps the host. Without a target the rig does not move. Loading a level
 * places the camera at once, while starting it or switching the boost takes a second, so the tests
 * wait longer than that before comparing poses.
 */
namespace Rampway.Game.Tests.Cars;

using Rampway.Game.Cars;

public class SmoothCameraTests : CameraRigFixture
{
    /// <summary>
    /// The expected angles are signed, such as -10 for pitch or -120 for yaw, so the Euler values
    /// go through Wrapped before they are compared.
    /// </summary>
    private static float Pitch(SmoothCamera rig) => Wrapped(Rotation.ToEuler(rig.transform.rotation).X);
    private static float Yaw(SmoothCamera rig) => Wrapped(Rotation.ToEuler(rig.transform.rotation).Y);
    private static float Roll(SmoothCamera rig) => Wrapped(Rotation.ToEuler(rig.transform.rotation).Z);

    /// <summary>
    /// Turns +Z by the given angles to make the direction a car drives in. A negative pitch points
    /// upwards.
    /// </summary>
    private static Vec3 Tangent(float pitchDegrees, float yawDegrees) =>
        Rotation.Rotate(Rotation.Euler(pitchDegrees, yawDegrees, 0f), Vec3.UnitZ);

    [Fact]
    public void BeforeATargetIsSetTheRigStaysPut()
    {
        SmoothCamera rig = SpawnRig(new Vec3(5f, 1f, 3f));
        Transform cam = rig.cameraTransform;
        Vec3 camLocal = cam.localPosition;
        // The finish climb is asked for as well, to show that this too turns nothing while no car
        // is followed.
        rig.setClimbingLevelFinish(true);
        host.Step(30);

        Assert.Equal(new Vec3(5f, 1f, 3f), rig.transform.position);
        Assert.Equal(Quaternion.Identity, rig.transform.rotation);
        Assert.Equal(camLocal, cam.localPosition);
        Assert.Same(Camera.main!.transform, cam);
        Assert.True(cam.gameObject.CompareTag(Camera.MainCameraTag));
    }

    /// <summary>
    /// The car's pitch must not reach the rig: whether it climbs at -25 or dives at 35, the rig
    /// keeps its own pitch of -10 and takes over only the yaw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-25f, 40f)] // climbing a ramp while the road bends right
    [InlineData(35f, -120f)] // diving, the road heading back left
    public void TheRigKeepsOnlyTheRoadsHeadingAtMinusTenThenMinusThirtyOnTheFinish(float carPitch, float heading)
    {
        SmoothCamera rig = SpawnRig(Vec3.Zero);
        Car car = StillCar(Vec3.Zero, Tangent(carPitch, heading));
        rig.setFollowedTarget(car);

        Assert.Equal(-10f, Pitch(rig), 2);
        Assert.Equal(heading, Yaw(rig), 2);
        Assert.Equal(0f, Roll(rig), 2);

        rig.setClimbingLevelFinish(true);
        // No frame has run yet, so this is the turn made inside the call: 5 % of the 20 degrees
        // from -10 to -30 is 1, giving about -11.
        float firstTurn = Pitch(rig);
        Assert.InRange(firstTurn, -11.5f, -10.5f); // 5 % of the way at once, the rest step by step
        // A repeated call with the same value must do nothing; otherwise a caller that sets it
        // every frame would speed up the turn.
        rig.setClimbingLevelFinish(true);
        Assert.Equal(firstTurn, Pitch(rig), 4); // no change, no extra turn
        Assert.True(rig.climbingLevelFinish);

        host.StepSeconds(5f);
        Assert.Equal(-30f, Pitch(rig), 2);
        Assert.Equal(heading, Yaw(rig), 2);

        rig.setClimbingLevelFinish(false);
        host.StepSeconds(5f);
        Assert.Equal(-10f, Pitch(rig), 2);
    }

    [Fact]
    public void SettingANewTargetClearsTheClimbAndKeepsTheRigsOriginalOffset()
    {
        SmoothCamera rig = SpawnRig(new Vec3(0f, 1f, -2f));
        Car first = StillCar(Vec3.Zero, Vec3.UnitZ);
        rig.setFollowedTarget(first);
        rig.setClimbingLevelFinish(true);
        host.StepSeconds(1f);

        // This car faces +X, hence the yaw of 90 below. The offset becomes (0, 1, -2) - (20, 3,
        // 50) = (-20, -2, -52), so the rig settles where it was created.
        Car second = StillCar(new Vec3(20f, 3f, 50f), Vec3.UnitX);
        rig.setFollowedTarget(second);
        Assert.False(rig.climbingLevelFinish);
        // Read before any step: a new target sets pitch and yaw at once instead of turning towards
        // them.
        Assert.Equal(-10f, Pitch(rig), 2);
        Assert.Equal(90f, Yaw(rig), 2);
        host.StepSeconds(1f);
        // The offset is measured from where the rig was created, not from where the last car took it.
        Near(new Vec3(0f, 1f, -2f), rig.transform.position);
    }

    [Fact]
    public void TheRigFollowsTheCarsCameraHeightWhenItClimbs()
    {
        SmoothCamera rig = SpawnRig(new Vec3(0f, 0f, -1f));
        Car car = StillCar(Vec3.Zero, Vec3.UnitZ);
        rig.setFollowedTarget(car);
        // The offset taken at the start is (0, 0, -1), so the rig has to end at (2, 4, 29).
        car.transform.position = new Vec3(2f, 4f, 30f);
        host.StepSeconds(1f);
        Near(new Vec3(2f, 4f, 29f), rig.transform.position);

        car.cameraClimbingEnabled = true; // the car's smoothed camera height, 0 while its drive never ran
        host.StepSeconds(1f);
        // Only the height changes its source; x and z still follow the car's position.
        Near(new Vec3(2f, 0f, 29f), rig.transform.position);
    }

    [Fact]
    public void FollowingASteadyCarHoldsTheCameraAtAConstantPlaceBehindItEveryFrame()
    {
        SmoothCamera rig = SpawnRig(Vec3.Zero);
        Car car = StillCar(Vec3.Zero, Vec3.UnitZ);
        var mover = new GameObject("Mover").AddComponent<SteadyMover>();
        mover.moved = car.transform;
        mover.velocity = new Vec3(0f, 0.5f, 12f);
        rig.setFollowedTarget(car);
        rig.handleLevelLoaded();
        rig.handleLevelStarted();
        // Two seconds let the one-second move to the regular pose end and the damping settle.
        // Measured earlier, the distance below would still be changing.
        host.StepSeconds(2f);

        Transform cam = rig.cameraTransform;
        Vec3 behind = cam.position - car.transform.position;
        float lastZ = cam.position.Z;
        int framesMoved = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step(1);
            // Frames of 1/60 s over physics steps of 1/50 s: some frames have no step, but car and camera always move together.
            Near(behind, cam.position - car.transform.position, 1e-3f);
            float dz = cam.position.Z - lastZ;
            Assert.True(dz >= 0f, $"the camera moved back by {-dz} at frame {frame}");
            if (dz > 0f)
            {
                // One physics step moves the car 12 * 0.02 = 0.24. A frame is shorter than a step,
                // so it holds one at most, and the camera advances by either this much or nothing.
                Assert.Equal(12f * Time.fixedDeltaTime, dz, 3);
                framesMoved++;
            }
            lastZ = cam.position.Z;
        }
        Assert.Equal(100, framesMoved); // two seconds: one hundred physics steps
    }

    [Fact]
    public void PosesSwitchInstantlyAtLoadAndOverOneSecondAfterwards()
    {
        SmoothCamera rig = SpawnRig(Vec3.Zero);
        Transform cam = rig.cameraTransform;
        rig.setFollowedTarget(StillCar(Vec3.Zero, Vec3.UnitZ));
        Transform start = rig.levelStartCameraTransform!, regular = rig.regularCameraTransform!,
            boost = rig.specialBoostCameraTransform!;
        // Starts the camera far from the poses under test, so that loading has to move it.
        cam.SetLocalPositionAndRotation(new Vec3(9f, 9f, 9f), Rotation.Euler(0f, 90f, 0f));

        rig.handleLevelLoaded();
        // No step lies between the load and this check, which is what makes the switch instant.
        Near(start.localPosition, cam.localPosition);
        SameRotation(start.localRotation, cam.localRotation);
        Assert.False(rig.levelStarted);

        rig.handleLevelStarted();
        Assert.True(rig.levelStarted);
        Assert.False(rig.specialBoost);
        // Halfway through the second, the camera has to be more than a degree from both poses; a
        // jump to either one would fail.
        host.StepSeconds(0.5f);
        Assert.True(Rotation.Angle(start.localRotation, cam.localRotation) > 1f);
        Assert.True(Rotation.Angle(regular.localRotation, cam.localRotation) > 1f);
        // 0.5 + 0.6 = 1.1 s, just past the end of the change.
        host.StepSeconds(0.6f);
        Near(regular.localPosition, cam.localPosition);
        SameRotation(regular.localRotation, cam.localRotation);

        rig.setSpecialBoost(true);
        Assert.True(rig.specialBoost);
        host.StepSeconds(1.1f);
        Near(boost.localPosition, cam.localPosition);
        SameRotation(boost.localRotation, cam.localRotation);

        rig.setSpecialBoost(false);
        host.StepSeconds(1.1f);
        Near(regular.localPosition, cam.localPosition);
        SameRotation(regular.localRotation, cam.localRotation);
    }

    [Fact]
    public void LoadingALevelMidwayThroughAPoseChangeStopsTheChange()
    {
        SmoothCamera rig = SpawnRig(Vec3.Zero);
        Transform cam = rig.cameraTransform;
        rig.setFollowedTarget(StillCar(Vec3.Zero, Vec3.UnitZ));
        rig.handleLevelLoaded();
        rig.setSpecialBoost(true);
        // The change to the boost pose is stopped with about 0.7 s still to run.
        host.StepSeconds(0.3f);

        rig.handleLevelLoaded();
        Assert.False(rig.specialBoost);
        // Longer than the rest of the old change, so if it were still running it would have pulled
        // the camera away from the start pose by now.
        host.StepSeconds(1.5f);
        Near(rig.levelStartCameraTransform!.localPosition, cam.localPosition);
        SameRotation(rig.levelStartCameraTransform.localRotation, cam.localRotation);
    }

    /// <summary>
    /// Layers are the stacks divided by the row size, rounded up: 7 / 3 gives 3, 10 / 3 gives 4 and
    /// 5 / 2 gives 3. Four layers shift the camera by 0.4 up and 0.34 back.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 1)]
    [InlineData(7, true, 3)]
    [InlineData(9, true, 3)]
    [InlineData(10, true, 4)]
    [InlineData(4, false, 2)]
    [InlineData(5, false, 3)]
    public void TheCarriedLoadRaisesAndBacksOffTheCameraPerStartedLayer(int stacks, bool threeLayers, int layers)
    {
        Vec3 offset = StackCameraOffset.forCarriedStacks(stacks, threeLayers);
        Near(new Vec3(0f, 0.1f * layers, -0.085f * layers), offset, 1e-6f);

        SmoothCamera rig = SpawnRig(Vec3.Zero);
        Car car = StillCar(Vec3.Zero, Vec3.UnitZ);
        FixedStackLoad load = car.GetComponent<FixedStackLoad>()!;
        load.count = stacks;
        load.threeStackLayers = threeLayers;
        rig.setFollowedTarget(car);
        rig.handleLevelLoaded();
        rig.handleLevelStarted();
        host.StepSeconds(4f); // the pose tween owns the camera for a second; the damping then closes the rest
        // The load's offset is added to the pose's local position, so the pose transform itself
        // stays as it was.
        Near(rig.regularCameraTransform!.localPosition + offset, rig.cameraTransform.localPosition);
    }

    [Fact]
    public void NineStacksInThreeLayersRaiseTheGoalByPointThreeAndBackItOffByPointTwoFiveFive()
    {
        Near(new Vec3(0f, 0.3f, -0.255f), StackCameraOffset.forCarriedStacks(9, true), 1e-6f);
        Assert.Throws<ArgumentOutOfRangeException>(() => StackCameraOffset.forCarriedStacks(-1, true));
    }

    [Fact]
    public void TheCameraClosesTheSameShareOfTheGapToItsPoseEveryStep()
    {
        // With the usual 1/50 s, some frames would hold no physics step, the gap would not shrink
        // in them, and the ratios would differ.
        Time.fixedDeltaTime = 1f / 60f; // one physics step per frame
        SmoothCamera rig = SpawnRig(Vec3.Zero);
        Car car = StillCar(Vec3.Zero, Vec3.UnitZ);
        FixedStackLoad load = car.GetComponent<FixedStackLoad>()!;
        rig.setFollowedTarget(car);
        rig.handleLevelLoaded();
        Transform cam = rig.cameraTransform;
        // Thirty stacks in rows of three are ten layers, an offset of (0, 1, -0.85), so the gap
        // starts at about 1.31, wide enough to measure ratios on.
        Vec3 goal = rig.levelStartCameraTransform!.localPosition + StackCameraOffset.forCarriedStacks(30, true);

        // Set only after the level has loaded, so the camera stands at the bare pose and has the
        // whole offset still to close.
        load.count = 30;
        var gaps = new List<float> { Vec3.Distance(goal, cam.localPosition) };
        for (int i = 0; i < 6; i++)
        {
            host.Step(1);
            gaps.Add(Vec3.Distance(goal, cam.localPosition));
        }
        // A damping velocity carried over between steps would accelerate the camera; a fresh one closes a fixed share.
        float share = gaps[1] / gaps[0];
        // The share is what remains of the gap after a step, so each step closes between 3 % and
        // 15 % of it.
        Assert.InRange(share, 0.85f, 0.97f);
        // Starts at 2 because the step from gap 0 to gap 1 supplied the share.
        for (int i = 2; i < gaps.Count; i++) Assert.Equal(share, gaps[i] / gaps[i - 1], 3);
    }

    [Fact]
    public void AMissingPoseIsNamedInTheError()
    {
        SmoothCamera rig = SpawnRig(Vec3.Zero);
        rig.specialBoostCameraTransform = null;
        // The error comes from the call itself, before any frame runs, and names the pose so that
        // a badly set up rig is easy to trace.
        var e = Assert.Throws<InvalidOperationException>(() => rig.setSpecialBoost(true));
        Assert.Contains("special-boost camera pose", e.Message);
        Assert.Throws<ArgumentNullException>(() => rig.setFollowedTarget(null!));
    }
}
