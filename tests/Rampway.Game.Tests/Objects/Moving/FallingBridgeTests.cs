/*
 * Checks how the falling bridge holds its planks, lets them go one by one and reacts to a missing
 * template. Bridge instantiates the template and runs one frame, after which the planks can be
 * read from pieces. A held plank is kinematic, and ReleaseTimes steps the game and notes when each
 * stops being so. The collapse is started either by a direct call or by a crate falling onto the
 * bridge, and log lines show how often it began.
 */
using Rampway.Game.Content.Objects.Moving;
using Rampway.Game.Objects.Moving;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects.Moving;

public class FallingBridgeTests : HeadlessTest
{
    private FallingBridge Bridge()
    {
        MovingTemplates.Register();
        GameObject bridge = Object.Instantiate(Resources.Load<GameObject>(MovingTemplates.FallingBridgePath)!);
        // The planks are read from pieces right after this, so the bridge gets its first frame
        // here.
        host.Step(1);
        return bridge.GetComponent<FallingBridge>()!;
    }

    /// <summary>The game time at which each plank stopped being held, stepping until all are released (or a cap).</summary>
    private List<float> ReleaseTimes(FallingBridge bridge)
    {
        // Null marks a plank that is still held; the loop ends when no null is left or after 120
        // frames, which is 2 s.
        var times = new float?[bridge.pieces.Count];
        for (int frame = 0; frame < 120 && Array.IndexOf(times, null) >= 0; frame++)
        {
            host.Step(1);
            for (int i = 0; i < times.Length; i++)
                if (times[i] == null && !bridge.pieces[i].GetComponent<Rigidbody>()!.isKinematic) times[i] = Time.time;
        }
        Assert.True(Array.IndexOf(times, null) < 0, "not every plank was released within 2 s");
        return times.Select(t => t!.Value).ToList();
    }

    [Fact]
    public void PlanksAreReleasedOneAfterAnotherInOrderAndFall()
    {
        FallingBridge bridge = Bridge();
        // The bridge has one plank for each unit of its length.
        Assert.Equal((int)MovingTemplates.BridgeLength, bridge.pieces.Count);
        Assert.All(bridge.pieces, p => Assert.True(p.GetComponent<Rigidbody>()!.isKinematic));
        // The last plank is the one to watch: it is released last, so if it has dropped the whole
        // sequence ran through.
        float startY = bridge.pieces[^1].transform.position.Y;

        bridge.collapse();
        List<float> times = ReleaseTimes(bridge);

        // The comparison is strict, so two planks released in the same frame fail the test.
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] > times[i - 1], $"plank {i + 1} went with plank {i}");
        // 0.07 s apart: the last of eight 0.49 s after the first, within a frame.
        Assert.InRange(times[^1] - times[0], 0.49f - 1f / 60f, 0.49f + 1f / 60f);
        host.StepSeconds(0.5f);
        Assert.True(bridge.pieces[^1].transform.position.Y < startY - 0.5f, "the last plank did not fall");
    }

    [Fact]
    public void AnythingEnteringTheVolumeStartsTheCollapseOnceAndLaterContactsStartNothingNew()
    {
        FallingBridge bridge = Bridge();
        // A second without contact shows that the bridge does not start to collapse by itself.
        host.StepSeconds(1f);
        Assert.All(bridge.pieces, p => Assert.True(p.GetComponent<Rigidbody>()!.isKinematic)); // nothing touched it yet

        GameObject crate = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        // The crate starts 3 units up over the middle of the bridge and falls under gravity.
        crate.transform.position = new Vec3(0f, 3f, MovingTemplates.BridgeLength / 2f);
        crate.AddComponent<Rigidbody>();
        int frames = 0;
        while (!bridge.collapsed)
        {
            Assert.True(++frames < 120, "the crate falling onto the bridge never started the collapse");
            host.Step(1);
        }
        // Several contacts may be logged, but just one of them may start the collapse.
        Assert.True(run.Count("Bridge piece collision") >= 1);
        Assert.Equal(1, run.Count("Collapsing bridge"));
        ReleaseTimes(bridge);

        // A direct call logs a second start even though the bridge has collapsed, so the once-only
        // rule applies to contacts and not to collapse itself. The total of 2 also shows that no
        // contact started another one while the planks were released.
        bridge.collapse();
        Assert.Equal(2, run.Count("Collapsing bridge"));
        Assert.True(bridge.collapsed);
    }

    [Fact]
    public void ABridgeWithoutItsPieceTemplateIsLeftOutWithAnErrorNamingObjectAndField()
    {
        var errors = new List<string>();
        void collect(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        // The log event outlives the test, so the handler is removed in the finally block even
        // when an assertion fails.
        Log.issued += collect;
        try
        {
            var level = new GameObject("Level");
            var bridge = new GameObject("Bridge");
            // Kept inactive while it is put together, so that the bridge wakes with its parent in
            // place and the error can name the full path Level/Bridge.
            bridge.SetActive(false);
            bridge.transform.SetParent(level.transform, false);
            bridge.AddComponent<FallingBridge>();
            bridge.SetActive(true);
            host.Step(1);
            Assert.Equal(["FallingBridge on \"Level/Bridge\" has no pieceTemplate: the object is left out"], errors);
            Assert.Null(level.transform.Find("Bridge"));
            Assert.Empty(level.transform.childList);
        }
        finally { Log.issued -= collect; }
    }
}
