using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Scenery;

/// <summary>
/// A showcase orbit: turns a camera (position and orientation) about the vertical line through the player car's
/// position before the first frame, 30 degrees per second of game time; the centre stays put when the car drives on.
/// </summary>
public sealed class CameraRotateAroundObject : Behaviour
{
    /// <summary>Orbit speed in degrees per second, in the engine's sign for turns about the up axis.</summary>
    public const float DegreesPerSecond = -30f;

    /// <summary>The camera to move.</summary>
    public Transform? cameraTransform;

    /// <summary>Orbit centre; taken from the level's player car before the first frame when there is one.</summary>
    public Vec3 target;

    protected override void Start()
    {
        Car? car = TransformUtils.findInScene<Level>(1)?.playerCar;
        if (car != null) target = car.transform.position;
    }

    protected override void Update()
    {
        if (cameraTransform == null) return;
        Quaternion turn = Rotation.AngleAxis(DegreesPerSecond * Time.deltaTime, Vec3.UnitY);
        Vec3 p = cameraTransform.position;
        cameraTransform.SetPositionAndRotation(target + Rotation.Rotate(turn, p - target), turn * cameraTransform.rotation);
    }
}
