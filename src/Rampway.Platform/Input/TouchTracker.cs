namespace Rampway.Platform;

/// <summary>
/// Turns the left mouse button into touch 0 with phases. A press and release inside one frame becomes a touch
/// that begins in that frame and ends in the next, so code that waits for Ended still sees it end.
/// </summary>
internal sealed class TouchTracker
{
    private Vec2 lastPosition;
    private bool endPending, beginPending, down;

    /// <summary>This frame's touch 0, or null when no finger is on the screen.</summary>
    public Touch? current { get; private set; }

    public void Update(InputState state)
    {
        Vec2 pos = state.mousePosition;
        bool pressed = state.buttonPressed[0], released = state.buttonReleased[0], held = state.buttonHeld[0];
        TouchPhase? phase;
        if (endPending)
        {
            // Last frame's tap ends now; a press in this frame starts a touch of its own next frame.
            phase = TouchPhase.Ended;
            endPending = false;
            beginPending = pressed;
            down = false;
        }
        else if (beginPending || (pressed && !down))
        {
            phase = TouchPhase.Began;
            beginPending = false;
            down = held;
            endPending = !held;
        }
        else if (down && (released || !held))
        {
            phase = TouchPhase.Ended;
            down = false;
            beginPending = pressed && held;
        }
        else if (down)
        {
            phase = pos != lastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        else
        {
            phase = null;
        }

        current = phase is TouchPhase p
            ? new Touch(0, pos, p == TouchPhase.Began ? Vec2.Zero : pos - lastPosition, p)
            : null;
        lastPosition = pos;
    }

    public void Reset()
    {
        current = null;
        lastPosition = Vec2.Zero;
        endPending = beginPending = down = false;
    }
}
