/*
 * Checks the camera's mapping between world and screen, the choice of the main camera, and the fog
 * settings kept in RenderSettings. Each test creates a HeadlessHost first, because it supplies the
 * screen size and resets the static render settings; the camera tests then make an empty scene and
 * add cameras through MakeCamera.
 */
namespace Rampway.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("Camera") { tag = tag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void ScreenPointsArePixelsFromTheBottomLeftWithXOnTheRight()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        Camera cam = MakeCamera();
        // The headless screen is 540 by 960 pixels, so its centre is (270, 480).
        Assert.Equal(540f / 960f, cam.aspect, 5);

        Vec3 centre = cam.WorldToScreenPoint(new Vec3(0f, 0f, 10f));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(cam.WorldToScreenPoint(new Vec3(1f, 0f, 10f)).X > 270f);
        Assert.True(cam.WorldToScreenPoint(new Vec3(0f, 1f, 10f)).Y > 480f);
        // The top edge of the view is half the field of view up.
        float top = 10f * MathF.Tan(30f * Rotation.Deg2Rad);
        // Half of a 60 degree view is 30 degrees, so at depth 10 the top edge is 10 * tan(30°),
        // about 5.77 up, and lands on pixel row 960.
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vec3(0f, top, 10f)).Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 100f, 700f, 5f)]
    [InlineData(20f, -35f, 5f, 500f, 20f, 42f)]
    public void ScreenAndWorldPointsRoundTrip(float pitch, float yaw, float roll, float x, float y, float depth)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        Camera cam = MakeCamera();
        cam.transform.SetPositionAndRotation(new Vec3(3f, 4f, -5f), Rotation.Euler(pitch, yaw, roll));
        var screen = new Vec3(x, y, depth);
        Vec3 world = cam.ScreenToWorldPoint(screen);
        Vec3 back = cam.WorldToScreenPoint(world);
        Assert.True(Vec3.Distance(screen, back) < 1e-2f, $"{screen} came back as {back}");

        Ray ray = cam.ScreenPointToRay(screen);
        // A point 7 units along the ray has a depth of its own, so z is multiplied away and only
        // the pixel is compared.
        Assert.True(Vec3.Distance(cam.WorldToScreenPoint(ray.GetPoint(7f)) * new Vec3(1f, 1f, 0f), new Vec3(x, y, 0f)) < 1e-2f);
        // The ray starts on the near plane: its origin's distance from the camera, measured along
        // forward, equals nearClipPlane.
        Assert.Equal(cam.nearClipPlane, Vec3.Dot(ray.origin - cam.transform.position, cam.transform.forward), 3);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMain()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        MakeCamera("Untagged");
        Assert.Null(Camera.main);
        Camera first = MakeCamera(), second = MakeCamera();
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        // The first camera is still disabled and the remaining one is untagged, so no main camera
        // is left.
        Object.DestroyImmediate(second.gameObject);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void RenderSettingsStartFromDefaultsWithEachHost()
    {
        // Changes the static settings under one host and disposes it, so that any value carried
        // over would show under the next.
        using (new HeadlessHost())
        {
            RenderSettings.fog = true;
            RenderSettings.skybox = new Material(ShaderKind.SkyGradient);
        }
        using var host = new HeadlessHost();
        Assert.False(RenderSettings.fog);
        Assert.Null(RenderSettings.skybox);
        Assert.Equal(0f, RenderSettings.FogAmount(100f));
    }

    [Theory]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 30f, 0.5f)]
    [InlineData(FogMode.Linear, 80f, 1f)]
    [InlineData(FogMode.Exponential, 50f, 0.63212f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.63212f)]
    public void FogAmountFollowsItsMode(FogMode mode, float distance, float expected)
    {
        using var host = new HeadlessHost();
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogStartDistance = 10f;
        RenderSettings.fogEndDistance = 50f;
        RenderSettings.fogDensity = 0.02f;
        // Linear fog uses the distances: (30 - 10) / (50 - 10) = 0.5, held to 0 and 1 outside
        // them. The other two use density: 0.02 * 50 = 1, and since 1 squared is 1 both give 1 -
        // 1/e = 0.63212.
        Assert.Equal(expected, RenderSettings.FogAmount(distance), 3);
    }
}
