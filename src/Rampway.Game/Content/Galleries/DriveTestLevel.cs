/*
 * Builds the level template in code and registers it together with its scene. Build lays two
 * straight roads as stretched cubes and a third as a mesh along a Bezier path, puts translucent
 * trigger boxes with CarControlGuide on the bots' roads, then spawns one player car and two bots.
 * Everything hangs under a root that carries the Level component, so instantiating the template
 * brings the whole set. The start positions also fix the x of the straight roads, so a car and its
 * road move together.
 */
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Content.Cars;
using Rampway.Game.Flow;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// A level for trying the drive (template "Levels/DriveTest", scene "drive-test"): the player's car on a straight
/// road, a bot beside it on another straight road and a second bot on a road that bends away to the left, with
/// control guides on both bot roads.
/// </summary>
public static class DriveTestLevel
{
    public const string TemplatePath = "Levels/DriveTest";
    public const string SceneName = "drive-test";

    /// <summary>Length of the straight roads from the start line, world units.</summary>
    public const float StraightLength = 320f;

    /// <summary>Where the cars start: the player's car, the bot on the straight road, the bot on the curved road.</summary>
    public static readonly Vec3 playerStart = new(0f, 0.3f, 0f), straightBotStart = new(6f, 0.3f, 0f), curvedBotStart = new(-6f, 0.3f, 0f);

    /// <summary>The centre line of the curved road.</summary>
    public static readonly Vec3[] curvePoints =
    [
        new(-6f, 0f, -5f), new(-6f, 0f, 50f), new(-14f, 0f, 100f), new(-40f, 0f, 145f), new(-85f, 0f, 175f), new(-140f, 0f, 190f),
    ];

    /// <summary>
    /// These are z positions, used directly because the road runs along z.
    /// </summary>
    private static readonly float[] straightGuides = [40f, 120f, 200f];
    /// <summary>
    /// These are distances along the curve, not z values; the path starts at z = -5, so 60 lies
    /// near z = 55, where the bend has begun.
    /// </summary>
    private static readonly float[] curvedGuides = [60f, 150f];

    public static void Register()
    {
        Resources.RegisterTemplate(TemplatePath, Build);
        SceneManager.RegisterScene(SceneName, DriveTestScene.Build);
    }

    private static GameObject Build()
    {
        var root = new GameObject("Drive Test Level");
        root.AddComponent<Level>();
        Material road = new(ShaderKind.Diffuse, "18 GREY-DARK Road") { color = Color.FromHex(0x4A4F57) };
        Material side = new(ShaderKind.Diffuse, "21 GREY-LIGHT Kerb") { color = Color.FromHex(0xB8BEC6) };
        Material guide = new(ShaderKind.TransparentDiffuse, "Control Guide") { color = new Color(0.2f, 0.6f, 1f, 0.25f) };

        StraightRoad(root.transform, "Player Road", playerStart.X, road);
        StraightRoad(root.transform, "Bot Road", straightBotStart.X, road);
        // At y = 1 a guide 2 units high stands exactly on the road surface at y = 0.
        foreach (float z in straightGuides) Guide(root.transform, new Vec3(straightBotStart.X, 1f, z), Quaternion.Identity, guide);

        var curve = new GameObject("Curved Road", root.transform);
        var path = curve.AddComponent<PathComponent>();
        // The curve has to be set before the guide loop below reads path.path, as the guides are
        // placed from its samples. The first two points share the curved bot's x of -6, so that
        // bot starts on a straight stretch.
        path.bezierPath = new BezierCurvePath(curvePoints);
        var mesh = curve.AddComponent<RoadMeshBuilder>();
        mesh.pathComponent = path;
        mesh.roadMaterial = road;
        mesh.undersideMaterial = side;
        mesh.sideMaterial = side;
        curve.AddComponent<PathOrientationTransformer>().pathComponent = path;
        foreach (float d in curvedGuides)
        {
            SampledPath sampled = path.path;
            // Raises the sampled point to the same height as the straight guides and turns the
            // box's 12-unit length along the road's direction there.
            Guide(root.transform, sampled.GetPointAtDistance(d) + Vec3.UnitY, Rotation.LookRotation(sampled.GetDirectionAtDistance(d)), guide);
        }

        // The fixed indexes 0, 2 and 4 need CarModels.all to hold at least five models.
        Spawn(root.transform, CarModels.all[0].name, bot: false, playerStart);
        Spawn(root.transform, CarModels.all[2].name, bot: true, straightBotStart);
        Spawn(root.transform, CarModels.all[4].name, bot: true, curvedBotStart);
        return root;
    }

    private static void StraightRoad(Transform level, string name, float x, Material material)
    {
        GameObject road = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        road.name = name;
        road.transform.SetParent(level, false);
        // The cube is placed by its centre: 320 / 2 - 5 = 155 with a length of 330 covers z from
        // -10 to 320, leaving 10 units of road behind the start line. The height of 1 centred at
        // -0.5 puts the surface at y = 0.
        road.transform.localPosition = new Vec3(x, -0.5f, StraightLength / 2f - 5f);
        road.transform.localScale = new Vec3(4f, 1f, StraightLength + 10f);
        road.GetComponent<MeshRenderer>()!.sharedMaterial = material;
    }

    private static void Guide(Transform level, Vec3 position, Quaternion rotation, Material material)
    {
        GameObject guide = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        guide.name = "Control Guide";
        guide.transform.SetParent(level, false);
        guide.transform.SetLocalPositionAndRotation(position, rotation);
        guide.transform.localScale = new Vec3(4f, 2f, 12f);
        guide.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        // As a trigger the box reports cars passing through it instead of stopping them.
        guide.GetComponent<BoxCollider>()!.isTrigger = true;
        guide.AddComponent<CarControlGuide>();
    }

    private static void Spawn(Transform level, string model, bool bot, Vec3 position)
    {
        // The template path is the prefix, the model name and, for a bot, the suffix, so the name
        // must match a registered car.
        GameObject template = CarTemplates.Load(CarTemplates.PathPrefix + model + (bot ? CarTemplates.BotSuffix : ""));
        Object.Instantiate(template, level, position, Quaternion.Identity);
    }
}
