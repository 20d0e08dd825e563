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

    private Vec3 targetPosition;

    protected override void Awake() => targetPosition = transform.position;

    protected override void touchMoved(Vec2 touchPosition)
    {
        Vec2 drag = (touchPosition - endTouch) * UnitsPerPixel;
        targetPosition = new Vec3(targetPosition.X + drag.X, targetPosition.Y + drag.Y, targetPosition.Z);
        endTouch = touchPosition;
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
