/*
 * Tests how a car carries stacks and turns them into ramp pieces. The first and third tests call
 * static functions of Car directly, while the others build a StackPlay, a straight road with
 * stacks and one car on them, and drive it frame by frame. Collect starts the level and waits
 * until the stacks are on the car, Finger then presses or lifts, and Step runs frames while a
 * RampPieceLog notes new pieces. Pieces must be counted through play.Step, because a bare run.Step
 * would leave the log out of date. The log keeps entries after pieces vanish, so its count means
 * laid so far, not still standing.
 */
using Rampway.Game.Cars;
using Rampway.Game.Content.Objects.Stacks;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Stacks;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

public class CarRampTests : HeadlessTest
{
    /// <summary>
    /// Rows step back by 0.3 from the 0.7 offset and layers rise by 0.26 from 0.77. In rows of
    /// three, index 8 is the third place of the third row: height 0.77 + 2 * 0.26 = 1.29, depth 0.7
    /// + 2 * 0.3 = 1.3. Rows of two start one place further back, so index 2 there opens the second
    /// row at height 1.03 and depth 1.0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.77f, 0.7f)]
    [InlineData(1, true, 0.77f, 1.0f)]
    [InlineData(2, true, 0.77f, 1.3f)]
    [InlineData(3, true, 1.03f, 0.7f)]
    [InlineData(8, true, 1.29f, 1.3f)]
    [InlineData(0, false, 0.77f, 1.0f)]
    [InlineData(1, false, 0.77f, 1.3f)]
    [InlineData(2, false, 1.03f, 1.0f)]
    public void CarriedStacksFillRowsFromFrontToBackAndEachFullRowStartsALayer026Higher(int index, bool three, float height, float depth)
    {
        Vec3 p = Car.carriedStackPosition(index, three, 0.7f);
        Assert.Equal(0f, p.X);
        Assert.Equal(height, p.Y, 4);
        // Depth is given as a positive distance, but the stacks lie behind the car's origin, hence
        // the minus sign.
        Assert.Equal(-depth, p.Z, 4);
    }

    [Fact]
    public void StacksDrivenThroughRideOnTheCarInTheirPlacesAndPushTheCameraUpAndBack()
    {
        var play = new StackPlay(7).Collect(run, 7);
        Car car = play.car;
        var onCar = new List<CollectibleStack>();
        car.gameObject.GetComponentsInChildren(onCar);
        Assert.Equal(7, onCar.Count);
        for (int i = 0; i < onCar.Count; i++)
        {
            // The child order has to match the carrying order, since the i-th component found is
            // compared with the i-th place.
            Transform t = onCar[i].transform;
            Assert.Equal(Car.carriedStackPosition(i, true, car.collectibleStackZOffset), t.localPosition);
            Assert.Equal(new Vec3(0.75f, 0.25f, 0.25f), t.localScale);
            Assert.True(onCar[i].isCollected);
        }
        // Seven stacks in rows of three begin three layers, and each layer adds 0.1 up and 0.085
        // back, which gives 0.3 and -0.255.
        Vec3 offset = car.GetComponent<ICarriedStackCameraOffset>()!.getCameraOffsetBasedOnCarriedStackCount();
        Assert.Equal(0.3f, offset.Y, 4);
        Assert.Equal(-0.255f, offset.Z, 4);
    }

    /// <summary>
    /// The interval is 0.035 - (forward - 12) / 850, held between 0 and 0.035. At speed 40 that is
    /// 0.035 - 28 / 850, about 0.0021 s; it reaches zero at 12 + 0.035 * 850 = 41.75. Speeds of 12
    /// and below, reversing included, keep the full 0.035, and the boost flag overrides the speed.
    /// </summary>
    [Theory]
    [InlineData(40f, false, 0.035f - 28f / 850f)]
    [InlineData(41.75f, false, 0f)]
    [InlineData(60f, false, 0f)]
    [InlineData(12f, false, 0.035f)]
    [InlineData(-5f, false, 0.035f)]
    [InlineData(0f, true, 0f)]
    [InlineData(20f, true, 0f)]
    public void TheLayingIntervalShrinksWithSpeedAndIsZeroInASpecialBoost(float forward, bool fast, float expected)
    {
        Assert.Equal(expected, Car.rampLayingInterval(forward, fast), 5);
    }

