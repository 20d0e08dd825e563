using Rampway.Game.Cars;
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Objects.Stacks;
using Rampway.Game.Flow;

namespace Rampway.Game.Tests.Cars;

/// <summary>
/// Builds small levels in the live scene: roads, a player's car and bots from the car templates, then the level
/// hub; the follow camera rig stands beside the level.
/// </summary>
internal sealed class DriveLevel
{
    public readonly GameObject root;
    private Level? levelValue;

    public DriveLevel()
    {
        StackTemplates.Register();
        CarTemplates.Register();
        CameraRig.Register();
        Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath)!);
        root = new GameObject("Test Level");
    }

    public Level level => levelValue ?? throw new InvalidOperationException("Call Open() first");

    /// <summary>A straight road of boxes along +z centred on <paramref name="x"/>, its top at y = 0.</summary>
    public DriveLevel StraightRoad(float x, float length = 400f, float startZ = -10f)
    {
        var road = new GameObject("Road", root.transform);
        road.transform.position = new Vec3(x, -0.5f, startZ + length / 2f);
        road.AddComponent<BoxCollider>().size = new Vec3(4f, 1f, length);
        return this;
    }

    /// <summary>A road along a curve (mesh and collider) with its path transformer.</summary>
    public PathOrientationTransformer CurvedRoad(IEnumerable<Vec3> points)
    {
        var curve = new GameObject("Curved Road", root.transform);
        var path = curve.AddComponent<PathComponent>();
        path.bezierPath = new BezierCurvePath(points);
        curve.AddComponent<RoadMeshBuilder>().pathComponent = path;
        var t = curve.AddComponent<PathOrientationTransformer>();
        t.pathComponent = path;
        return t;
    }

    /// <summary><paramref name="count"/> stacks standing on the road at <paramref name="x"/>, every <paramref name="spacing"/> from <paramref name="fromZ"/>.</summary>
    public DriveLevel Stacks(float x, float fromZ, int count, float spacing = 1.5f)
    {
        GameObject stack = Resources.Load<GameObject>(StackTemplates.StackPath)!;
        for (int i = 0; i < count; i++)
            Object.Instantiate(stack, root.transform, new Vec3(x, StackTemplates.stackSize.Y / 2f, fromZ + i * spacing), Quaternion.Identity);
        return this;
    }

    public Car AddCar(Vec3 position, bool bot = false, string model = "Hatchback")
    {
        GameObject template = CarTemplates.Load(CarTemplates.PathPrefix + model + (bot ? CarTemplates.BotSuffix : ""));
        return Object.Instantiate(template, root.transform, position, Quaternion.Identity).GetComponent<Car>()!;
    }

    /// <summary>Adds the level hub (which gives the cars their input and roads).</summary>
    public Level Open()
    {
        levelValue = root.AddComponent<Level>();
        return levelValue;
    }
}
