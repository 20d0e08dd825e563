namespace Rampway.Bench;

/// <summary>
/// Level 10's bodies (its colliders, road meshes and obstacles, a car at each placeholder carrying a tower of stack
/// triggers) stepped through our physics world, against raw Jitter2 stepping the same shapes and bodies built
/// by hand and set up as well as it allows, bodies at rest asleep. Raw Jitter2 with every moving body kept awake,
/// as our world keeps them (a sleeping body would miss its trigger overlaps), shows what that choice costs.
/// </summary>
internal sealed class PhysicsBench : IBenchmark
{
    public string name => "physics";

    private const int Level = 10, StepsPerRun = 1000, Runs = 7, WarmUpSteps = 300, AllocationSteps = 1000;

    public double Run()
    {
        using var ours = new LevelPhysicsScene(Level);
        using var raw = new RawLevelPhysics(ours, sleep: true);
        using var awake = new RawLevelPhysics(ours, sleep: false);
        ours.Step(WarmUpSteps);
        raw.Step(WarmUpSteps);
        awake.Step(WarmUpSteps);

        var oursTimes = new double[Runs];
        var rawTimes = new double[Runs];
        var awakeTimes = new double[Runs];
        for (int i = 0; i < Runs; i++)
        {
            oursTimes[i] = Measure.Seconds(() => ours.Step(StepsPerRun));
            rawTimes[i] = Measure.Seconds(() => raw.Step(StepsPerRun));
            awakeTimes[i] = Measure.Seconds(() => awake.Step(StepsPerRun));
        }
        long oursBytes = Measure.AllocatedBytes(() => ours.Step(AllocationSteps));
        long rawBytes = Measure.AllocatedBytes(() => raw.Step(AllocationSteps));

        double o = Measure.MedianOf(oursTimes), r = Measure.MedianOf(rawTimes), a = Measure.MedianOf(awakeTimes);
        Console.WriteLine($"scene: level {Level}, {raw.bodyCount} Jitter2 bodies, {raw.shapeCount} shapes, {ours.cars.Count} cars carrying {LevelPhysicsScene.StacksPerCar} stacks each; {StepsPerRun} steps per run, median of {Runs}");
        Console.WriteLine($"ours:                    {o * 1e6 / StepsPerRun:F1} us per step; {oursBytes} bytes allocated over {AllocationSteps} steps");
        Console.WriteLine($"raw Jitter2:             {r * 1e6 / StepsPerRun:F1} us per step; {rawBytes} bytes allocated over {AllocationSteps} steps");
        Console.WriteLine($"raw Jitter2, none asleep: {a * 1e6 / StepsPerRun:F1} us per step (ours over it: {o / a:F2})");
        Console.WriteLine($"trigger overlaps seen by raw over all its steps: {raw.triggerOverlaps}");
        return o / r;
    }
}
