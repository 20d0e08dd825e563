using Rampway.Game.Content.Cars;
using Rampway.Game.Effects;
using Rampway.Game.Objects.Scenery;
using Rampway.Game.Objects.Traffic;

namespace Rampway.Game.Content.Objects.Traffic;

/// <summary>
/// Background traffic beside the road: cars in everyday paints built on the racing cars' models, a lane that sends
/// them out along +z, and a test row of parked cars. The lane and the parked row are what levels place.
/// </summary>
public static class TrafficTemplates
{
    public const string TrafficLanePath = "Objects/Traffic/TrafficLane";
    public const string ParkedCarsPath = "Objects/Traffic/ParkedCars";
    public static readonly string[] TrafficCarPaths = ["Objects/Traffic/TrafficCar1", "Objects/Traffic/TrafficCar2", "Objects/Traffic/TrafficCar3"];
    public static readonly string[] ParkedCarPaths = ["Objects/Traffic/ParkedCar1", "Objects/Traffic/ParkedCar2"];

    /// <summary>How far a lane's cars drive before they fade; the lane's strip of road is as long.</summary>
    public const float LaneLength = 60f;
    public const float LaneSpeed = 6f;
    private const float LaneWidth = 3f;

    // Everyday paints, so that traffic never passes for a racer.
    private static readonly (int model, uint paint)[] trafficCars = [(0, 0xECEFF1), (3, 0x90A4AE), (2, 0x5D4037)];
    private static readonly (int model, uint paint)[] parkedCars = [(1, 0xB0BEC5), (0, 0x455A64)];

    public static void Register()
    {
        for (int i = 0; i < TrafficCarPaths.Length; i++)
        {
            (int model, uint paint) = trafficCars[i];
            Resources.RegisterTemplate(TrafficCarPaths[i], () => BuildTrafficCar(CarModels.all[model], Color.FromHex(paint)));
        }
        for (int i = 0; i < ParkedCarPaths.Length; i++)
        {
            (int model, uint paint) = parkedCars[i];
            Resources.RegisterTemplate(ParkedCarPaths[i], () => BuildParkedCar(CarModels.all[model], Color.FromHex(paint)));
        }
        Resources.RegisterTemplate(TrafficLanePath, BuildLane);
        Resources.RegisterTemplate(ParkedCarsPath, BuildParkedRow);
    }

    private static GameObject BuildTrafficCar(CarModel model, Color paint)
    {
        var root = new GameObject("TrafficCar " + model.name);
        BuildLook(root.transform, model, paint);
        // Moved by position and never pushed: a body held in place on every axis. (A kinematic body would do, but
        // the physics reports no contacts of kinematic bodies, and a car must stop when something runs into it.)
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezeAll;
        var hull = root.AddComponent<BoxCollider>();
        hull.center = new Vec3(0f, 0.75f, 0f);
        hull.size = new Vec3(model.width, 1.2f, model.length);
        root.AddComponent<TrafficCar>();
        // Drawn behind the lane's mouth until the car leaves the masked order a second after it appears.
        root.AddComponent<MaskObject>();
        return root;
    }

    /// <summary>
    /// A parked car stands upright under the test spawner's rotation of 90° about x, which it gives every car it
    /// parks: the model inside is turned back by as much.
    /// </summary>
    private static GameObject BuildParkedCar(CarModel model, Color paint)
    {
        var root = new GameObject("ParkedCar " + model.name);
        var look = new GameObject("Model", root.transform).transform;
        look.localRotation = Rotation.Euler(-90f, 0f, 0f);
        look.localPosition = new Vec3(0f, 0f, 0.5f); // the spawner parks at a height of 0.5: down to the ground
        BuildLook(look, model, paint);
        return root;
    }

    /// <summary>The model's body and wheels, every part able to fade away.</summary>
    private static void BuildLook(Transform parent, CarModel model, Color paint)
    {
        var parts = new CarParts("Traffic " + model.name, paint, Color.FromHex(0xFAFAFA));
        model.buildBody(parent, parts);
        foreach (var (name, side, end) in new[] { ("Wheel FL", -1f, 1f), ("Wheel FR", 1f, 1f), ("Wheel RL", -1f, -1f), ("Wheel RR", 1f, -1f) })
            CarTemplates.Wheel(parent.gameObject, parts, model, name, side, end);
        var renderers = new List<MeshRenderer>();
        Game.Util.TransformUtils.findAll(parent, renderers, 4);
        var transparentOf = new Dictionary<Material, Material>();
        foreach (MeshRenderer r in renderers)
        {
            if (r.sharedMaterial is not Material opaque) continue;
            if (!transparentOf.TryGetValue(opaque, out Material? transparent))
                transparentOf[opaque] = transparent = new Material(opaque) { shader = ShaderKind.TransparentDiffuse, name = opaque.name + " Transparent" };
            var fade = r.gameObject.AddComponent<FadeableObject>();
            fade.opaqueMaterial = opaque;
            fade.transparentMaterial = transparent;
        }
    }

    private static GameObject BuildLane()
    {
        var root = new GameObject("TrafficLane");
        var spawner = root.AddComponent<TrafficCarSpawner>();
        foreach (string path in TrafficCarPaths)
            if (Resources.Load<GameObject>(path)?.GetComponent<TrafficCar>() is TrafficCar car) spawner.carTemplates.Add(car);
        spawner.minDelayBetweenSpawns = 2f;
        spawner.maxDelayBetweenSpawns = 4f;
        spawner.speedMetersPerSecond = LaneSpeed;
        spawner.lengthBeforeCarDestroyed = LaneLength;
        var asphalt = new Material(ShaderKind.Diffuse, "Traffic lane") { color = Color.FromHex(0x5F6670) };
        CarParts.Block(root.transform, "Lane", asphalt, new Vec3(0f, 0.01f, LaneLength / 2f), new Vec3(LaneWidth, 0.02f, LaneLength));
        var paint = new Material(ShaderKind.Unlit, "Traffic lane line") { color = Color.FromHex(0xF5F5F5) };
        for (float z = 2f; z < LaneLength; z += 6f)
            CarParts.Block(root.transform, "Line", paint, new Vec3(LaneWidth / 2f - 0.15f, 0.025f, z), new Vec3(0.12f, 0.02f, 2.5f));
        return root;
    }

    private static GameObject BuildParkedRow()
    {
        var root = new GameObject("ParkedCars");
        var spawner = root.AddComponent<Spawner>();
        var cars = new List<GameObject>();
        foreach (string path in ParkedCarPaths)
            if (Resources.Load<GameObject>(path) is GameObject car) cars.Add(car);
        spawner.trafficCars = cars.ToArray();
        spawner.widthStart = -1f;
        spawner.widthEnd = 1f;
        spawner.roadlength = 120f;
        return root;
    }
}
