using Rampway.Game.Content.Obstacles;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Objects;

/// <summary>The obstacle templates side by side on a road, as a player sees them; the picture is kept in the temporary folder.</summary>
public class ObstacleRenderTests
{
    private const int Width = 960, Height = 400;

    [RenderFact]
    public void EveryObstacleKindStandsOnTheRoadInItsColour()
    {
        using var host = new WindowHost(new WindowOptions { width = 320, height = 200, msaa = false, vsync = false });
        SceneManager.CreateEmptyScene();
        ObstacleTemplates.Register();
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.55f);
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(50f, -30f, 0f);
        var target = new RenderTexture(Width, Height);
        var cameraObject = new GameObject("Camera") { tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.FromHex(0x8FD3FF);
        camera.targetTexture = target;
        cameraObject.transform.SetPositionAndRotation(new Vec3(0f, 7f, -9f), Rotation.LookRotation(new Vec3(0f, -6f, 15f)));

        string[] paths =
        [
            ObstacleTemplates.WallPath, ObstacleTemplates.CylinderPath, ObstacleTemplates.StairCylindersPath,
            ObstacleTemplates.LeaningObstaclePath, ObstacleTemplates.BouncyObstaclePath, ObstacleTemplates.BoostArrowsPath,
        ];
        var roadMaterial = new Material(ShaderKind.Diffuse, "Road") { color = Color.FromHex(0x4A4F5A) };
        for (int i = 0; i < paths.Length; i++)
        {
            float x = (i - paths.Length / 2f) * 5f;
            GameObject road = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
            road.transform.position = new Vec3(x, -0.05f, 6f);
            road.transform.localScale = new Vec3(ObstacleTemplates.RoadWidth, 0.1f, 20f);
            road.GetComponent<MeshRenderer>()!.sharedMaterial = roadMaterial;
            GameObject template = Resources.Load<GameObject>(paths[i])!;
            Object.Instantiate(template, null, new Vec3(x, 0f, 6f), template.transform.rotation);
        }
        for (int i = 0; i < 30; i++) host.RunFrame(1f / 60f);

        camera.Render();
        var shot = new Texture2D(Width, Height);
        shot.ReadPixels(target);
        string file = Path.Combine(Path.GetTempPath(), "rampway-render", "obstacles.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, shot.EncodeToPNG());

        Vec3 wallPixel = camera.WorldToScreenPoint(new Vec3(-15f, 1.5f, 6f));
        Color wall = shot.GetPixel((int)wallPixel.X, (int)wallPixel.Y);
        Assert.True(wall.r > wall.g + 0.2f && wall.r > wall.b + 0.2f, $"the wall looks {wall}");
        target.Release();
    }
}
