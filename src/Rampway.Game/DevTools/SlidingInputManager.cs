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

    private Vec2 endTouch;
    private Vec2 startTouch;
    private bool touchDown;

    /// <summary>New touches are accepted; one already under way goes on.</summary>
    public bool inputEnabled = true;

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

    public override void handleTouch(int touchFingerId, Vec2 touchPosition, TouchPhase touchPhase)
    {
        if (touchPhase == TouchPhase.Began)
        {
            if (!inputEnabled) return;
            startTouch = endTouch = touchPosition;
            touchDown = true;
            return;
        }
        if (!touchDown) return;
        if (touchPhase == TouchPhase.Ended)
        {
            endTouch = touchPosition;
            touchDown = false;
            movementDirection = IntVec2.zero;
        }
        else if (touchPhase == TouchPhase.Moved)
        {
            touchMovementListener?.Invoke(touchPosition - endTouch);
            endTouch = touchPosition;
            checkSwipe();
        }
    }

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
