using Rampway.Game.Content.Cars;
using Rampway.Game.Flow;

namespace Rampway.Bench;

/// <summary>
/// One player's car and two bots driving a 600-unit road of 20-unit road boxes for 3,000 physics steps, against
/// the physics-only cost of the same scene: the same bodies and colliders without the cars' own components, carried
/// along at cruising speed at the height the suspension holds them (clear of the road, as the driven cars are). Both
/// run through the headless host.
/// </summary>
internal sealed class DriveBench : IBenchmark
{
    public string name => "drive";

    private const int Steps = 3000, AllocationSteps = 1000;
    private const float RoadLength = 600f, SegmentLength = 20f, LoopStart = 10f, LoopEnd = RoadLength - 20f, Cruise = 19.3f;
    private static readonly float[] lanes = [0f, -6f, 6f];

    public double Run()
    {
        DataFolder.path = Path.Combine(Path.GetTempPath(), "rampway-bench-drive");
        (double ours, long oursBytes) = Measure(drive: true);
        (double physics, long physicsBytes) = Measure(drive: false);
        Console.WriteLine($"scene: 3 cars (1,500 kg, four ray-cast wheels) on {lanes.Length} lanes of {RoadLength / SegmentLength:F0} road boxes; {Steps} physics steps per run, median of 7");
        Console.WriteLine($"drive:        {ours * 1e6:F1} us per step; {oursBytes} bytes allocated over {AllocationSteps} steps");
        Console.WriteLine($"physics only: {physics * 1e6:F1} us per step; {physicsBytes} bytes allocated over {AllocationSteps} steps");
        return ours / physics;
    }

    private static (double secondsPerStep, long bytes) Measure(bool drive)
    {
        using var host = new HeadlessHost();
        CarTemplates.Register();
        CameraRig.Register();
        SceneManager.CreateEmptyScene("Bench");
        // The level follows its player's car with the camera rig; both scenes carry one.
        Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath)!);
        var level = new GameObject("Level");
        foreach (float x in lanes)
            for (float z = 0f; z < RoadLength; z += SegmentLength)
            {
                var road = new GameObject("Road", level.transform);
                road.transform.position = new Vec3(x, -0.5f, z + SegmentLength / 2f);
                road.AddComponent<BoxCollider>().size = new Vec3(4f, 1f, SegmentLength);
            }
        for (int i = 0; i < lanes.Length; i++)
        {
            string path = i == 0 ? CarTemplates.playerCarPaths[i] : CarTemplates.botCarPaths[i];
            GameObject car = Object.Instantiate(CarTemplates.Load(path), level.transform, new Vec3(lanes[i], drive ? 0.3f : 0f, LoopStart), Quaternion.Identity);
            if (!drive) StripDrive(car);
            if (!drive) car.GetComponent<Rigidbody>()!.useGravity = false;
            car.AddComponent<Looper>().slide = !drive;
        }
        if (drive) level.AddComponent<Level>().startLevel();
        host.Step(120);

        int frames = (int)MathF.Round(Steps * Time.fixedDeltaTime / HeadlessHost.FrameSeconds);
        double seconds = Rampway.Bench.Measure.MedianSeconds(() => host.Step(frames)) / Steps;
        int allocationFrames = (int)MathF.Round(AllocationSteps * Time.fixedDeltaTime / HeadlessHost.FrameSeconds);
        long bytes = Rampway.Bench.Measure.AllocatedBytes(() => host.Step(allocationFrames));
        return (seconds, bytes);
    }

    /// <summary>Leaves a car template's copy with its body and colliders only.</summary>
    private static void StripDrive(GameObject car)
    {
        foreach (Behaviour b in car.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (b is Game.Cars.Car or VehicleController or EngineSoundPlayer or AudioStreamSource) Object.DestroyImmediate(b);
    }

    /// <summary>Brings a car back to the start of the road near its end; without the drive, carries it at cruising speed.</summary>
    private sealed class Looper : Behaviour
    {
        public bool slide;
        private Rigidbody? body;

        protected override void Start() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            Rigidbody b = body!;
            if (b.position.Z > LoopEnd) b.position = b.position with { Z = LoopStart };
            if (slide) b.velocity = new Vec3(0f, 0f, Cruise);
        }
    }
}
