namespace Rampway.Game.DevTools;

/// <summary>
/// Drags move this object in the x–y plane: a hundredth of a world unit per pixel, eased in over the physics
/// steps, and never more than one step's reach ahead of the object.
/// </summary>
public sealed class MoveAroundXYInputManager : TouchInputManager
{
    private const float UnitsPerPixel = 0.01f;
    private const float ReachPerSecond = 50f;
    private const float Easing = 0.05f;

    /// <summary>New touches are accepted; one already under way goes on.</summary>
    public bool inputEnabled = true;

    private Vec2 endTouch;
    private Vec2 startTouch;
    private bool touchDown;
    private Vec3 targetPosition;

    protected override void Awake() => targetPosition = transform.position;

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
        }
        else if (touchPhase == TouchPhase.Moved)
        {
            Vec2 drag = (touchPosition - endTouch) * UnitsPerPixel;
            targetPosition = new Vec3(targetPosition.X + drag.X, targetPosition.Y + drag.Y, targetPosition.Z);
            endTouch = touchPosition;
        }
    }

    protected override void FixedUpdate()
    {
        Vec3 p = transform.position;
        targetPosition.Z = p.Z;
        Vec3 d = targetPosition - p;
        float step = Time.deltaTime * ReachPerSecond;
        if (d.Length() > step)
        {
            d = Vec3.Normalize(d) * step;
            targetPosition = p + d;
        }
        transform.position = p + d * Easing;
    }
}
