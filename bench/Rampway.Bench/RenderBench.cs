using System.Diagnostics;

namespace Rampway.Bench;

/// <summary>
/// 500 lit, fogged cubes with ten materials over a ground plane at 1280 × 720: the engine's frame (scene, renderer,
/// present) against a raw Raylib loop drawing the same cubes with the same shader; the same frame again with the
/// sun's shadow map; and a self-played level in the game's 540 × 960 window with shadows on and off (see
/// <see cref="PlayingLevelFrames"/>). Needs a display (xvfb-run).
/// </summary>
internal sealed class RenderBench : IBenchmark
{
    public string name => "render";

    private const int Width = 1280, Height = 720, Cubes = 500, Materials = 10;
    private const int WarmupFrames = 120, FramesPerRun = 300, Runs = 5;

    public double Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("render needs a display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Rampway.Bench -- render");
            return double.NaN;
        }
        double ratio;
        using (var host = new WindowHost(new WindowOptions { width = Width, height = Height, msaa = false, vsync = false, targetFps = 0 }))
        {
            Light sun = BuildScene();
            using var raw = new RawLoop();

            var ours = new List<double>();
            var shadowed = new List<double>();
            var baseline = new List<double>();
            long allocated = 0;
            RunOurs(host, WarmupFrames);
            raw.Frames(WarmupFrames);
            for (int r = 0; r < Runs; r++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                ours.Add(RunOurs(host, FramesPerRun));
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                baseline.Add(Time(() => raw.Frames(FramesPerRun)));
                sun.shadows = LightShadows.Soft;
                shadowed.Add(RunOurs(host, FramesPerRun));
                sun.shadows = LightShadows.None;
            }
            double oursMs = Median(ours), rawMs = Median(baseline), shadowedMs = Median(shadowed);
            Console.WriteLine($"render: {Cubes} lit cubes, {Materials} materials, fog, {Width} x {Height}, median of {Runs} runs of {FramesPerRun} frames");
            Console.WriteLine($"  engine frame  {oursMs:F3} ms  ({1000 / oursMs:F0} frames per second)");
            Console.WriteLine($"  raw Raylib    {rawMs:F3} ms  ({1000 / rawMs:F0} frames per second)");
            Console.WriteLine($"  with shadows  {shadowedMs:F3} ms  ({1000 / shadowedMs:F0} frames per second, {ShadowMap.Size} x {ShadowMap.Size} map)");
            Console.WriteLine($"  allocated     {(double)allocated / (Runs * FramesPerRun):F1} bytes per engine frame");
            Console.WriteLine(FormattableString.Invariant($"cubes shadows ratio {shadowedMs / oursMs:F3}"));
            ratio = oursMs / rawMs;
        }
        PlayingLevelFrames.Run();
        return ratio;
    }

    /// <summary>Milliseconds per engine frame over <paramref name="frames"/> frames.</summary>
    private static double RunOurs(WindowHost host, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.RunFrame(1f / 60f);
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>Milliseconds per frame of a run of <see cref="FramesPerRun"/> frames.</summary>
    private static double Time(Action run)
    {
        var clock = Stopwatch.StartNew();
        run();
        return clock.Elapsed.TotalMilliseconds / FramesPerRun;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Where cube <paramref name="i"/> stands: a 20 × 25 field in front of the camera.</summary>
    public static Vec3 CubePosition(int i) => new((i % 20 - 9.5f) * 2.5f, 0.5f, 4f + i / 20 * 2.5f);

    public static Color CubeColor(int i) => new(0.3f + 0.07f * (i % Materials), 0.8f - 0.05f * (i % Materials), 0.5f);

    /// <summary>The cubes, their ground and camera; returns the sun (casting no shadows yet).</summary>
    private static Light BuildScene()
    {
        SceneManager.CreateEmptyScene("Bench");
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.7f, 0.8f, 0.9f);
        RenderSettings.fogDensity = 0.015f;
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().clearFlags = CameraClearFlags.SolidColor;
        camera.transform.SetPositionAndRotation(new Vec3(0f, 12f, -10f), Rotation.Euler(30f, 0f, 0f));
        Light sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50f, -30f, 0f);
        GameObject ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        ground.transform.localScale = new Vec3(8f, 1f, 8f);
        var materials = new Material[Materials];
        for (int m = 0; m < Materials; m++) materials[m] = new Material(ShaderKind.Diffuse, "Cube " + m) { color = CubeColor(m) };
        for (int i = 0; i < Cubes; i++)
        {
            GameObject cube = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
            cube.transform.position = CubePosition(i);
            cube.GetComponent<MeshRenderer>()!.sharedMaterial = materials[i % Materials];
        }
        return sun;
    }
}
