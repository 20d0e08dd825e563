namespace Rampway.Game.Content.Cars;

/// <summary>
/// One car's look and size: paints for the player's and the bots' version, the body's footprint (which the
/// collider follows), where the wheels sit, and the builder of its body, cabin and details.
/// </summary>
internal sealed record CarModel(
    string name,
    Color paint,
    Color accent,
    Color botPaint,
    float width,
    float length,
    float wheelZ,
    float wheelX,
    float wheelWidth,
    Func<Transform, CarParts, MeshRenderer> buildBody)
{
    /// <summary>Wheel radius of every car: the drive is tuned for it, so the cars differ only in looks.</summary>
    public const float WheelRadius = 0.35f;

    /// <summary>Height of the wheel centres with the suspension hanging free; the car's own weight lifts them about 0.1.</summary>
    public const float WheelDropY = 0.25f;
}
