using Rampway.Game.Content.Objects.Stacks;
using Rampway.Game.Content;
using Rampway.Game.Content.Cars;
using Rampway.Game.Flow;

namespace Rampway.Bench;

/// <summary>
/// A real level's physics through our engine: the level template with every behaviour stripped (its colliders,
/// meshes, bodies and joints stay), a car of the game at each car placeholder with the behaviours stripped too,
/// each carrying a tower of stack triggers. <see cref="Step"/> moves the cars as the game does each step (a new
/// velocity and a turn written to the body after its transform was read, one carried stack rising into place)
/// and steps the world.
/// </summary>
internal sealed class LevelPhysicsScene : IDisposable
{
    public const int StacksPerCar = 9;
    public const float Dt = 0.02f, Cruise = 19f, CarHeight = 0.3f, RoadLength = 260f;

    /// <summary>Steps a carried stack takes to rise into place (the game's 0.25 s arrival).</summary>
    public const int ArrivalSteps = 12;
    public const float ArrivalDrop = 1f;
    public static readonly Vec3 carriedScale = new(0.75f, 0.25f, 0.25f);

    private readonly HeadlessHost host = new();
    private readonly PhysicsWorld world;
    private readonly List<Rigidbody> carBodies = new();
    private readonly List<Vec3> carStarts = new();
    private readonly List<List<Transform>> carriedStacks = new();
    private int step;

    public IReadOnlyList<Rigidbody> cars => carBodies;
    public IReadOnlyList<Vec3> starts => carStarts;
    public GameObject level { get; }

    public LevelPhysicsScene(int levelNumber)
    {
        DataFolder.path = Path.Combine(Path.GetTempPath(), "rampway-bench-physics");
        GameContent.Register(new Game.GameStartOptions());
        SceneManager.CreateEmptyScene("Bench");
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        GameObject template = Resources.Load<GameObject>(GameManager.levelTemplatePath(levelNumber))
            ?? throw new InvalidOperationException($"Level {levelNumber} has no template");
        level = Object.Instantiate(template, holder.transform);
        var placeholders = level.GetComponentsInChildren<CarPlaceholder>(includeInactive: true)
            .Select(p => (p.transform.position, p.isBot)).ToList();
        StripBehaviours(level);
        for (int i = 0; i < placeholders.Count; i++)
        {
            (Vec3 at, bool bot) = placeholders[i];
            GameObject car = Object.Instantiate(CarTemplates.Load(bot ? CarTemplates.botCarPaths[0] : CarTemplates.playerCarPaths[0]), level.transform,
                at + new Vec3(0f, CarHeight, 0f), Quaternion.Identity);
            StripBehaviours(car);
            Rigidbody body = car.GetComponent<Rigidbody>()!;
            // Clear of the road as the ray-cast wheels hold it; pushed along by the bench.
            body.useGravity = false;
            body.drag = body.angularDrag = 0f;
            carBodies.Add(body);
            carStarts.Add(car.transform.position);
            var stacks = new List<Transform>();
            for (int s = 0; s < StacksPerCar; s++)
            {
                GameObject stack = Object.Instantiate(Resources.Load<GameObject>(StackTemplates.StackPath)!, car.transform);
                StripBehaviours(stack);
                stack.transform.localPosition = StackPlace(s);
                stack.transform.localScale = carriedScale;
                stacks.Add(stack.transform);
            }
            carriedStacks.Add(stacks);
        }
        level.transform.SetParent(null);
        Object.DestroyImmediate(holder);
        world = SceneManager.activeScene.GetSystem<PhysicsWorld>();
    }

    /// <summary>Where carried stack <paramref name="index"/> rides in the car's space: rows of three behind the cab.</summary>
    public static Vec3 StackPlace(int index) => new(0f, 0.77f + index / 3 * 0.26f, -0.7f - index % 3 * 0.3f);

    /// <summary>The stack rising this step and how far it has come (0 just picked up, 1 in place).</summary>
    public static (int index, float share) Arrival(int step) =>
        (step / ArrivalSteps % StacksPerCar, (step % ArrivalSteps + 1) / (float)ArrivalSteps);

    /// <summary>The car's heading at a step: swaying a few degrees either side of the road, as a car following its path turns.</summary>
    public static Quaternion Heading(int step) => Quaternion.CreateFromAxisAngle(Vec3.UnitY, MaxSway * MathF.Sin(step * SwayPerStep));

    private const float MaxSway = 3f * MathF.PI / 180f, SwayPerStep = 0.05f;

    /// <summary>The pose of a rising stack: below its place and shrunk, growing into place.</summary>
    public static (Vec3 position, Vec3 scale) ArrivalPose(int index, float share) =>
        (StackPlace(index) - new Vec3(0f, ArrivalDrop * (1f - share), 0f), carriedScale * share);

    public void Step(int steps)
    {
        for (int n = 0; n < steps; n++, step++)
        {
            (int rising, float share) = Arrival(step);
            for (int i = 0; i < carBodies.Count; i++)
            {
                Rigidbody car = carBodies[i];
                // The game reads the car's transform every frame (its Update, the camera): a turn then moves every carried collider.
                if (car.transform.position.Z > carStarts[i].Z + RoadLength) car.position = carStarts[i];
                car.velocity = new Vec3(0f, 0f, Cruise);
                car.rotation = Heading(step);
                (Vec3 position, Vec3 scale) = ArrivalPose(rising, share);
                Transform stack = carriedStacks[i][rising];
                stack.localPosition = position;
                stack.localScale = scale;
            }
            world.FixedStep(Dt);
        }
    }

    private static void StripBehaviours(GameObject root)
    {
        foreach (Behaviour b in root.GetComponentsInChildren<Behaviour>(includeInactive: true)) Object.DestroyImmediate(b);
    }

    public void Dispose() => host.Dispose();
}
