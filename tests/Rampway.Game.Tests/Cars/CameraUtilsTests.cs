/*
 * Checks the framing maths of CameraUtils by projecting world points back onto the screen.
 * MainCamera builds a camera that CameraUtils can find by its tag, the framing call then moves it,
 * and ScreenFraction tells where a point lands in the view. The expected distances follow from the
 * vertical field of view and the aspect. The rotation has to be set before a framing call, since
 * the camera is placed along its own view direction.
 */
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

using Rampway.Game.Cars;

public class CameraUtilsTests : HeadlessTest
{
    /// <summary>
    /// The tag is what lets the framing methods, which take no camera, find this one.
    /// </summary>
    private static Camera MainCamera(float fieldOfView, float aspect, float pitch)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.aspect = aspect;
        go.transform.rotation = Rotation.Euler(pitch, 0f, 0f);
        return cam;
    }

    /// <summary>
    /// Dividing by the pixel size makes the result independent of resolution: 0 and 1 are the edges
    /// of the view and 0.5 its middle.
    /// </summary>
    private static Vec2 ScreenFraction(Camera cam, Vec3 world)
    {
        Vec3 p = cam.WorldToScreenPoint(world);
        return new Vec2(p.X / cam.pixelWidth, p.Y / cam.pixelHeight);
    }

    [Theory]
    [InlineData(90f, 2f, 3f, 5f, 1.5f, 5f)]
    [InlineData(60f, 1f, 1f, 1f, 1.7320508f, 1.7320508f)]
    public void LimitsAreTheDistancesWhereHalfSizesFillTheView(float fov, float aspect, float width, float height, float dx, float dy)
    {
        // Here width and height are half sizes: X = width / (tan(fov/2) × aspect) and Y = height /
        // tan(fov/2). The first row gives 3 / (1 × 2) = 1.5 and 5 / 1 = 5.
        Vec2 limits = CameraUtils.calculateLimits(MainCamera(fov, aspect, 0f), width, height);
        Assert.Equal(dx, limits.X, 4);
        Assert.Equal(dy, limits.Y, 4);
    }

    [Theory]
    [InlineData(0f, 8f, 2f)] // the width decides
    [InlineData(25f, 2f, 6f)] // the height decides, looking down
    [InlineData(-15f, 4f, 4f)]
    public void AParallelPlaneRectangleAtTheOriginFillsTheViewAtTheCamerasPitch(float pitch, float width, float height)
    {
        Camera cam = MainCamera(60f, 1.5f, pitch);
        // The sizes are full ones here, and the larger distance wins. For 8 by 2 the width needs 4
        // / (0.577 × 1.5) ≈ 4.62 and the height only 1 / 0.577 ≈ 1.73.
        CameraUtils.cameraToPlaneParallelToCameraPlane(width, height);

        // Asked again from the new position, the answer must be the same, so framing twice doesn't
        // creep.
        Assert.Equal(CameraUtils.getCameraPositionForBounds(width, height), cam.transform.position);
        Vec2 centre = ScreenFraction(cam, Vec3.Zero);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        // The rectangle lies in the plane facing the camera; its tighter side touches the edges of the view.
        Vec2 right = ScreenFraction(cam, cam.transform.right * (width / 2f));
        Vec2 top = ScreenFraction(cam, cam.transform.up * (height / 2f));
        Assert.Equal(1f, MathF.Max(right.X, top.Y), 3);
        Assert.True(right.X <= 1.0001f && top.Y <= 1.0001f);
    }

    [Fact]
    public void BoundsAreCentredAndFramedByTheirTighterSide()
    {
        Camera cam = MainCamera(60f, 1.5f, 0f);
        var bounds = new Bounds(new Vec3(2f, 1f, 0f), new Vec3(12f, 2f, 1f));
        CameraUtils.cameraToBounds(bounds);
        Assert.Equal(0.5f, ScreenFraction(cam, bounds.center).X, 4);
        Assert.Equal(0.5f, ScreenFraction(cam, bounds.center).Y, 4);
        // Half of the 12 wide bounds is 6. The edge is taken in the plane of the centre, so the
        // depth of 1 doesn't push the camera back.
        Assert.Equal(1f, ScreenFraction(cam, bounds.center + new Vec3(6f, 0f, 0f)).X, 3);

        cam.transform.rotation = Rotation.Euler(20f, 0f, 0f);
        CameraUtils.cameraToBounds(bounds);
        Assert.Equal(0.5f, ScreenFraction(cam, bounds.center).Y, 4); // raised so the centre stays in the middle
    }

    [Fact]
    public void WithoutAMainCameraFramingFails()
    {
        // No camera has been made in this test, so the lookup of the main camera has nothing to
        // return.
        Assert.Throws<InvalidOperationException>(() => CameraUtils.getCameraPositionForBounds(1f, 1f));
        Assert.Throws<ArgumentNullException>(() => CameraUtils.calculateLimits(null!, 1f, 1f));
    }
}
