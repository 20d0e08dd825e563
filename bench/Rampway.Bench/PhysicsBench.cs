using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rampway.Bench;

/// <summary>
/// A level-like scene (a 1,500 kg car-sized body sliding over 300 static boxes, 30 small dynamic boxes, 50 trigger
/// volumes) stepped through our physics world against raw Jitter2 stepping the same bodies built by hand.
/// </summary>
internal sealed class PhysicsBench : IBenchmark
{
    public string name => "physics";

    private const int StepsPerRun = 3000, Runs = 5, WarmUpSteps = 500, AllocationSteps = 1000;
    private const float Dt = 0.02f, CarSpeed = 15f, RoadEnd = 380f;
    private static readonly Vec3 carStart = new(0f, 1.2f, 2f);

    public double Run()
    {
        using var ours = new OursScene();
        var raw = new RawScene();
        ours.Step(WarmUpSteps);
        raw.Step(WarmUpSteps);

        var oursTimes = new List<double>();
        var rawTimes = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            oursTimes.Add(Time(ours.Step));
            rawTimes.Add(Time(raw.Step));
        }
        long oursBytes = Allocated(ours.Step), rawBytes = Allocated(raw.Step);

        double o = Median(oursTimes), r = Median(rawTimes);
        Console.WriteLine($"scene: 300 static boxes, 1 car-sized capsule (1,500 kg at {CarSpeed} m/s), 30 small boxes, 50 triggers; {StepsPerRun} steps per run, median of {Runs}");
        Console.WriteLine($"ours:        {o:F1} ms per run ({o * 1000.0 / StepsPerRun:F1} us per step); {oursBytes} bytes allocated over {AllocationSteps} steps");
        Console.WriteLine($"raw Jitter2: {r:F1} ms per run ({r * 1000.0 / StepsPerRun:F1} us per step); {rawBytes} bytes allocated over {AllocationSteps} steps");
        Console.WriteLine($"trigger enters seen by the car: {ours.triggerEnters}; car at {ours.carPosition}, raw car at {raw.carPosition}");
        raw.Dispose();
        return o / r;
    }

    private static double Time(Action<int> step)
    {
        var sw = Stopwatch.StartNew();
        step(StepsPerRun);
        return sw.Elapsed.TotalMilliseconds;
    }

    private static long Allocated(Action<int> step)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        step(AllocationSteps);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    // The same layout for both: a road of 3 × 100 boxes of 4 × 1 × 4 m, small boxes beside the car's lane,
    // trigger volumes over the lane every 8 m.
    private static Vec3 RoadBox(int i) => new((i % 3 - 1) * 4f, -0.5f, (i / 3) * 4f);
    private static Vec3 SmallBox(int i) => new(i % 2 == 0 ? -4f : 4f, 0.25f, 10f + i * 6f);
    private static Vec3 Trigger(int i) => new(0f, 1f, 8f + i * 7.5f);

    private sealed class OursScene : IDisposable
    {
        private readonly HeadlessHost host = new();
        private readonly PhysicsWorld world;
        private readonly Rigidbody car;
        private readonly CarProbe probe;

        public int triggerEnters => probe.enters;
        public Vec3 carPosition => car.position;

        public OursScene()
        {
            Scene scene = SceneManager.CreateEmptyScene("Bench");
            for (int i = 0; i < 300; i++) Box("Road", RoadBox(i), new Vec3(4f, 1f, 4f));
            var carObject = new GameObject("Car");
            carObject.transform.position = carStart;
            var hull = carObject.AddComponent<CapsuleCollider>();
            hull.direction = 2;
            hull.height = 4f;
            car = carObject.AddComponent<Rigidbody>();
            car.mass = 1500f;
            car.freezeRotation = true; // kept upright and in its lane, as the game's car is
            car.velocity = new Vec3(0, 0, CarSpeed);
            probe = carObject.AddComponent<CarProbe>();
            for (int i = 0; i < 30; i++) Box("Small", SmallBox(i), new Vec3(0.5f)).AddComponent<Rigidbody>().mass = 5f;
            for (int i = 0; i < 50; i++) Box("Zone", Trigger(i), new Vec3(4f, 2f, 1f)).GetComponent<BoxCollider>()!.isTrigger = true;
            world = scene.GetSystem<PhysicsWorld>();
        }

        private static GameObject Box(string name, Vec3 position, Vec3 size)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            go.AddComponent<BoxCollider>().size = size;
            return go;
        }

        public void Step(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                if (car.position.Z > RoadEnd) car.position = carStart;
                car.velocity = new Vec3(0f, car.velocity.Y, CarSpeed);
                world.FixedStep(Dt);
            }
        }

        public void Dispose() => host.Dispose();
    }

    private sealed class CarProbe : Behaviour
    {
        public int enters;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
    }

    private sealed class RawScene : IDisposable, INarrowPhaseFilter
    {
        private static readonly object triggerTag = new();
        private readonly World world = new() { SolveMode = SolveMode.Deterministic, SubstepCount = PhysicsWorld.SubstepCount, AllowDeactivation = false };
        private readonly TriangleEdgeCollisionFilter edges = new();
        private readonly JBody car;

        public Vec3 carPosition => new(car.Position.X, car.Position.Y, car.Position.Z);

        public RawScene()
        {
            world.NarrowPhaseFilter = this;
            for (int i = 0; i < 300; i++) Static(RoadBox(i), new Vec3(4f, 1f, 4f), null);
            car = world.CreateRigidBody();
            car.Position = new JVector(carStart.X, carStart.Y, carStart.Z);
            car.Damping = (0f, 0f);
            // A capsule along z, rounded so that it slides over the seams between road boxes.
            car.AddShape(new TransformedShape(new CapsuleShape(0.5f, 3f), JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2f)));
            car.SetMassInertia(1500f);
            car.Velocity = new JVector(0, 0, CarSpeed);
            car.AllowedMotion = MotionAxes.Linear;
            for (int i = 0; i < 30; i++) Dynamic(SmallBox(i), new Vec3(0.5f), 5f);
            for (int i = 0; i < 50; i++) Static(Trigger(i), new Vec3(4f, 2f, 1f), triggerTag);
        }

        private void Static(Vec3 position, Vec3 size, object? tag)
        {
            JBody b = world.CreateRigidBody();
            b.Tag = tag;
            b.Position = new JVector(position.X, position.Y, position.Z);
            b.MotionType = MotionType.Static;
            b.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
        }

        private JBody Dynamic(Vec3 position, Vec3 size, float mass)
        {
            JBody b = world.CreateRigidBody();
            b.Position = new JVector(position.X, position.Y, position.Z);
            b.Damping = (0f, 0f);
            b.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
            b.SetMassInertia(mass);
            return b;
        }

        public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pA, ref JVector pB, ref JVector normal, ref float penetration)
        {
            if (a.RigidBody.Tag == triggerTag || b.RigidBody.Tag == triggerTag) return false;
            return edges.Filter(a, b, ref pA, ref pB, ref normal, ref penetration);
        }

        public void Step(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                if (car.Position.Z > RoadEnd) car.Position = new JVector(carStart.X, carStart.Y, carStart.Z);
                car.Velocity = new JVector(0f, car.Velocity.Y, CarSpeed);
                world.Step(Dt, multiThread: false);
            }
        }

        public void Dispose() => world.Dispose();
    }
}