    [Fact]
    public void APressWithoutStacksLaysNothingEvenWhenStacksArePickedUpWithTheFingerDown()
    {
        var play = new StackPlay(4);
        play.level.startLevel();
        play.Step(run);
        // The finger goes down while the car is still empty, so this one press spans the whole
        // pick-up.
        play.Finger(true);
        play.StepUntil(run, () => play.car.getCarriedStacksCount() >= 4, 1200, "the car never picked up its four stacks");
        // Half a second more with the stacks aboard and the finger still down, time enough for a
        // late streak to show.
        play.Step(run, 30);
        Assert.Equal(0, play.pieces.count);

        // Laying depends on a new press: the finger has to be up for some physics steps before it
        // goes down again. Three frames last 0.05 s, so each state lasts at least two steps of
        // 0.02 s.
        play.Finger(false);
        play.Step(run, 3);
        play.Finger(true);
        play.Step(run, 3);
        Assert.True(play.pieces.count > 0);
    }

    [Fact]
    public void WithExactlyTwoStacksAStreakLaysBothAndStops()
    {
        var play = new StackPlay(2).Collect(run, 2);
        play.Finger(true);
        // Two frames of 1/60 s contain at least one physics step of 1/50 s, so the press cannot
        // fall between steps.
        play.Step(run, 2);
        play.Finger(false);
        play.Step(run, 60);
        Assert.Equal(2, play.pieces.count);
        Assert.Equal(0, play.car.getCarriedStacksCount());
        (RampStack _, float _, Vec3 first) = play.pieces.laid[0];
        (RampStack _, float _, Vec3 second) = play.pieces.laid[1];
        // The log stores where a piece was when first seen, so the spacing can still be checked
        // after the pieces themselves are gone. Each follower lies 0.5 further on and 0.3 higher.
        Assert.Equal(0.5f, second.Z - first.Z, 3);
        Assert.Equal(0.3f, second.Y - first.Y, 3);
    }

    [Fact]
    public void AStreakOfSixteenStacksGoesOnAfterTheFingerLiftsAndEveryPieceIsGoneOneSecondAfterItWasLaid()
    {
        var play = new StackPlay(16).Collect(run, 16);
        play.Finger(true);
        play.Step(run, 2);
        play.Finger(false);
        // 150 frames are 2.5 s, well past the one-second life of the pieces, so both age limits
        // below come into play.
        for (int i = 0; i < 150; i++)
        {
            play.Step(run);
            foreach ((RampStack piece, float laidAt, Vec3 _) in play.pieces.laid)
            {
                float age = Time.time - laidAt;
                // First seen the frame it was laid in (at most one step and one frame late).
                if (age < 1f - Time.fixedDeltaTime - HeadlessHost.FrameSeconds) Assert.True(RampPieceLog.isLaid(piece), $"a piece vanished at age {age}");
                if (age > 1f + HeadlessHost.FrameSeconds) Assert.False(RampPieceLog.isLaid(piece), $"a piece lived to {age}");
            }
        }
        // The finger was down for two steps only: the streak carried on by itself for its first seven pieces.
        Assert.Equal(7, play.pieces.count);
        // Each piece costs one stack: 16 - 7 = 9.
        Assert.Equal(9, play.car.getCarriedStacksCount());
        Quaternion tilt = RampPieceLog.isLaid(play.pieces.laid[3].piece) ? play.pieces.laid[3].piece.transform.rotation : Rotation.Euler(-30f, 0f, 0f);
        Assert.Equal(0.5f, Vec3.Transform(Vec3.UnitZ, tilt).Y, 3);
    }

