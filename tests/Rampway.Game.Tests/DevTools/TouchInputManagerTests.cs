/*
 * Feeds touches to two kinds of TouchInputManager, mostly by calling handleTouch with a phase and
 * once through scripted mouse input. SlidingInputManager turns a drag into a direction that stays
 * until another swipe is recognised or the touch ends. MoveAroundXYInputManager turns drags into a
 * target that its object eases towards as the host steps. Movement counts only after a Began that
 * was taken while input was on.
 */
using Rampway.Game.DevTools;
using Rampway.Game.Util;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.DevTools;

public class TouchInputManagerTests : HeadlessTest
{
    private static readonly Vec2 start = new(500f, 500f);

    private static SlidingInputManager Swipes() => new GameObject("Swipes").AddComponent<SlidingInputManager>();

    /// <summary>
    /// No Ended is sent, so the direction can be read while the finger is still down. A test that
    /// needs the release sends it itself.
    /// </summary>
    private static void Drag(TouchInputManager manager, params Vec2[] path)
    {
        manager.handleTouch(0, start, TouchPhase.Began);
        foreach (Vec2 p in path) manager.handleTouch(0, p, TouchPhase.Moved);
    }

    /// <summary>
    /// The first two numbers are the drag in pixels and the last two the expected direction. Both
    /// comparisons are strict: the longer axis must exceed 20 and must exceed the other axis.
    /// </summary>
    public static TheoryData<float, float, int, int> Drags => new()
    {
        { 0f, 15f, 0, 0 },    // short of the threshold
        { 0f, 20f, 0, 0 },    // the threshold itself is not enough
        { 0f, 25f, 0, 1 },
        { 0f, -25f, 0, -1 },
        { 25f, 0f, 1, 0 },
        { -25f, 0f, -1, 0 },
        { 25f, 30f, 0, 1 },   // the longer axis wins
        { -30f, 25f, -1, 0 },
        { 25f, 25f, 0, 0 },   // neither axis is longer
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void ADragLongerThanTwentyPixelsAlongItsMainAxisIsASwipe(float dx, float dy, int x, int y)
    {
        SlidingInputManager swipes = Swipes();
        Drag(swipes, start + new Vec2(dx, dy));
        Assert.Equal(new IntVec2(x, y), swipes.movementDirection);
    }

    [Fact]
    public void ASwipeRestartsWhereItWasRecognisedAndReleasingResetsTheDirection()
    {
        SlidingInputManager swipes = Swipes();
        Drag(swipes, start + new Vec2(0f, 25f));
        // The swipe's origin has moved to the point 25 above start where it was recognised, so the
        // distance from it is zero again.
        Assert.Equal(0f, swipes.verticalMove());
        swipes.handleTouch(0, start + new Vec2(0f, 10f), TouchPhase.Moved); // 15 down from the restart: no swipe yet
        Assert.Equal(IntVec2.up, swipes.movementDirection);
        // From 25 to 4 is 21 down, just over the threshold, so the direction flips although the
        // finger is still above where it first touched.
        swipes.handleTouch(0, start + new Vec2(0f, 4f), TouchPhase.Moved);
        Assert.Equal(IntVec2.down, swipes.movementDirection);
        swipes.handleTouch(0, start, TouchPhase.Ended);
        Assert.Equal(IntVec2.zero, swipes.movementDirection);
    }

    [Fact]
    public void EveryMovementIsToldAsADelta()
    {
        SlidingInputManager swipes = Swipes();
        var deltas = new List<Vec2>();
        swipes.touchMovementListener = deltas.Add;
        Drag(swipes, start + new Vec2(3f, 4f), start + new Vec2(3f, 40f));
        // Each delta runs from the previous position, here 40 - 4 = 36, and the 5-pixel move is
        // told although it is too short for a swipe.
        Assert.Equal([new Vec2(3f, 4f), new Vec2(0f, 36f)], deltas);
    }

    [Fact]
    public void ATouchBegunWhileInputWasOffIsIgnoredUntilItEnds()
    {
        SlidingInputManager swipes = Swipes();
        var deltas = new List<Vec2>();
        swipes.touchMovementListener = deltas.Add;
        swipes.inputEnabled = false;
        // This Began is dropped, so the Moved after it belongs to no accepted touch even though
        // input is back on by then. The Ended below clears that state for the next drag.
        swipes.handleTouch(0, start, TouchPhase.Began);
        swipes.inputEnabled = true;
        swipes.handleTouch(0, start + new Vec2(0f, 40f), TouchPhase.Moved);
        Assert.Empty(deltas);
        Assert.Equal(IntVec2.zero, swipes.movementDirection);
        swipes.handleTouch(0, start, TouchPhase.Ended);
        Drag(swipes, start + new Vec2(0f, 40f));
        Assert.Equal(IntVec2.up, swipes.movementDirection);
    }

    [Fact]
    public void ForceStopEndsTheTouchAndTheSwipe()
    {
        SlidingInputManager swipes = Swipes();
        Drag(swipes, start + new Vec2(30f, 0f));
        swipes.forceStopTouch();
        Assert.Equal(IntVec2.zero, swipes.movementDirection);
        // The finger goes 60 pixels farther without a new Began, so this must not count as a
        // swipe.
        swipes.handleTouch(0, start + new Vec2(90f, 0f), TouchPhase.Moved);
        Assert.Equal(IntVec2.zero, swipes.movementDirection);
    }

    [Fact]
    public void AMouseDragSwipesThroughTheFrameInput()
    {
        SlidingInputManager swipes = Swipes();
        // The mouse is placed before the button goes down so that the drag begins at start. Press,
        // move and release each get a step of their own, because the manager reads the input once
        // a frame.
        Input.scripted.MoveMouse(start);
        Input.scripted.PressButton();
        host.Step();
        Input.scripted.MoveMouse(start + new Vec2(-40f, 5f));
        host.Step();
        Assert.Equal(IntVec2.left, swipes.movementDirection);
        Input.scripted.ReleaseButton();
        host.Step();
        Assert.Equal(IntVec2.zero, swipes.movementDirection);
    }

    [Fact]
    public void DragsMoveTheObjectInTheXYPlaneEasedAndNeverMoreThanOneStepAhead()
    {
        var cube = new GameObject("Cube");
        cube.transform.position = new Vec3(0f, 0f, 3f);
        MoveAroundXYInputManager mover = cube.AddComponent<MoveAroundXYInputManager>();
        Drag(mover, start + new Vec2(100f, 0f)); // one world unit to the right
        host.StepSeconds(0.02f); // a step or two: 5 % of the way each
        // One step leaves X at 0.05 and two at 0.05 + 0.05 × 0.95 = 0.0975, so the range admits
        // either number.
        Assert.InRange(cube.transform.position.X, 0.049f, 0.098f);
        host.StepSeconds(5f);
        Assert.Equal(new Vec3(1f, 0f, 3f), cube.transform.position, new Vec3Comparer(1e-3f));

        Drag(mover, start + new Vec2(0f, 20000f)); // 200 units up: the target is held to one step's reach (1 unit)
        host.StepSeconds(0.02f);
        // This is the same range as for the one-unit drag, which shows the limit at work: 5 % of
        // 200 units would be 10 in a single step.
        Assert.InRange(cube.transform.position.Y, 0.049f, 0.098f);
        host.StepSeconds(5f);
        Assert.InRange(cube.transform.position.Y, 0.9f, 1.001f);
    }

    private sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vec3>
    {
        public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must not get different hash codes;
        /// one constant for all of them guarantees that.
        /// </summary>
        public int GetHashCode(Vec3 v) => 0;
    }
}
