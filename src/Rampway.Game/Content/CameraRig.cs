using Rampway.Game.Cars;

namespace Rampway.Game.Content;

/// <summary>
/// The follow-camera rig template: a <see cref="SmoothCamera"/> root with the main camera and the three pose markers
/// (level start, driving, special boost) as its children. A marker's local placement is the camera's pose below the
/// rig; the rig itself sits on the car and carries a pitch of −10° (−30° on the finish staircase).
/// </summary>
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
        follow.levelStartCameraTransform = Pose(rig, "LevelStartCameraPose", new Vec3(-3.2f, 2.4f, -4.6f), new Vec3(22f, 32f, 0f));
        follow.regularCameraTransform = Pose(rig, "RegularCameraPose", new Vec3(0f, 4.6f, -7.2f), new Vec3(26f, 0f, 0f));
        follow.specialBoostCameraTransform = Pose(rig, "SpecialBoostCameraPose", new Vec3(0f, 6.5f, -10.5f), new Vec3(28f, 0f, 0f));

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.SetParent(rig.transform, false);
        camera.AddComponent<Camera>().fieldOfView = StartFieldOfView;
        Transform start = follow.levelStartCameraTransform;
        camera.transform.SetLocalPositionAndRotation(start.localPosition, start.localRotation);
        return rig;
    }

    private static Transform Pose(GameObject rig, string name, Vec3 localPosition, Vec3 localEuler)
    {
        var marker = new GameObject(name);
        marker.transform.SetParent(rig.transform, false);
        marker.transform.SetLocalPositionAndRotation(localPosition, Rotation.Euler(localEuler));
        return marker.transform;
    }
}
