using Rampway.Game.Util;

namespace Rampway.Game.DevTools;

/// <summary>
/// Four-way swipes from the pointer: a drag of more than <see cref="SWIPE_THRESHOLD"/> pixels along its main
/// axis sets <see cref="movementDirection"/> and starts the next swipe where it ended; lifting the finger resets
/// the direction. Every movement's delta also goes to <see cref="touchMovementListener"/>.
/// </summary>
public sealed class SlidingInputManager : TouchInputManager
{
    private const float SWIPE_THRESHOLD = 20f;

    [HideInInspector] public IntVec2 movementDirection = IntVec2.zero;

    /// <summary>Told every pointer movement, in pixels.</summary>
    public Action<Vec2>? touchMovementListener;

    public void forceStopTouch()
    {
        touchDown = false;
        movementDirection = IntVec2.zero;
    }

    public float verticalMove() => MathF.Abs(endTouch.Y - startTouch.Y);

    public float horizontalValMove() => MathF.Abs(endTouch.X - startTouch.X);

    protected override void touchMoved(Vec2 touchPosition)
    {
        touchMovementListener?.Invoke(touchPosition - endTouch);
        endTouch = touchPosition;
        checkSwipe();
    }

    protected override void touchEnded() => movementDirection = IntVec2.zero;

    private void checkSwipe()
    {
        float vertical = verticalMove(), horizontal = horizontalValMove();
        if (vertical > SWIPE_THRESHOLD && vertical > horizontal)
        {
            if (endTouch.Y != startTouch.Y) movementDirection = endTouch.Y > startTouch.Y ? IntVec2.up : IntVec2.down;
            startTouch = endTouch;
        }
        else if (horizontal > SWIPE_THRESHOLD && horizontal > vertical)
        {
            if (endTouch.X != startTouch.X) movementDirection = endTouch.X > startTouch.X ? IntVec2.right : IntVec2.left;
            startTouch = endTouch;
        }
    }
}
