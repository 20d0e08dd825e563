namespace Rampway.Platform;

/// <summary>A camera's view volume for a quick test of bounding spheres.</summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 view;
    private readonly float near, far, tanX, tanY, slackX, slackY;

    public ViewFrustum(Camera camera, Matrix4x4 view)
    {
        this.view = view;
        near = camera.nearClipPlane;
        far = camera.farClipPlane;
        tanY = MathF.Tan(camera.fieldOfView * Rotation.Deg2Rad * 0.5f);
        tanX = tanY * camera.aspect;
        // A sphere touches a side plane when its centre is within r / cos(angle) of it, measured across.
        slackX = MathF.Sqrt(1f + tanX * tanX);
        slackY = MathF.Sqrt(1f + tanY * tanY);
    }

    /// <summary>True when the sphere around <paramref name="b"/> may be in view; <paramref name="distance"/> is its centre's distance from the eye.</summary>
    public bool Sees(Bounds b, out float distance)
    {
        Vec3 c = Vec3.Transform(b.center, view);
        float r = b.extents.Length();
        distance = c.Length();
        if (c.Z + r < near || c.Z - r > far) return false;
        return MathF.Abs(c.X) - r * slackX <= c.Z * tanX && MathF.Abs(c.Y) - r * slackY <= c.Z * tanY;
    }
}
