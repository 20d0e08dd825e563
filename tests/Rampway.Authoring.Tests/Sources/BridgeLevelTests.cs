using Rampway.Authoring.Sources;
using Rampway.Game;
using Rampway.Game.Content;
using Rampway.Game.Objects.Moving;
using Rampway.Platform.Tests;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Authoring.Tests.Sources;

/// <summary>
/// A level (in a temporary folder) drawn with a rope bridge and a falling bridge across two gaps in its ground, built
/// from its source and read back from its template file: play gets the bridges whole, planks and joints laid.
/// </summary>
public sealed class BridgeLevelTests : IDisposable
{
    /// <summary>Rows top down: the car over the ground, a rope bridge over x 10–15 and a falling bridge over x 22–27.</summary>
    private static readonly string[] course =
    [
        "C...................................F...",
        "##########bbbbbb######ffffff############",
    ];

    // Each bridge runs from 0.2 inside its first pixel's outer edge to 0.2 inside its last one's, its deck 0.2 under
    // the ground's top (y −0.5, the car's pixel being y 0): six planks over 5.6.
    private const float Deck = -0.7f, Length = 5.6f;
    private const int Planks = 6;
    private const float RopeFrom = 9.7f, FallingFrom = 21.7f;

    private readonly LevelSourceFolder sources = new();

    private GameObject buildAndReadBack()
    {
        GameContent.Register(new GameStartOptions());
        sources.write(1, LevelSourceFolder.Recipe.Replace("\"finishRamp\"", "\"finishRamp\", \"bridge\", \"fallingBridge\""), course);
        LevelBuild.Result built = sources.build.buildOne(sources.folder(1), check: false);
        return TemplateReader.ReadFile(built.templateFile);
    }

    /// <summary>The planks in order along the road; each lies across the gap at its place, its top on the deck line.</summary>
    private static List<Transform> assertLaidAcross<TPiece>(Component bridge, float from) where TPiece : Component
    {
        List<Transform> planks = bridge.GetComponentsInChildren<TPiece>().Select(p => p.transform).ToList();
        Assert.Equal(Planks, planks.Count);
        float pitch = Length / Planks;
        for (int i = 0; i < Planks; i++)
        {
            Vec3 top = planks[i].position + new Vec3(0f, planks[i].localScale.Y / 2f, 0f);
            Assert.True(Vec3.Distance(new Vec3(0f, Deck, from + (i + 0.5f) * pitch), top) < 1e-3f, $"{planks[i].name} of {bridge.name} lies at {top}");
        }
        return planks;
    }

    [Fact]
    public void TheBuiltTemplateHoldsEachBridgesPlanksLaidAcrossItsGap()
    {
        using var host = new HeadlessRun();
        GameObject level = buildAndReadBack();

        RopeBridge rope = Assert.Single(level.GetComponentsInChildren<RopeBridge>());
        Assert.Equal(Length, rope.bridgeLength, 4);
        List<Transform> ropePlanks = assertLaidAcross<RopeBridgePiece>(rope, RopeFrom);
        // Hinged in a chain: the first plank to the world at the near end, each next one to the one before it
        // halfway across the gap between them, the last one to the world at the far end too.
        for (int i = 0; i < Planks; i++)
        {
            HingeJoint[] hinges = ropePlanks[i].GetComponents<HingeJoint>();
            Assert.Equal(i == Planks - 1 ? 2 : 1, hinges.Length);
            Assert.Same(i == 0 ? null : ropePlanks[i - 1].GetComponent<Rigidbody>(), hinges[0].connectedBody);
            float backEdge = RopeFrom + i * Length / Planks;
            Assert.Equal(backEdge, ropePlanks[i].TransformPoint(hinges[0].anchor).Z, 3);
            if (i == Planks - 1)
            {
                Assert.Null(hinges[1].connectedBody);
                Assert.Equal(RopeFrom + Length, ropePlanks[i].TransformPoint(hinges[1].anchor).Z, 3);
            }
        }

        FallingBridge falling = Assert.Single(level.GetComponentsInChildren<FallingBridge>());
        Assert.Equal(Length, falling.bridgeLength, 4);
        List<Transform> fallingPlanks = assertLaidAcross<FallingBridgePiece>(falling, FallingFrom);
        Assert.All(fallingPlanks, p => Assert.True(p.GetComponent<Rigidbody>()!.isKinematic, $"{p.name} is not held in place"));
        BoxCollider volume = falling.GetComponent<BoxCollider>()!;
        Assert.True(volume.isTrigger);
        Assert.Equal(Length / 2f, volume.center.Z, 4);
        Assert.Equal(Length, volume.size.Z, 4);
        Object.DestroyImmediate(level);
    }

    [RenderFact]
    public void BothBridgesSpanTheirGapsSeenFromBesideTheRoad()
    {
        using var view = new OffscreenView(1280, 420, Color.FromHex(0x8FD3FF), sunlit: true);
        Transform level = BuiltLevelStage.show(buildAndReadBack());
        view.camera.transform.SetPositionAndRotation(new Vec3(20f, 5f, 18.5f), Rotation.LookRotation(new Vec3(-20f, -5f, 0f)));
        view.Frames(60); // the rope bridge settles into its sag
        Texture2D shot = view.Capture(keepAs: "bridge-level");

        // Where each bridge's middle plank is, a plank's warm wood shows, not the sky through the gap.
        foreach (Component bridge in new Component[] { level.GetComponentInChildren<RopeBridge>()!, level.GetComponentInChildren<FallingBridge>()! })
        {
            Transform middle = bridge.transform.GetChild(bridge.transform.childCount / 2);
            Vec3 p = view.camera.WorldToScreenPoint(middle.position + new Vec3(1.9f, 0f, 0f));
            Color wood = shot.GetPixel((int)p.X, (int)p.Y);
            Assert.True(wood.r > wood.b + 0.2f, $"the middle of {bridge.name} looks {wood}");
        }
    }

    public void Dispose() => sources.Dispose();
}
