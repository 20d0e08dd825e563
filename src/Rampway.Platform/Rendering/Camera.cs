namespace Rampway.Platform;

/// <summary>
/// A perspective view of the world from its transform, looking along forward with +x on the right. Draws
/// into the window, or into <see cref="targetTexture"/> when set. Screen positions are in pixels with y
/// from the bottom.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Distance of the near clipping plane in world units.</summary>
    public float nearClipPlane = 0.3f;
    /// <summary>Distance of the far clipping plane in world units.</summary>
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float depth;
    /// <summary>Layers drawn: bit n set draws objects on layer n.</summary>
    public int cullingMask = -1;
    /// <summary>Draw here instead of the window; none: the window.</summary>
    public RenderTexture? targetTexture;
    /// <summary>What the viewer watches (a followed car): the sun's shadows are drawn around it. None: a point ahead of the camera.</summary>
    public Transform? shadowFocus;

    private float aspectOverride;

    /// <summary>The first enabled camera tagged "MainCamera"; none when there is none.</summary>
    public static Camera? main
    {
        get
        {
            List<Camera> all = RenderRegistry.cameras;
            for (int i = 0; i < all.Count; i++)
                if (all[i].gameObject.CompareTag(MainCameraTag)) return all[i];
            return null;
        }
    }

    /// <summary>Width over height: of the target (texture or window) unless set.</summary>
    public float aspect
    {
        get => aspectOverride > 0f ? aspectOverride : (float)pixelWidth / pixelHeight;
        set => aspectOverride = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The aspect must be positive");
    }

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    /// <summary>Draws this camera once into its <see cref="targetTexture"/> now (nothing in headless runs).</summary>
    public void Render()
    {
        if (targetTexture == null) throw new InvalidOperationException("Camera.Render needs a target texture");
        FrameRenderer.active?.RenderCamera(this);
    }

    // ---- projections (row vectors: clip = world × view × projection) ----

    /// <summary>World to camera space: the camera at the origin looking along +z, +y up, +x right.</summary>
    internal Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>Camera space to clip space, depth −1 at the near plane and +1 at the far plane.</summary>
    internal Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            Vec2 scale = ProjectionScale();
            return new Matrix4x4 { M11 = scale.X, M22 = scale.Y, M33 = (f + n) / (f - n), M34 = 1f, M43 = -2f * f * n / (f - n) };
        }
    }

    /// <summary>Pixel position (y from the bottom) of a world point; z is its distance in front of the camera.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        Vec3 c = Vec3.Transform(world, worldToCameraMatrix);
        Vec2 scale = ProjectionScale();
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float nx = c.X * scale.X / z, ny = c.Y * scale.Y / z;
        return new Vec3((nx + 1f) * 0.5f * pixelWidth, (ny + 1f) * 0.5f * pixelHeight, c.Z);
    }

    /// <summary>The world point at pixel (x, y), y from the bottom, <c>screen.z</c> units in front of the camera.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        Vec2 scale = ProjectionScale();
        float nx = screen.X / pixelWidth * 2f - 1f, ny = screen.Y / pixelHeight * 2f - 1f;
        var c = new Vec3(nx * screen.Z / scale.X, ny * screen.Z / scale.Y, screen.Z);
        return transform.position + Vec3.Transform(c, transform.rotation);
    }

    /// <summary>The ray from the near plane through pixel (x, y), y from the bottom.</summary>
    public Ray ScreenPointToRay(Vec3 screen)
    {
        Vec3 eye = transform.position;
        Vec3 dir = Vec3.Normalize(ScreenToWorldPoint(new Vec3(screen.X, screen.Y, 1f)) - eye);
        float alongForward = MathF.Max(Vec3.Dot(dir, transform.forward), 1e-6f);
        return new Ray(eye + dir * (nearClipPlane / alongForward), dir);
    }

    /// <summary>Camera-space x and y per unit of depth that reach the edge of the view.</summary>
    private Vec2 ProjectionScale()
    {
        float sy = 1f / MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
        return new Vec2(sy / aspect, sy);
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.cameras, this);
    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.cameras, this);
}
