using Rampway.Authoring.Sources;
using Rampway.Game;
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
        "forwardForceBreaker", "freeRotationZone", "boostArrows", "coin", "touchControlGuide",
    ];

    private const int Width = 132;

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
        at(126, 1, 'F');
        return rows.Reverse().Select(r => new string(r)).ToArray();
    }

    private static string recipe() =>
        LevelSourceFolder.Recipe.Replace("""["platform", "car", "collectible", "guide", "finishRamp"]""",
            "[" + string.Join(", ", plugins.Select(p => "\"" + p + "\"")) + "]");

    private GameObject build()
    {
        GameContent.Register(new GameStartOptions());
        sources.write(1, recipe(), course());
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
                     "TouchControlGuide", "Finish",
                 })
            Assert.Contains(names, n => n.StartsWith(kind));
        Object.DestroyImmediate(level);
    }

    [RenderFact]
    public void EveryKindOfObjectStandsOnItsRoad()
    {
        using var view = new OffscreenView(1280, 360, Color.FromHex(0x8FD3FF), sunlit: true);
        Transform copy = BuiltLevelStage.show(build());
        for (int part = 0; part < 3; part++)
        {
            float z = 20f + part * 44f;
            view.camera.transform.SetPositionAndRotation(new Vec3(26f, 9f, z), Rotation.LookRotation(new Vec3(-26f, -8f, 0f)));
            view.Frames(10);
            view.Capture(keepAs: "every-level-object-" + (part + 1));
        }
        Assert.NotEmpty(copy.childList);
    }

    public void Dispose() => sources.Dispose();
}
