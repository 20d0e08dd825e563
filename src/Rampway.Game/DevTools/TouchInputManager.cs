namespace Rampway.Game.DevTools;

/// <summary>
/// A stand-alone pointer control: every frame each current touch goes to <see cref="handleTouch"/>, and with no
/// touch the mouse stands in for one (a press gives the began and the moved phase in its frame).
/// </summary>
public abstract class TouchInputManager : Behaviour
{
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

    public abstract void handleTouch(int touchFingerId, Vec2 touchPosition, TouchPhase touchPhase);
}
