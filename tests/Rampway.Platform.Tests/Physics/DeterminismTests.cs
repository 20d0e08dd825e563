/*
 * Checks that the simulation gives bit-identical results when repeated, both inside one process
 * and in a second one. RunPile builds and steps a fixed scene and returns the placements as hex
 * text. For the second process the test starts this same assembly with an environment variable
 * naming an output file; the module initializer sees the variable, runs the pile, writes the text
 * and exits, and the parent compares it with its own.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Rampway.Platform.Tests.Physics;

public class DeterminismTests
{
    private const string ChildOutputVariable = "RAMPWAY_PHYSICS_REPEAT_OUT";

    /// <summary>A tumbling pile stepped 500 times; returns the exact bits of every body's placement.</summary>
    internal static string RunPile()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // Each box sits 1.1 m above the last with a small sideways offset and its own tilt:
            // box 5 is at (0.6, 6.5, 0.2), turned by (35, 65, 25) degrees.
            GameObject go = PhysicsFixture.Box("Box" + i, new Vec3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 4)), new Vec3(1, 0.6f, 0.8f));
            go.transform.rotation = Rotation.Euler(7f * i, 13f * i, 5f * i);
            bodies.Add(PhysicsFixture.Dynamic(go, 1f + i));
        }
        var ball = new GameObject("Ball");
        ball.transform.position = new Vec3(-2, 3, 0);
        ball.AddComponent<SphereCollider>();
        Rigidbody ballBody = PhysicsFixture.Dynamic(ball);
        ballBody.velocity = new Vec3(3, 0, 0.5f);
        bodies.Add(ballBody);
        f.Steps(500);
        var bits = new System.Text.StringBuilder();
        foreach (Rigidbody rb in bodies)
        {
            Vec3 p = rb.position;
            Quaternion q = rb.rotation;
            // Writes the raw bits as eight hex digits per float, so no rounding in the text can
            // hide a difference in the last bit.
            foreach (float x in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) bits.Append(BitConverter.SingleToInt32Bits(x).ToString("x8"));
        }
        return bits.ToString();
    }

    [Fact]
    public void ABoxPileRepeatsBitForBitInOneProcess()
    {
        string first = RunPile();
        Assert.Equal(first, RunPile());
    }

    [Fact]
    public void ABoxPileRepeatsBitForBitInAnotherProcess()
    {
        string here = RunPile();
        string output = Path.Combine(Path.GetTempPath(), $"rampway-physics-{Environment.ProcessId}.txt");
        // The shell must not be used, since environment variables can be passed to the child only
        // without it.
        var start = new ProcessStartInfo("dotnet", typeof(DeterminismTests).Assembly.Location) { UseShellExecute = false };
        start.Environment[ChildOutputVariable] = output;
        using (Process child = Process.Start(start)!)
        {
            Assert.True(child.WaitForExit(60_000), "the second process did not finish");
            Assert.Equal(0, child.ExitCode);
        }
        string there = File.ReadAllText(output);
        File.Delete(output);
        Assert.Equal(here, there);
    }

    /// <summary>Run as a second process, the test assembly runs the pile, writes its result and quits.</summary>
    [ModuleInitializer]
    internal static void RunAsChild()
    {
        string? output = Environment.GetEnvironmentVariable(ChildOutputVariable);
        if (string.IsNullOrEmpty(output)) return;
        File.WriteAllText(output, RunPile());
        // Exits while the module is still loading, so the child never goes on to the test run, and
        // gives the zero code the parent asserts.
        Environment.Exit(0);
    }
}
