/*
 * Sets six object templates in a row, each on its own strip of road, lets them run for 30 frames
 * and captures one picture. Only the ring's colour is asserted; the other objects are there for a
 * person to check in the kept picture.
 */
using Rampway.Game.Content.Objects;
using Rampway.Game.Content.Objects.Stacks;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Content;

/// <summary>The level generator's object templates side by side on roads, as a player sees them; the picture is kept in the temporary folder.</summary>
public class LevelObjectRenderTests
{
    private const int Width = 960, Height = 400;

    [RenderFact]
    public void EveryLevelObjectStandsOnItsRoad()
    {
        using var view = new OffscreenView(Width, Height, Color.FromHex(0x8FD3FF), sunlit: true);
        Camera camera = view.camera;
        // Registration has to come before the Resources.Load calls below, which look the templates
        // up by path.
        StackTemplates.Register();
        LevelObjectTemplates.Register();
        camera.transform.SetPositionAndRotation(new Vec3(0f, 8f, -12f), Rotation.LookRotation(new Vec3(0f, -6f, 15f)));

        // The order fixes each object's column, and the ring check below relies on the ring being
        // second.
        string[] paths =
        [
            LevelObjectTemplates.DominoPath, LevelObjectTemplates.RingPath, LevelObjectTemplates.StairsPath,
            LevelObjectTemplates.FanPath, LevelObjectTemplates.BalancePlatformPath, LevelObjectTemplates.SpringPlatformPath,
        ];
        var roadMaterial = new Material(ShaderKind.Diffuse, "Road") { color = Color.FromHex(0x4A4F5A) };
        for (int i = 0; i < paths.Length; i++)
        {
            // Centres the row on x = 0 with 5.5 between columns: six paths run from -13.75 to
            // 13.75.
            float x = (i - (paths.Length - 1) / 2f) * 5.5f;
            GameObject road = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
            road.transform.position = new Vec3(x, -0.05f, 6f);
            road.transform.localScale = new Vec3(LevelObjectTemplates.RoadWidth, 0.1f, 20f);
            road.GetComponent<MeshRenderer>()!.sharedMaterial = roadMaterial;
            GameObject template = Resources.Load<GameObject>(paths[i])!;
            // At the centre of a pixel drawn on the road, half a unit above it.
            GameObject copy = Object.Instantiate(template, null, new Vec3(x, 0.5f, 6f), template.transform.rotation);
            if (paths[i] == LevelObjectTemplates.SpringPlatformPath) copy.transform.localScale = new Vec3(4f, 1f, 1f);
        }
        view.Frames(30);
        Texture2D shot = view.Capture(keepAs: "level-objects");

        // The ring's column is (1 - 2.5) * 5.5 = -8.25, so changing the list or the spacing moves
        // this point.
        Vec3 ringTop = camera.WorldToScreenPoint(new Vec3(-8.25f, 3.55f, 6f));
        Color ring = shot.GetPixel((int)ringTop.X, (int)ringTop.Y);
        // Red and green must both exceed blue, which the blue background and the grey road cannot
        // satisfy.
        Assert.True(ring.r > ring.b + 0.2f && ring.g > ring.b + 0.1f, $"the ring's top looks {ring}");
    }
}
