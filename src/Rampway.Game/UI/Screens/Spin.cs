namespace Rampway.Game.UI.Screens;

/// <summary>Turns its object about the screen axis at a steady rate (degrees per real second; positive is anticlockwise).</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 20f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        transform.localRotation = Rotation.Euler(0f, 0f, angle);
    }
}
