namespace Rampway.Platform.Tests.Rendering;

/// <summary>
/// A small window host with an empty scene and a camera at the origin looking along +z that draws into an
/// off-screen target; <see cref="Capture"/> renders it and reads the pixels back (y from the bottom).
/// </summary>
internal sealed class OffscreenView : IDisposable
{
    public const int Width = 96, Height = 64;

    public readonly WindowHost host;
    public readonly Camera camera;
    private readonly RenderTexture target = new(Width, Height);

    public OffscreenView()
    {
        Guard.rethrow = true;
        host = new WindowHost(new WindowOptions { width = 160, height = 120, msaa = false, vsync = false });
        SceneManager.CreateEmptyScene();
        var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.black;
        camera.targetTexture = target;
    }

    public Texture2D Capture()
    {
        camera.Render();
        var shot = new Texture2D(Width, Height);
        shot.ReadPixels(target);
        return shot;
    }

    /// <summary>An unlit box of one colour, so its pixels are exactly that colour.</summary>
    public static GameObject Box(Vec3 position, Color color, ShaderKind shader = ShaderKind.Unlit)
    {
        GameObject box = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        box.transform.position = position;
        box.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(shader) { color = color };
        return box;
    }

    public static void AssertNear(Color expected, Color actual, float tolerance = 0.03f)
    {
        bool near = MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance &&
                    MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(near, $"Expected about {expected}, got {actual}");
    }

    public void Dispose()
    {
        target.Release();
        host.Dispose();
        Guard.rethrow = false;
    }
}
