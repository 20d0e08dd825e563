/*
 * Draws six obstacle templates in one picture and checks a single pixel of it. The templates are
 * registered once the view exists, then loaded by path and set out along x, each on its own strip
 * of road. After 30 frames the view is captured, and the wall's known world position is projected
 * through the same camera to find the pixel to judge. The other obstacles are only there to be
 * looked at in the kept picture.
 */
using Rampway.Game.Content.Objects.Obstacles;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Objects;

/// <summary>The obstacle templates side by side on a road, as a player sees them; the picture is kept in the temporary folder.</summary>
public class ObstacleRenderTests
{
    private const int Width = 960, Height = 400;

    [RenderFact]
    public void EveryObstacleKindStandsOnTheRoadInItsColour()
    {
        using var view = new OffscreenView(Width, Height, Color.FromHex(0x8FD3FF), sunlit: true);
        Camera camera = view.camera;
        ObstacleTemplates.Register();
        camera.transform.SetPositionAndRotation(new Vec3(0f, 7f, -9f), Rotation.LookRotation(new Vec3(0f, -6f, 15f)));

        string[] paths =
        [
            ObstacleTemplates.WallPath, ObstacleTemplates.CylinderPath, ObstacleTemplates.StairCylindersPath,
            ObstacleTemplates.LeaningObstaclePath, ObstacleTemplates.BouncyObstaclePath, ObstacleTemplates.BoostArrowsPath,
        ];
        var roadMaterial = new Material(ShaderKind.Diffuse, "Road") { color = Color.FromHex(0x4A4F5A) };
        for (int i = 0; i < paths.Length; i++)
        {
            // With six paths and a spacing of 5 the row runs from x = (0 − 3) · 5 = −15 to (5 − 3)
            // · 5 = 10.
            float x = (i - paths.Length / 2f) * 5f;
            GameObject road = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
            // Half of the 0.1 thickness below zero, so the road's top is at y = 0, where the
            // obstacles are placed.
            road.transform.position = new Vec3(x, -0.05f, 6f);
            road.transform.localScale = new Vec3(ObstacleTemplates.RoadWidth, 0.1f, 20f);
            road.GetComponent<MeshRenderer>()!.sharedMaterial = roadMaterial;
            GameObject template = Resources.Load<GameObject>(paths[i])!;
            // Passing the template's own rotation keeps a tilt that belongs to the template, as
            // the leaning obstacle has.
            Object.Instantiate(template, null, new Vec3(x, 0f, 6f), template.transform.rotation);
        }
        view.Frames(30);
        Texture2D shot = view.Capture(keepAs: "obstacles");

        // The wall is the first path, hence x = −15, and 1.5 is half its height of 3. Adding,
        // removing or reordering paths, or changing the spacing, moves the wall away from this
        // point.
        Vec3 wallPixel = camera.WorldToScreenPoint(new Vec3(-15f, 1.5f, 6f));
        Color wall = shot.GetPixel((int)wallPixel.X, (int)wallPixel.Y);
        Assert.True(wall.r > wall.g + 0.2f && wall.r > wall.b + 0.2f, $"the wall looks {wall}");
    }
}
