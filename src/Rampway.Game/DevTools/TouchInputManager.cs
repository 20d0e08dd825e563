namespace Rampway.Game.DevTools;

/// <summary>
/// A stand-alone pointer control: every frame each current touch goes to <see cref="handleTouch"/>, and with no
/// touch the mouse stands in for one (a press gives the began and the moved phase in its frame). A touch counts
/// only if it began while <see cref="inputEnabled"/>; its movements go to <see cref="touchMoved"/>.
/// </summary>
public abstract class TouchInputManager : Behaviour
{
    /// <summary>New touches are accepted; one already under way goes on.</summary>
    public bool inputEnabled = true;

    /// <summary>Last pointer position of the touch.</summary>
    protected Vec2 endTouch;
    /// <summary>Where the touch began.</summary>
    protected Vec2 startTouch;
    protected bool touchDown;

    protected override void Update() => handleTouchInput();

    public void handleTouchInput()
    {
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            handleTouch(touch.fingerId, touch.position, touch.phase);
        }
        if (count > 0) return;
        // On this host the mouse already is touch 0; this serves hosts whose touches are not the mouse.
        Vec2 mouse = new(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0)) handleTouch(0, mouse, TouchPhase.Began);
        if (Input.GetMouseButton(0)) handleTouch(0, mouse, TouchPhase.Moved);
        if (Input.GetMouseButtonUp(0)) handleTouch(0, mouse, TouchPhase.Ended);
    }

    /// <summary>One touch change; the finger id is not used (one touch at a time).</summary>
    public void handleTouch(int touchFingerId, Vec2 touchPosition, TouchPhase touchPhase)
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
            touchEnded();
        }
        else if (touchPhase == TouchPhase.Moved)
        {
            touchMoved(touchPosition);
        }
    }

    /// <summary>The pointer moved to <paramref name="touchPosition"/>; <see cref="endTouch"/> still holds where it was.</summary>
    protected abstract void touchMoved(Vec2 touchPosition);

    protected virtual void touchEnded() { }
}
