using Rampway.Game.Cars;

namespace Rampway.Game.Content.Cars;

/// <summary>
/// The follow-camera rig template: a <see cref="SmoothCamera"/> root with the main camera and the three pose markers
/// (level start, driving, special boost) as its children. A marker's local placement is the camera's pose below the
/// rig; the rig itself sits on the car and carries a pitch of −10° (−30° on the finish staircase).
/// </summary>
/// <remarks>
/// The poses are written as seen from the car with the rig at its driving pitch: position relative to the car and
/// view angles against a level horizon. Written straight in rig space, the rig's pitch would show as a rolled horizon
/// in any pose that looks across the road.
/// </remarks>
public static class CameraRig
{
    public const string TemplatePath = "Camera/CameraRig";

    /// <summary>Vertical field of view the camera starts with; the player's car widens it with speed.</summary>
    private const float StartFieldOfView = 50f;

    public static void Register() => Resources.RegisterTemplate(TemplatePath, Build);

    private static GameObject Build()
    {
        var rig = new GameObject("CameraRig");
        SmoothCamera follow = rig.AddComponent<SmoothCamera>();
        follow.levelStartCameraTransform = Pose(rig, "LevelStartCameraPose", new Vec3(-5.5f, 2.8f, 6.5f), new Vec3(14.5f, 139.8f, 0f));
        follow.regularCameraTransform = Pose(rig, "RegularCameraPose", new Vec3(0f, 3.3f, -7.9f), new Vec3(16f, 0f, 0f));
        follow.specialBoostCameraTransform = Pose(rig, "SpecialBoostCameraPose", new Vec3(-5.5f, 4.8f, -7.5f), new Vec3(22f, 36f, 0f));

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.SetParent(rig.transform, false);
        camera.AddComponent<Camera>().fieldOfView = StartFieldOfView;
        Transform start = follow.levelStartCameraTransform;
        camera.transform.SetLocalPositionAndRotation(start.localPosition, start.localRotation);
        return rig;
    }

    /// <summary>A marker for a camera at <paramref name="fromCar"/> looking along <paramref name="view"/> (Euler degrees) while driving.</summary>
    private static Transform Pose(GameObject rig, string name, Vec3 fromCar, Vec3 view)
    {
        Quaternion untilt = Quaternion.Inverse(Rotation.Euler(SmoothCamera.RegularPitch, 0f, 0f));
        var marker = new GameObject(name);
        marker.transform.SetParent(rig.transform, false);
        marker.transform.SetLocalPositionAndRotation(Rotation.Rotate(untilt, fromCar), untilt * Rotation.Euler(view));
        return marker.transform;
    }
}
