using System.Diagnostics;
using Rampway.Game;
using Rampway.Game.Content;
using Rampway.Game.Tools;

namespace Rampway.Bench;

/// <summary>
/// The game as a player sees it: a level self-played in the 540 × 960 window (multisampled as the game opens it: not
/// on a software renderer), frames of 1/60 s of game time, one setting switched on and off in alternating slices of
/// the same run so that both see the same stretch of road: the sun's shadows on level 3, static batching on level 10,
/// whose frames per second with batching on (the game's setting) are the level's figure.
/// </summary>
internal static class PlayingLevelFrames
{
    private const int WarmupFrames = 100, Slices = 10, FramesPerSlice = 30;
    // A batch takes in renderers that have held still for 30 frames: each slice settles this long before it is timed.
    private const int SettleFrames = 40;

    public static void Run()
    {
        DataFolder.path = Path.Combine(Path.GetTempPath(), "rampway-bench-render-" + Environment.ProcessId);
        try
        {
            Shadows();
            Batching();
        }
        finally
        {
            Directory.Delete(DataFolder.path, recursive: true);
            StaticBatches.enabled = true;
        }
    }

    private static void Shadows()
    {
        const int level = 3;
        Light? sun = null;
        Slice result = Play(level, 0, on => (sun ??= RenderRegistry.lights.FirstOrDefault() ?? throw new InvalidOperationException("The level has no sun"))
            .shadows = on ? LightShadows.Soft : LightShadows.None);
        Console.WriteLine($"playing level {level} at {Screen.width} x {Screen.height}, {Slices} alternating slices of {FramesPerSlice} frames");
        Console.WriteLine($"  shadows on    {result.onMs:F3} ms  ({1000 / result.onMs:F0} frames per second)");
        Console.WriteLine($"  shadows off   {result.offMs:F3} ms  ({1000 / result.offMs:F0} frames per second)");
        Console.WriteLine(FormattableString.Invariant($"level shadows ratio {result.onMs / result.offMs:F3}"));
    }

    private static void Batching()
    {
        const int level = 10;
        Slice result = Play(level, SettleFrames, on => StaticBatches.enabled = on);
        Console.WriteLine($"playing level {level} at {Screen.width} x {Screen.height}, {Slices} alternating slices of {FramesPerSlice} frames");
        Console.WriteLine($"  batched       {result.onMs:F3} ms  ({1000 / result.onMs:F0} frames per second, {result.onDraws:F0} draw calls, {result.onVertices:F0} vertices and {result.onTriangles:F0} triangles a frame)");
        Console.WriteLine($"  one by one    {result.offMs:F3} ms  ({1000 / result.offMs:F0} frames per second, {result.offDraws:F0} draw calls a frame)");
        Console.WriteLine(FormattableString.Invariant($"level batching ratio {result.onMs / result.offMs:F3}"));
        Console.WriteLine(FormattableString.Invariant($"level {level} frames per second {1000 / result.onMs:F1}"));
    }

    private readonly record struct Slice(double onMs, double offMs, double onDraws, double offDraws, double onVertices, double onTriangles);

    /// <summary>Milliseconds and draw calls per frame with <paramref name="set"/> on and off, and the geometry submitted with it on.</summary>
    private static Slice Play(int level, int settleFrames, Action<bool> set)
    {
        using var host = new WindowHost(new WindowOptions { vsync = false, targetFps = 0 });
        SettingsStore.current = new SettingsStore(DataFolder.File(SettingsStore.FileName));
        GameContent.Register(new GameStartOptions { startLevel = level });
        AutoPlay.installInto(GameContent.MainScene);
        SceneManager.LoadSceneNow(GameContent.BootScene);
        for (int i = 0; i < WarmupFrames; i++) host.RunFrame(1f / 60f);

        double on = 0, off = 0;
        long onDraws = 0, offDraws = 0, onVertices = 0, onTriangles = 0;
        for (int slice = 0; slice < Slices; slice++)
        {
            bool enabled = slice % 2 == 0;
            set(enabled);
            for (int i = 0; i < settleFrames; i++) host.RunFrame(1f / 60f);
            long draws = 0, vertices = 0, triangles = 0;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerSlice; i++)
            {
                host.RunFrame(1f / 60f);
                draws += SceneDrawer.lastFrameDrawCalls;
                vertices += SceneDrawer.lastFrameGeometry.vertices;
                triangles += SceneDrawer.lastFrameGeometry.triangles;
            }
            if (enabled) { on += clock.Elapsed.TotalMilliseconds; onDraws += draws; onVertices += vertices; onTriangles += triangles; }
            else { off += clock.Elapsed.TotalMilliseconds; offDraws += draws; }
        }
        int frames = Slices / 2 * FramesPerSlice;
        return new Slice(on / frames, off / frames, (double)onDraws / frames, (double)offDraws / frames, (double)onVertices / frames, (double)onTriangles / frames);
    }
}