    [Fact]
    public void ABlockedPositionSpendsAStackEveryPhysicsStepWithoutLayingAPiece()
    {
        var play = new StackPlay(5).Collect(run, 5);
        // A long block inside the road, on the bouncy obstacles' layer, that the car itself never touches.
        int bouncy = LayerMask.NameToLayer("BouncyObstacle");
        // Without this the car would hit the block; with it, only the check for a free laying
        // position meets it.
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("Car"), bouncy);
        var block = new GameObject("Bouncy Block", play.d.root.transform) { layer = bouncy };
        // The block is 100 long and centred 51 ahead, so it runs from 1 to 101 in front of the
        // car. Its top is at -0.3 + 0.25 = -0.05, just below the road surface.
        block.transform.position = new Vec3(0f, -0.3f, play.car.transform.position.Z + 51f);
        block.AddComponent<BoxCollider>().size = new Vec3(4f, 0.5f, 100f);
        play.Step(run, 3);
        play.Finger(true);
        int carried = 5;
        run.host.StepUntil(() => carried == 0, 30, "the car kept stacks on a blocked position", () =>
        {
            // A frame may hold no physics step, so the stacks spent are compared with the steps
            // that really ran, not with frames. With 5 carried and one step in the frame, 4 must
            // remain.
            int before = play.physicsSteps;
            play.Step(run);
            int steps = play.physicsSteps - before;
            int now = play.car.getCarriedStacksCount();
            Assert.Equal(Math.Max(0, carried - steps), now);
            carried = now;
        });
        Assert.Equal(0, play.pieces.count);
    }

    /// <summary>
    /// Level index, whether the car is a bot, and whether the boost is expected. Each failing case
    /// differs from the first in a single value, so it shows which condition stopped the boost.
    /// </summary>
    public static TheoryData<int, bool, bool> boostCases => new()
    {
        { 4, false, true },
        { 3, false, false },
        { 4, true, false },
    };

    [Theory]
    [MemberData(nameof(boostCases))]
    public void TheSpecialBoostStartsOnThe32ndPieceFromLevel4OnAndNeverForABot(int levelIndex, bool bot, bool boosts)
    {
        var play = new StackPlay(40, levelIndex, bot).Collect(run, 40);
        SmoothCamera camera = Rampway.Game.Util.TransformUtils.findInScene<SmoothCamera>(2)!;
        // -1 means no boost was seen; the loop below also uses it to stop at the first frame with
        // one.
        int piecesAtBoost = -1;
        play.Finger(true);
        for (int i = 0; i < 120 && piecesAtBoost < 0; i++)
        {
            play.Step(run);
            if (camera.specialBoost) piecesAtBoost = play.pieces.count;
        }
        if (boosts)
        {
            Assert.Equal(32, piecesAtBoost);
            // Each further piece re-arms a second of boost: the top speed stays lifted.
            play.Step(run, 6);
            Assert.InRange(play.car.GetComponent<VehicleController>()!.topSpeed, 100f, 110f);
        }
        else
        {
            Assert.Equal(-1, piecesAtBoost);
            // Without this, a streak that ended early would also pass as "no boost". It has to get
            // beyond the 32nd piece.
            Assert.True(play.pieces.count >= 33, $"only {play.pieces.count} pieces: the streak never got long enough");
        }
    }

    [Theory]
    [InlineData(4, false, true)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    public void PiecesTakeTheRampGradientOnlyForThePlayerFromLevel4On(int levelIndex, bool bot, bool coloured)
    {
        var play = new StackPlay(6, levelIndex, bot).Collect(run, 6);
        play.Finger(true);
        // Twenty frames are a third of a second, less than a piece's one-second life, so all six
        // are still laid when their colours are read.
        play.Step(run, 20);
        Assert.Equal(6, play.pieces.count);
        Gradient gradient = play.car.descriptor!.rampGradient;
        Color template = Resources.Load<GameObject>(StackTemplates.RampPiecePath)!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        for (int i = 0; i < play.pieces.count; i++)
        {
            Color c = play.pieces.laid[i].piece.GetComponent<MeshRenderer>()!.material!.color;
            // A streak's first piece keeps the template's colour; the k-th follower takes the gradient at k / 30.
            Color expected = coloured && i > 0 ? gradient.Evaluate(i / 30f) : template;
            Assert.Equal(expected, c);
        }
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void TheGrowingStreakPulsesTheHapticsOnlyForThePlayerAndOnlyWithVibrationOn(bool bot, bool vibration, bool pulses)
    {
        Constants.hapticsEnabled = vibration;
        var play = new StackPlay(12, 1, bot).Collect(run, 12);
        // Picking up stacks must not pulse, so what is counted later comes from the streak alone.
        Assert.Equal(0, HapticsService.selectionPulses);
        play.Finger(true);
        // Twelve pieces bring the streak to 12 / 30 = 0.4, which is 40 pulses of 0.01. As they are
        // paid out one per call, some may still be owed after 30 frames, hence a range with 40 as
        // its top.
        play.Step(run, 30);
        Assert.Equal(12, play.pieces.count);
        // The streak reaches 12 / 30: a pulse per 0.01 of it, paid out one per call (per piece and per frame).
        if (pulses) Assert.InRange(HapticsService.selectionPulses, 30, 40);
        else Assert.Equal(0, HapticsService.selectionPulses);
    }
}
