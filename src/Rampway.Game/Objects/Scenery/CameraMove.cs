namespace Rampway.Game.Objects.Scenery;

/// <summary>
/// A showcase camera that spins 30 degrees per second about up while nodding up and down by up to 80 degrees (one
/// nod about every 17 s).
/// </summary>
public sealed class CameraMove : Behaviour
{
    public const float YawDegreesPerSecond = 30f, NodDegrees = 80f, NodRate = 0.37f;

    protected override void Update()
    {
        float t = Time.realtimeSinceStartup;
        Quaternion yaw = Rotation.AngleAxis(t * YawDegreesPerSecond, Vec3.UnitY);
        Quaternion pitch = Rotation.AngleAxis(NodDegrees * MathF.Sin(NodRate * t), Vec3.UnitX);
        transform.localRotation = yaw * pitch;
    }
}
