using Rampway.Authoring.Sources;
using Rampway.Game;
using Rampway.Game.Cars;
using Rampway.Game.Content;
using Rampway.Platform.Tests;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Authoring.Tests.Sources;

/// <summary>
/// A level (in a temporary folder, never a shipped one) drawn with one of every kind of level object, built from its
/// source like any level, and looked at from beside its road.
/// </summary>
public sealed class EveryObjectLevelTests : IDisposable
{
    private static readonly string[] plugins =
    [
        "platform", "car", "collectible", "guide", "finishRamp", "springPlatform", "redObstacle", "bridge", "fallingBridge",
        "diamondPath", "domino", "ring", "stairs", "fan", "balancePlatform", "bouncyObstacle", "wall", "forceZone",
        "forwardForceBreaker", "freeRotationZone", "boostArrows", "coin", "touchControlGuide", "train", "trafficLane",
        "parkedCar", "crowd", "pedestrian", "flag", "spinningDecoration",
    ];

    /// <summary>The roadside kinds standing on the grass, drawn in the open above the course.</summary>
    private const string Roadside = "PYgML"; // the lane last: its cars drive on along the roadside line for 60 units

    private const int Width = 150;

    private readonly LevelSourceFolder sources = new();

    /// <summary>Rows bottom up: the ground, and each kind a few units apart along it.</summary>
    private static string[] course()
    {
        var rows = new char[4][];
        for (int y = 0; y < rows.Length; y++) rows[y] = new string('.', Width).ToCharArray();
        void at(int x, int y, char c) => rows[y][x] = c;
        for (int x = 0; x < Width; x++) at(x, 0, '#');
        at(0, 1, 'C');
        string singles = "soWzkqactSDOnpR";
        for (int i = 0; i < singles.Length; i++) at(4 + i * 4, 1, singles[i]);
        for (int x = 64; x <= 66; x++) { at(x, 1, 'R'); at(x, 2, 'R'); } // stair cylinders
        at(70, 1, 'R'); at(70, 2, 'R'); // leaning against the step to its right
        for (int x = 71; x <= 76; x++) for (int y = 0; y <= 3; y++) at(x, y, '&');
        for (int x = 80; x <= 83; x++) at(x, 0, '=');
        for (int x = 88; x <= 91; x++) at(x, 0, 'b');
        for (int x = 96; x <= 99; x++) at(x, 0, 'f');
        for (int x = 104; x <= 111; x++) at(x, 0, '%');
        for (int x = 114; x <= 121; x++) at(x, 1, 'd');
        for (int x = 126; x <= 138; x++) at(x, 1, 'T');
        at(144, 1, 'F');
        for (int i = 0; i < Roadside.Length; i++) at(8 + i * 8, 3, Roadside[i]);
        at(62, 1, 'e'); // a passer-by who crosses the road at its drawn height
        return rows.Reverse().Select(r => new string(r)).ToArray();
    }

    private const string LoneRoad = """[ { "car": "player" } ]""";

    private static string recipe(string roads) =>
        LevelSourceFolder.Recipe.Replace(LoneRoad, roads).Replace("""["platform", "car", "collectible", "guide", "finishRamp"]""",
            "[" + string.Join(", ", plugins.Select(p => "\"" + p + "\"")) + "]");

    private GameObject build(string roads = LoneRoad)
    {
        GameContent.Register(new GameStartOptions());
        sources.write(1, recipe(roads), course());
        (GameObject level, _) = LevelAssembler.build(LevelSource.load(sources.folder(1)));
        return level;
    }

    /// <summary>The names of the objects the plugins placed on the player's road, in placing order.</summary>
    private static List<string> placed(GameObject level) =>
        level.transform.GetChild(1).childList.Where(c => c.CompareTag("LevelGenerator")).Select(c => c.name).ToList();

