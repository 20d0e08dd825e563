namespace Rampway.Game.UI.Hud;

/// <summary>
/// A world object that flies to the upper-right corner of the screen (towards a counter there), shrinking to
/// 0.65 of its size on the way, moving in screen space at up to 3000 pixels per second.
/// </summary>
public sealed class MoveToUiCanvasObject : Behaviour
{
    private const float PixelsPerSecond = 3000f, EndScale = 0.65f, ScaleSeconds = 0.65f;

    /// <summary>Screen pixels (y from the bottom) and, in z, the distance in front of the camera.</summary>
    public Vec3 startScreenPosition, endScreenPosition, currentScreenPosition;

    protected override void Start()
    {
        Camera? camera = Camera.main;
        if (camera == null) return;
        startScreenPosition = currentScreenPosition = camera.WorldToScreenPoint(transform.position);
        endScreenPosition = new Vec3(Screen.width * 0.85f, Screen.height * 0.9f, startScreenPosition.Z - 5f);
        transform.TweenScale(EndScale, ScaleSeconds);
    }

    protected override void Update()
    {
        Camera? camera = Camera.main;
        if (camera == null) return;
        currentScreenPosition = Mathf.MoveTowards(currentScreenPosition, endScreenPosition, PixelsPerSecond * Time.deltaTime);
        transform.position = camera.ScreenToWorldPoint(currentScreenPosition);
    }
}
