namespace Rampway.Platform;

/// <summary>
/// The sun's view for a shadow map: an orthographic box along the light, a square of 2 × <c>radius</c> around a
/// centre and <see cref="Depth"/> deep on either side of it. The centre is snapped to whole texels across the light so
/// that shadow edges stand still while the box follows a moving car.
/// </summary>
internal readonly struct ShadowView
{
    /// <summary>Half the depth of the box along the light: casters this far above the centre still reach the map.</summary>
    public const float Depth = 120f;

    /// <summary>World to light space (+z along the light), row vectors like the cameras' matrices.</summary>
    public readonly Matrix4x4 view;
    /// <summary>Light space to clip space: x and y −1..1 across the square, z −1..1 along the box.</summary>
    public readonly Matrix4x4 projection;
    public readonly float radius;

    public ShadowView(Quaternion lightRotation, Vec3 centre, float radius, int mapSize)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "The shadowed area needs a positive size");
        this.radius = radius;
        Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(lightRotation));
        Vec3 c = Vec3.Transform(centre, turn);
        float texel = 2f * radius / mapSize;
        var snapped = new Vec3(MathF.Floor(c.X / texel) * texel, MathF.Floor(c.Y / texel) * texel, c.Z);
        view = turn * Matrix4x4.CreateTranslation(-snapped);
        projection = new Matrix4x4 { M11 = 1f / radius, M22 = 1f / radius, M33 = 1f / Depth, M44 = 1f };
    }

    /// <summary>World to shadow clip space.</summary>
    public Matrix4x4 viewProjection => view * projection;

    /// <summary>True when the sphere around <paramref name="b"/> may cast into the map.</summary>
    public bool Reaches(Bounds b)
    {
        Vec3 c = Vec3.Transform(b.center, view);
        float r = b.extents.Length();
        return MathF.Abs(c.X) <= radius + r && MathF.Abs(c.Y) <= radius + r && MathF.Abs(c.Z) <= Depth + r;
    }

    /// <summary>
    /// Where a camera's shadows centre: ahead of its focus (or of itself) along its level view direction, so that the
    /// square covers the road the player watches rather than the ground behind the camera.
    /// </summary>
    public static Vec3 CentreFor(Camera camera, float shadowDistance)
    {
        Vec3 forward = camera.transform.forward;
        var level = Mathf.SafeNormalize(new Vec3(forward.X, 0f, forward.Z));
        if (camera.shadowFocus is Transform focus && !focus.isDestroyed) return focus.position + level * shadowDistance * FocusLead;
        return camera.transform.position + forward * shadowDistance;
    }

    // Share of the shadow distance the square's centre lies ahead of the focus.
    private const float FocusLead = 0.6f;
}
