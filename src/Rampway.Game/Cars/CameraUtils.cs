namespace Rampway.Game.Cars;

/// <summary>Framing helpers: where the main camera must stand, at its current pitch, for a rectangle to fill its view.</summary>
public static class CameraUtils
{
    /// <summary>
    /// The distances (x: for the width, y: for the height) at which a half-width of <paramref name="width"/> and a
    /// half-height of <paramref name="height"/> reach the edges of <paramref name="aCam"/>'s view.
    /// </summary>
    public static Vec2 calculateLimits(Camera aCam, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(aCam);
        float a = MathF.Tan(aCam.fieldOfView * Rotation.Deg2Rad * 0.5f);
        return new Vec2(width / (a * aCam.aspect), height / a);
    }

    /// <summary>
    /// The main camera's position, at its current pitch, from which a <paramref name="width"/> × <paramref name="height"/>
    /// rectangle centred on the origin fills its view.
    /// </summary>
    public static Vec3 getCameraPositionForBounds(float width, float height)
    {
        Camera cam = mainCamera();
        float d = largerLimit(cam, width / 2f, height / 2f);
        float pitch = cam.transform.eulerAngles.X * Rotation.Deg2Rad;
        return new Vec3(0f, d * MathF.Sin(pitch), -d * MathF.Cos(pitch));
    }

    /// <summary>Moves the main camera to <see cref="getCameraPositionForBounds"/>.</summary>
    public static void cameraToPlaneParallelToCameraPlane(float width, float height) =>
        mainCamera().transform.position = getCameraPositionForBounds(width, height);

    /// <summary>Moves the main camera, at its current pitch, so that <paramref name="bounds"/> (seen along z) fills its view.</summary>
    public static void cameraToBounds(Bounds bounds)
    {
        Camera cam = mainCamera();
        float d = largerLimit(cam, bounds.extents.X, bounds.extents.Y);
        float pitch = cam.transform.eulerAngles.X * Rotation.Deg2Rad;
        cam.transform.position = new Vec3(bounds.center.X, bounds.center.Y + MathF.Tan(pitch) * d, -d);
    }

    private static float largerLimit(Camera cam, float halfWidth, float halfHeight)
    {
        Vec2 limits = calculateLimits(cam, halfWidth, halfHeight);
        return MathF.Max(limits.X, limits.Y);
    }

    private static Camera mainCamera() =>
        Camera.main ?? throw new InvalidOperationException("There is no main camera to frame with");
}
