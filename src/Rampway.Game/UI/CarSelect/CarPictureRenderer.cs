using Rampway.Game.Util;

namespace Rampway.Game.UI.CarSelect;

/// <summary>
/// Photographs a car template off screen: a still copy of its meshes (no behaviours, no physics) on a stage far
/// below the world, seen from the front three-quarters with the nose to the right, drawn at twice the size into a
/// render target and shrunk with soft edges. The background becomes transparent. Headless runs draw nothing, so
/// their pictures are empty.
/// </summary>
public static class CarPictureRenderer
{
    public const int DefaultWidth = 384, DefaultHeight = 256;

    /// <summary>A layer no other object uses, so the picture camera sees the stage alone.</summary>
    private const int StageLayer = 31;

    private const int Supersample = 2;
    private const float FieldOfView = 24f;
    private static readonly Vec3 stagePosition = new(0f, -5000f, 0f);
    private static readonly Vec3 viewDirection = Vec3.Normalize(new Vec3(1f, 0.5f, 0.75f));

    /// <summary>The background colour, keyed out of the picture; no car paints itself this exact magenta.</summary>
    private static readonly Color key = new(1f, 0f, 1f);

    /// <summary>A transparent-background picture of <paramref name="carTemplate"/>, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Texture2D Render(GameObject carTemplate, int width = DefaultWidth, int height = DefaultHeight)
    {
        ArgumentNullException.ThrowIfNull(carTemplate);
        var stage = new GameObject(carTemplate.name + " picture stage");
        stage.transform.position = stagePosition;
        var cameraObject = new GameObject(carTemplate.name + " picture camera");
        var target = new RenderTexture(width * Supersample, height * Supersample);
        try
        {
            Bounds bounds = CopyMeshes(carTemplate, stage.transform);
            Camera camera = cameraObject.AddComponent<Camera>();
            camera.fieldOfView = FieldOfView;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = key;
            camera.cullingMask = 1 << StageLayer;
            camera.targetTexture = target;
            Frame(camera, bounds);
            camera.Render();
            var large = new Texture2D(target.width, target.height);
            large.ReadPixels(target);
            Texture2D picture = Shrink(large, width, height);
            picture.name = carTemplate.name + " picture";
            return picture;
        }
        finally
        {
            target.Release();
            Object.DestroyImmediate(cameraObject);
            Object.DestroyImmediate(stage);
        }
    }

    /// <summary>Copies every drawn mesh of the template under the stage, keeping each part's pose relative to the car; returns their world bounds.</summary>
    private static Bounds CopyMeshes(GameObject carTemplate, Transform stage)
    {
        var renderers = new List<MeshRenderer>();
        TransformUtils.findAll(carTemplate.transform, renderers, int.MaxValue);
        Matrix4x4 rootInverse = carTemplate.transform.worldToLocalMatrix;
        Bounds bounds = new() { center = stage.position };
        bool any = false;
        foreach (MeshRenderer source in renderers)
        {
            Mesh? mesh = source.gameObject.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null || !source.enabled || !source.gameObject.activeSelf) continue;
            Matrix4x4.Decompose(source.transform.localToWorldMatrix * rootInverse, out Vec3 scale, out Quaternion rotation, out Vec3 position);
            var part = new GameObject(source.gameObject.name, stage) { layer = StageLayer };
            part.transform.localPosition = position;
            part.transform.localRotation = rotation;
            part.transform.localScale = scale;
            part.AddComponent<MeshFilter>().sharedMesh = mesh;
            MeshRenderer copy = part.AddComponent<MeshRenderer>();
            copy.sharedMaterials.AddRange(source.sharedMaterials);
            if (any) bounds.Encapsulate(copy.bounds);
            else bounds = copy.bounds;
            any = true;
        }
        return bounds;
    }

    /// <summary>Places the camera so that the car's bounding sphere fills the view's height.</summary>
    private static void Frame(Camera camera, Bounds bounds)
    {
        float radius = MathF.Max(bounds.extents.Length(), 0.1f);
        float distance = radius / MathF.Sin(FieldOfView * 0.5f * Rotation.Deg2Rad) * 0.8f;
        camera.transform.position = bounds.center + viewDirection * distance;
        camera.transform.rotation = Rotation.LookRotation(-viewDirection, Vec3.UnitY);
        camera.nearClipPlane = MathF.Max(0.05f, distance - radius * 2f);
        camera.farClipPlane = distance + radius * 2f;
    }

    /// <summary>Averages each square of supersampled pixels; keyed (or unread) pixels count as transparent.</summary>
    private static Texture2D Shrink(Texture2D large, int width, int height)
    {
        Color[] src = large.GetPixels();
        var dst = new Color[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, covered = 0f;
                for (int sy = 0; sy < Supersample; sy++)
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        Color c = src[(y * Supersample + sy) * large.width + x * Supersample + sx];
                        if (c.a <= 0f || IsKey(c)) continue;
                        r += c.r;
                        g += c.g;
                        b += c.b;
                        covered++;
                    }
                dst[y * width + x] = covered == 0f ? Color.clear : new Color(r / covered, g / covered, b / covered, covered / (Supersample * Supersample));
            }
        var picture = new Texture2D(width, height);
        picture.SetPixels(dst);
        return picture;
    }

    private static bool IsKey(Color c) =>
        MathF.Abs(c.r - key.r) < 0.01f && MathF.Abs(c.g - key.g) < 0.01f && MathF.Abs(c.b - key.b) < 0.01f;
}
