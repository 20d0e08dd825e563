/*
 * Registers one level template and two scenes that differ only in the flag passed to
 * FinishGalleryDirector. BuildScene instantiates the camera rig, the director and the level; the
 * director then waits until the finish has spawned all its tiles before it acts on the flag. The
 * templates for the rig, finish, coin, diamond and car must be registered before a scene is built,
 * as their loads are not checked here.
 */
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Flow;
using Rampway.Game.Objects.PickUps;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// Scenes for looking at the finish: a short road with coins and two rows of diamonds, the player's car driving up to
/// the staircase ("finish-gallery"), or the car put on the last tile for the orbit and the chest
/// ("finish-chest-gallery").
/// </summary>
internal static class FinishGallery
{
    public const string SceneName = "finish-gallery";
    public const string ChestSceneName = "finish-chest-gallery";

    /// <summary>Where the road's finish line lies, and where the car starts.</summary>
    public const float FinishZ = 60f, CarStartZ = 24f;

    private const string LevelPath = "Levels/FinishGallery";

    public static void Register()
    {
        Resources.RegisterTemplate(LevelPath, BuildLevel);
        SceneManager.RegisterScene(SceneName, _ => BuildScene(onLastTile: false));
        SceneManager.RegisterScene(ChestSceneName, _ => BuildScene(onLastTile: true));
    }

    private static void BuildScene(bool onLastTile)
    {
        SceneLighting.Apply(0xFFE3B8, 0x9BC7F0, 0x3D7FD6, 0xB9D6F2, 0.004f);

        Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath)!);
        // The flag is set while the scene is being built, so the director has it before its first
        // Update.
        new GameObject("Director").AddComponent<FinishGalleryDirector>().putCarOnLastTile = onLastTile;
        Object.Instantiate(Resources.Load<GameObject>(LevelPath)!);
    }

    private static GameObject BuildLevel()
    {
        var root = new GameObject("Finish Gallery Level");
        root.AddComponent<Level>();
        var field = FinishTemplates.Box(root.transform, "Field", new Vec3(0f, -1.6f, 80f), new Vec3(120f, 1f, 260f),
            new Material(ShaderKind.Diffuse, "Field") { color = Color.FromHex(0x6DBE45) });
        // Box gives the field a collider; removing it leaves the field as scenery that nothing can
        // land on.
        Object.DestroyImmediate(field.GetComponent<BoxCollider>());
        float roadEnd = FinishZ + FinishTemplates.FirstTileDistance;
        // The road runs from z = -10 to roadEnd, which lies FirstTileDistance past the finish
        // line, so it reaches the first tile without a gap.
        FinishTemplates.Box(root.transform, "Road", new Vec3(0f, -0.5f, roadEnd / 2f - 5f), new Vec3(4f, 1f, roadEnd + 10f),
            new Material(ShaderKind.Diffuse, "Road") { color = Color.FromHex(0x4A4F57) });
        Object.Instantiate(Resources.Load<GameObject>(FinishTemplates.FinishPath)!, root.transform, new Vec3(0f, 0f, FinishZ), Quaternion.Identity);

        GameObject coin = Resources.Load<GameObject>(FinishTemplates.CoinPath)!;
        // Places five coins, at z = 34, 38, 42, 46 and 50, between the car's start at 24 and the
        // finish at 60.
        for (float z = 34f; z <= 50f; z += 4f) Object.Instantiate(coin, root.transform, new Vec3(0f, 0f, z), Quaternion.Identity);

        var diamonds = new GameObject("Diamonds", root.transform);
        var row = new GameObject("Diamond Row Path", diamonds.transform);
        row.AddComponent<PathComponent>().bezierPath = new BezierCurvePath([new Vec3(0f, 0f, 36f), new Vec3(0f, 0f, 52f)]);
        // DiamondPath receives only a template and a spacing; the row's path is not assigned to
        // it, and the two are linked here just by their shared Diamonds parent.
        DiamondPath diamondPath = new GameObject("Diamond Path", diamonds.transform).AddComponent<DiamondPath>();
        diamondPath.diamonTemplate = Resources.Load<GameObject>(FinishTemplates.DiamondPath);
        diamondPath.spacing = 2f;

        Object.Instantiate(CarTemplates.Load(CarTemplates.playerCarPaths[0]), root.transform, new Vec3(0f, 0.3f, CarStartZ), Quaternion.Identity);
        return root;
    }
}
