using Rampway.Game.Cars;
using Rampway.Game.Flow;

namespace Rampway.Game.Content.Cars;

/// <summary>
/// The car templates, built in code: for each of the six models a player version ("Cars/" + name) and a bot
/// version ("Cars/" + name + " Bot") in the bots' paint. Every car is one rigid body with one box collider on the
/// "Car" layer, a ray-cast four-wheel drive, and its descriptor; the player's version also hums.
/// </summary>
public static class CarTemplates
{
    public const string PathPrefix = "Cars/";
    public const string BotSuffix = " Bot";

    /// <summary>Light enough for the cars' own forces (40,000 N forward, 75,000 N boosts) to feel lively, heavy enough to sit down.</summary>
    public const float Mass = 1500f;

    /// <summary>The cruising speed, km/h (the unit of the speedometer).</summary>
    public const float TopSpeed = 70f;

    private const float ColliderBottom = 0.4f, ColliderTop = 1.3f;
    private const float BotEngineVolume = 0.45f;
    // The contact shadow reaches a little past the body, as the soft edge of a real one would.
    private const float ShadowWidthShare = 1.5f, ShadowLengthShare = 1.25f;
    // High jumps still show where they come down.
    private const float ShadowFadeHeight = 20f;

    /// <summary>Resource paths of the player's cars, in unlock order.</summary>
    public static IReadOnlyList<string> playerCarPaths { get; } = Paths(bot: false);

    /// <summary>Resource paths of the bot versions, in the same order.</summary>
    public static IReadOnlyList<string> botCarPaths { get; } = Paths(bot: true);

    public static void Register()
    {
        foreach (CarModel model in CarModels.all)
        {
            Resources.RegisterTemplate(PathPrefix + model.name, () => Build(model, bot: false));
            Resources.RegisterTemplate(PathPrefix + model.name + BotSuffix, () => Build(model, bot: true));
        }
    }

    /// <summary>Fills a car selection with every car and bot template, in order.</summary>
    public static void FillSelection(CarSelectionManager selection)
    {
        foreach (string path in playerCarPaths) selection.carTemplates.Add(Load(path));
        foreach (string path in botCarPaths) selection.botCarTemplates.Add(Load(path));
    }

    public static GameObject Load(string path) =>
        Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"No car template at \"{path}\" (is CarTemplates registered?)");

    private static string[] Paths(bool bot)
    {
        var paths = new string[CarModels.all.Length];
        for (int i = 0; i < paths.Length; i++) paths[i] = PathPrefix + CarModels.all[i].name + (bot ? BotSuffix : "");
        return paths;
    }

    /// <summary>The colours bots race in, in the order they are handed out (each bot skips those like the player's or taken).</summary>
    private static readonly Color[] botColors =
    [
        Color.FromHex(0x1E88E5), Color.FromHex(0xFDD835), Color.FromHex(0x43A047), Color.FromHex(0x8E24AA),
        Color.FromHex(0xFB8C00), Color.FromHex(0xEC407A), Color.FromHex(0x00ACC1), Color.FromHex(0xF5F5F5),
    ];

    private static GameObject Build(CarModel model, bool bot)
    {
        var root = new GameObject(model.name + (bot ? BotSuffix : ""));
        var parts = new CarParts(root.name, bot ? model.botPaint : model.paint, model.accent);
        MeshRenderer body = model.buildBody(root.transform, parts);

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = Mass;
        rb.drag = 0.05f;
        rb.angularDrag = 0.5f;
        // A straight road keeps the car in its lane and upright; a curved road lifts these at start.
        rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        var hull = root.AddComponent<BoxCollider>();
        hull.center = new Vec3(0f, (ColliderBottom + ColliderTop) / 2f, 0f);
        hull.size = new Vec3(model.width, ColliderTop - ColliderBottom, model.length);

        // Where the car will land, while it flies: a soft patch on whatever lies below it.
        ContactShadow shadow = root.AddComponent<ContactShadow>();
        shadow.size = new Vec2(model.width * ShadowWidthShare, model.length * ShadowLengthShare);
        shadow.rayStart = (ColliderBottom + ColliderTop) / 2f;
        shadow.fadeHeight = ShadowFadeHeight;

        var drive = root.AddComponent<VehicleController>();
        drive.topSpeed = TopSpeed;
        drive.wheelRadius = CarModel.WheelRadius;
        drive.groundMask = GameLayers.CarGroundMask;
        drive.frontLeftWheel = Wheel(root, parts, model, "Wheel FL", -1f, 1f);
        drive.frontRightWheel = Wheel(root, parts, model, "Wheel FR", 1f, 1f);
        drive.rearLeftWheel = Wheel(root, parts, model, "Wheel RL", -1f, -1f);
        drive.rearRightWheel = Wheel(root, parts, model, "Wheel RR", 1f, -1f);
        // Every car hums; a bot's hum is quieter, as from a car beside the player's. Bots do not vibrate the phone.
        EngineSoundPlayer engine = root.AddComponent<EngineSoundPlayer>();
        if (bot)
        {
            engine.minVolume = BotEngineVolume * engine.minVolume;
            engine.maxVolume = BotEngineVolume * engine.maxVolume;
        }
        else new GameObject("Haptics", root.transform).AddComponent<HapticBasedOnProgress>();

        var paint = root.AddComponent<CarPaint>();
        paint.paintMaterialName = parts.paint.name;
        if (bot) paint.botColors.AddRange(botColors);

        var descriptor = root.AddComponent<CarDescriptor>();
        descriptor.rampGradient.SetKeys(
            [new GradientColorKey(model.paint, 0f), new GradientColorKey(Color.FromHex(0xFFE27A), 0.7f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);

        var car = root.AddComponent<Car>();
        car.isBot = bot;
        car.drawingStacksEnabled = true;
        car.rampStackTemplate = Resources.Load<GameObject>(Objects.Stacks.StackTemplates.RampPiecePath);
        car.bodyMeshRenderer = body;
        car.descriptor = descriptor;
        car.cubeEffect = Effects.EffectTemplates.Load(Effects.EffectTemplates.CoinCubePath);
        car.speedTrailEffectTemplate = Effects.EffectTemplates.Load(Effects.EffectTemplates.SpeedTrailPath);
        descriptor.specialBoostEffect = Effects.EffectTemplates.Load(Effects.EffectTemplates.SpecialBoostBurstPath);
        Util.TransformUtils.setLayerRecursively(root.transform, LayerMask.NameToLayer("Car"));
        return root;
    }

    internal static Transform Wheel(GameObject root, CarParts parts, CarModel model, string name, float side, float end) =>
        parts.Wheel(root.transform, name, new Vec3(side * model.wheelX, CarModel.WheelDropY, end * model.wheelZ), CarModel.WheelRadius, model.wheelWidth);
}
