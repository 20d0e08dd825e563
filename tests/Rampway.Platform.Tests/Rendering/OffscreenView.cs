namespace Rampway.Platform.Tests.Rendering;

/// <summary>
/// A small window host with an empty scene and a camera at the origin looking along +z that draws into an
/// off-screen target; <see cref="Capture"/> renders it and reads the pixels back (y from the bottom).
/// </summary>
public sealed class OffscreenView : IDisposable
{
    public const int Width = 96, Height = 64;

    public readonly WindowHost host;
    public readonly Camera camera;
    private readonly RenderTexture target;

    /// <summary>A view of <paramref name="width"/> × <paramref name="height"/> pixels; sunlit adds the usual sun and ambient light.</summary>
    public OffscreenView(int width = Width, int height = Height, Color? background = null, bool sunlit = false)
    {
        Guard.rethrow = true;
        host = new WindowHost(new WindowOptions { width = 160, height = 120, msaa = false, vsync = false });
        SceneManager.CreateEmptyScene();
        target = new RenderTexture(width, height);
        var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = background ?? Color.black;
        camera.targetTexture = target;
        if (!sunlit) return;
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(50f, -30f, 0f);
    }

    /// <summary>Runs frames of 1/60 s through the window host.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) host.RunFrame(1f / 60f);
    }

    /// <summary>Renders and reads the pixels back; with <paramref name="keepAs"/> the picture is also kept as temp/rampway-render/NAME.png.</summary>
    public Texture2D Capture(string? keepAs = null)
    {
        camera.Render();
        var shot = new Texture2D(target.width, target.height);
        shot.ReadPixels(target);
        if (keepAs == null) return shot;
        string file = Path.Combine(Path.GetTempPath(), "rampway-render", keepAs + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, shot.EncodeToPNG());
        return shot;
    }

    /// <summary>A box of one colour (unlit unless said otherwise, so its pixels are exactly that colour).</summary>
    public static GameObject Box(Vec3 position, Color color, ShaderKind shader = ShaderKind.Unlit, Vec3? size = null)
    {
        GameObject box = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        box.transform.position = position;
        if (size is Vec3 s) box.transform.localScale = s;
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