    [Fact]
    public void ALevelWithEveryKindOfObjectBuildsOneOfEach()
    {
        using var host = new HeadlessRun();
        GameObject level = build();
        List<string> names = placed(level);
        foreach (string kind in new[]
                 {
                     "FloatingPlatform", "CrumblingPlatform", "PlayerStart", "SpringPlatform", "Cylinder", "StairCylinders",
                     "LeaningObstacle", "RopeBridge", "FallingBridge", "DiamondPath", "Domino", "Ring", "Stairs", "Fan", "BalancePlatform",
                     "BouncyObstacle", "Wall", "ForceZone", "ForwardForceBreaker", "FreeRotationZone", "BoostArrows", "Coin",
                     "TouchControlGuide", "Finish", "Train", "TrafficLane", "ParkedCar", "Crowd", "Pedestrian", "Flag", "Windmill",
                 })
            Assert.Contains(names, n => n.StartsWith(kind));
        Object.DestroyImmediate(level);
    }

    [Fact]
    public void RoadsideObjectsStandOncePerLevelOnTheGrassClearOfEveryRoad()
    {
        using var host = new HeadlessRun();
        // A bot's road bending away to the left, past where the roadside objects would stand beside a lone road.
        GameObject level = build("""[ { "car": "player" }, { "car": "bot", "x": -8, "path": [[0, 0], [0, 30], [-4, 60], [-4, 160]] } ]""");
        Transform player = level.transform.GetChild(1), bot = level.transform.GetChild(2);
        string[] onGrass = ["TrafficLane", "ParkedCar", "Crowd", "Flag", "Windmill"];
        string[] roadside = [.. onGrass, "Pedestrian"];
        Assert.DoesNotContain(bot.childList, c => roadside.Any(c.name.StartsWith));
        List<Transform> placed = player.childList.Where(c => roadside.Any(c.name.StartsWith)).ToList();
        Assert.Equal(roadside.Length, placed.Count);

        OrientationTransformer botRoad = bot.GetComponentInChildren<OrientationTransformer>()!;
        float grass = level.transform.childList.Single(c => c.name == "Ground").position.Y + 0.5f;
        foreach (Transform t in placed)
        {
            Vec3 p = t.position;
            Vec3 onBotRoad = botRoad.getPositionAtDistance(botRoad.getDistance(p));
            float clearance = MathF.Min(MathF.Abs(p.X), Vec2.Distance(new Vec2(p.X, p.Z), new Vec2(onBotRoad.X, onBotRoad.Z)));
            // The clearance is reckoned from the path points, which a bend overshoots a little between them.
            Assert.True(clearance >= LevelScenery.RoadsideClearance - 0.5f, $"{t.name} at {p} is {clearance} from a road");
            Assert.True(p.X < 0f, $"{t.name} at {p} stands to the right of the road");
            if (onGrass.Any(t.name.StartsWith)) Assert.Equal(grass, p.Y, 3);
        }
        Transform pedestrian = placed.Single(t => t.name.StartsWith("Pedestrian"));
        Assert.Equal(-0.5f, pedestrian.position.Y, 3); // its foot on the bottom of its pixel: the top of the ground there
        Object.DestroyImmediate(level);
    }

    [RenderFact]
    public void EveryKindOfObjectStandsOnItsRoad()
    {
        using var view = new OffscreenView(1280, 360, Color.FromHex(0x8FD3FF), sunlit: true);
        Transform copy = BuiltLevelStage.show(build());
        for (int part = 0; part < 4; part++)
        {
            float z = 20f + part * 44f;
            view.camera.transform.SetPositionAndRotation(new Vec3(26f, 9f, z), Rotation.LookRotation(new Vec3(-26f, -8f, 0f)));
            view.Frames(10);
            view.Capture(keepAs: "every-level-object-" + (part + 1));
        }
        // The roadside objects from their side of the road, the road behind them.
        view.camera.transform.SetPositionAndRotation(new Vec3(-30f, 8f, 30f), Rotation.LookRotation(new Vec3(26f, -7f, 0f)));
        view.Frames(10);
        view.Capture(keepAs: "every-level-object-roadside");
        Assert.NotEmpty(copy.childList);
    }

    public void Dispose() => sources.Dispose();
}
