/*
 * Builds a small road scene with a car-sized box, loads the camera rig's template and renders it
 * once from each of three authored poses into an offscreen texture. Each picture is read back and
 * compared with projected world points: the car's colour at its centre, its place in the view, and
 * its corners inside the frame. No game frames run, so nothing moves between the pictures.
 */
using Rampway.Game.Content.Cars;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Content;

using Rampway.Game.Cars;

/// <summary>What each authored camera pose shows of a car standing on a road, drawn under a (virtual) display.</summary>
public class CameraRigRenderTests
{
    private const int Width = 320, Height = 180;
    private static readonly Color carColor = Color.FromHex(0xE8303C);

    [RenderFact]
    public void EveryPoseShowsTheCarWholeInTheMiddleOfTheView()
    {
        using var host = new WindowHost(new WindowOptions { width = 160, height = 120, msaa = false, vsync = false });
        SceneManager.CreateEmptyScene();
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var target = new RenderTexture(Width, Height);
        try
        {
            // Centred 0.05 below zero and 0.1 thick, so the road's surface lies at height 0, where
            // the car box also starts.
            OffscreenView.Box(new Vec3(0f, -0.05f, 40f), Color.FromHex(0x5A5F6B), ShaderKind.Diffuse, new Vec3(6f, 0.1f, 120f));
            for (int i = 1; i <= 6; i++)
                OffscreenView.Box(new Vec3(i % 2 == 0 ? 1.2f : -1.2f, 0.25f, 5f * i), Color.FromHex(0xF5B928), ShaderKind.Diffuse, new Vec3(0.8f, 0.5f, 0.4f));
            GameObject carBody = OffscreenView.Box(new Vec3(0f, 0.35f, 0f), carColor, size: new Vec3(1f, 0.7f, 2f));
            Car car = carBody.AddComponent<Car>();
            // The car serves only as the rig's target here, so its own behaviour is switched off.
            car.enabled = false;
            car.cameraClimbingEnabled = false;

            CameraRig.Register();
            SmoothCamera rig = Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath)!, Vec3.Zero, Quaternion.Identity)
                .GetComponent<SmoothCamera>()!;
            Camera cam = rig.cameraTransform.GetComponent<Camera>()!;
            cam.targetTexture = target;
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.FromHex(0x9BC7F0);
            rig.setFollowedTarget(car);

            foreach (Transform pose in new[] { rig.levelStartCameraTransform!, rig.regularCameraTransform!, rig.specialBoostCameraTransform! })
            {
                // Copies the pose straight onto the camera, so the picture does not depend on the
                // rig's movement towards it.
                rig.cameraTransform.SetLocalPositionAndRotation(pose.localPosition, pose.localRotation);
                cam.Render();
                var shot = new Texture2D(Width, Height);
                shot.ReadPixels(target);

                Vec3 centre = cam.WorldToScreenPoint(car.transform.position);
                Color seen = shot.GetPixel((int)centre.X, (int)centre.Y);
                // The tolerance is the sum over three channels, about 15 steps of 255 in total.
                Assert.True(MathF.Abs(seen.r - carColor.r) + MathF.Abs(seen.g - carColor.g) + MathF.Abs(seen.b - carColor.b) < 0.06f,
                    $"{pose.name} shows {seen} where the car is");
                // In pixels, X from 96 to 224 of 320 and, below, Y from 27 to 108 of 180.
                Assert.InRange(centre.X / Width, 0.3f, 0.7f);
                Assert.InRange(centre.Y / Height, 0.15f, 0.6f); // low in the view, the road ahead above it
                // The near bottom edge and the far top edge of the 1 by 0.7 by 2 box.
                foreach (Vec3 corner in new[] { new Vec3(-0.5f, 0f, -1f), new Vec3(0.5f, 0.7f, 1f), new Vec3(-0.5f, 0.7f, 1f), new Vec3(0.5f, 0f, -1f) })
                {
                    Vec3 p = cam.WorldToScreenPoint(corner);
                    // Z must be positive because a point behind the camera can still project to
                    // coordinates inside the picture.
                    Assert.True(p.Z > 0f && p.X > 0f && p.X < Width && p.Y > 0f && p.Y < Height, $"{pose.name} cuts off the car at {corner}");
                }
            }
        }
        finally
        {
            // Runs before the host is disposed at the end of the method, while the graphics
            // context still exists.
            target.Release();
        }
    }
}
