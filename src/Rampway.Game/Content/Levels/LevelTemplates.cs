using Rampway.Game.Cars;
using Rampway.Game.Content.Effects;
using Rampway.Game.Content.Finish;
using Rampway.Game.Content.Obstacles;
using Rampway.Game.Content.Stacks;
using Rampway.Game.Flow;
using Rampway.Game.Objects;

namespace Rampway.Game.Content.Levels;

/// <summary>
/// The small levels built in code: a straight road each for the player (and for the bots in races) with stacks to
/// pick up, coins, and a finish staircase at its end; ground and pavement coloured by the descriptor; car
/// placeholders the level fills from the player's selection.
/// </summary>
public static class LevelTemplates
{
    private const float RoadWidth = 4f, LaneSpacing = 8f, StackEvery = 6f, FirstStackZ = 20f, GuideLength = 16f;
    private const float GapStart = 70f, GapEnd = 80f, RunUpStackSpacing = 1.6f;
    private const int RunUpStacks = 16;
    private static readonly float[] obstacleZ = [75f];

    /// <summary>A level: bots, road length, colours; a gap to ramp over (with the first-jump lesson on level 1); obstacles to ramp over; a bot on a curved road.</summary>
    private sealed record Recipe(int number, int bots, float finishZ, uint grass, uint skyFrom, uint skyTo, bool gap = false, bool tutorial = false, bool obstacles = false, bool curvedBot = false, bool finishWall = false);

    // Races from level 3 on, every second level; roads grow longer as the levels climb.
    private static readonly Recipe[] recipes =
    [
        new(1, 0, 140f, 0x6CC26A, 0xBFE9FF, 0x4FA8F0, gap: true, tutorial: true),
        new(2, 0, 160f, 0x8CCB5E, 0xFFE3B8, 0x6FA8DC, obstacles: true, finishWall: true),
        new(3, 2, 160f, 0x5DB87A, 0xD9F2FF, 0x3B82D6, curvedBot: true),
        new(4, 0, 180f, 0x9BC95A, 0xFFD9C2, 0xE07A5F),
        new(5, 2, 180f, 0x6AB06F, 0xE3F6FF, 0x2F6FBF),
        new(6, 0, 200f, 0xB5C95A, 0xFFF0C9, 0xF2A65A),
        new(7, 2, 200f, 0x58A77A, 0xD7E8FF, 0x5360C9),
        new(8, 0, 220f, 0x7FBF5F, 0xFFE1F0, 0xB565A7),
        new(9, 2, 220f, 0x4F9E6E, 0xCFF5F0, 0x2A9D8F),
        new(10, 2, 240f, 0x8AB34F, 0xFFE8B0, 0xD1495B),
    ];

    public static void Register()
    {
        foreach (Recipe r in recipes) Resources.RegisterTemplate(ContentPaths.Level(r.number), () => build(r));
    }

    private static GameObject build(Recipe r)
    {
        var root = new GameObject("Level " + r.number);
        Level level = root.AddComponent<Level>();
        level.descriptor = buildDescriptor(root.transform, r);

        float finishZ = r.finishZ;
        // The road runs on under the finish line to the first tile.
        float roadEnd = finishZ + FinishTemplates.FirstTileDistance;
        box("Ground", root.transform, new Vec3(0f, -0.6f, roadEnd / 2f), new Vec3(80f, 1f, roadEnd + 120f), "35 GREEN-MEDIUM");
        GameObject finish = Resources.Load<GameObject>(FinishTemplates.FinishPath)!;
        GameObject stack = Resources.Load<GameObject>(StackTemplates.StackPath)!;
        GameObject coin = Resources.Load<GameObject>(FinishTemplates.CoinPath)!;
        for (int i = 0; i <= r.bots; i++)
        {
            // The player in the middle, bots alternately left and right of it.
            int lane = i == 0 ? 0 : i % 2 == 1 ? -(i + 1) / 2 : i / 2;
            float x = lane * LaneSpacing;
            if (r.curvedBot && lane == 1)
            {
                curvedLane(root.transform, x, finishZ, finish, stack, coin);
                continue;
            }
            if (r.gap)
            {
                road(root.transform, x, -10f, GapStart);
                road(root.transform, x, GapEnd, roadEnd);
                rampOver(root.transform, x, GapStart);
                if (r.tutorial)
                    Object.Instantiate(Resources.Load<GameObject>(ObstacleTemplates.FirstJumpTutorialPath)!, root.transform,
                        new Vec3(x, 0f, GapStart - 12f), Quaternion.Identity);
            }
            else road(root.transform, x, -10f, roadEnd);
            if (r.obstacles)
            {
                foreach (float z in obstacleZ)
                {
                    Object.Instantiate(Resources.Load<GameObject>(ObstacleTemplates.CylinderPath)!, root.transform, new Vec3(x, 0f, z), Quaternion.Identity);
                    rampOver(root.transform, x, z);
                }
            }
            Object.Instantiate(finish, root.transform, new Vec3(x, 0f, finishZ), Quaternion.Identity);
            if (r.finishWall) wall(root.transform, x, roadEnd);
            for (float z = FirstStackZ; z < finishZ - 20f; z += StackEvery)
                if (!nearRunUp(r, z)) Object.Instantiate(stack, root.transform, new Vec3(x, 0f, z), Quaternion.Identity);
            for (float z = FirstStackZ + StackEvery / 2f; z < finishZ - 20f; z += StackEvery * 3f)
                Object.Instantiate(coin, root.transform, new Vec3(x, 0f, z), Quaternion.Identity);
            guide(root.transform, x, finishZ);
            var placeholder = new GameObject(lane == 0 ? "Player Car" : "Bot Car", root.transform);
            placeholder.transform.localPosition = new Vec3(x, 0.6f, 0f);
            placeholder.AddComponent<CarPlaceholder>().isBot = lane != 0;
        }
        return root;
    }

    /// <summary>A bot's road that swings out to the side and runs straight again into its finish.</summary>
    private static void curvedLane(Transform root, float x, float finishZ, GameObject finish, GameObject stack, GameObject coin)
    {
        const float swing = 6f;
        float roadEnd = finishZ + FinishTemplates.FirstTileDistance;
        var curve = new GameObject("Curved Road", root);
        var path = curve.AddComponent<PathComponent>();
        path.bezierPath = new BezierCurvePath([
            new Vec3(x, 0f, -10f), new Vec3(x, 0f, 40f), new Vec3(x + swing, 0f, 90f),
            new Vec3(x + swing, 0f, finishZ - 20f), new Vec3(x + swing, 0f, roadEnd)]);
        var mesh = curve.AddComponent<RoadMeshBuilder>();
        mesh.pathComponent = path;
        mesh.roadWidth = RoadWidth;
        mesh.roadMaterial = new Material(ShaderKind.Diffuse, "18 GREY-DARK");
        mesh.undersideMaterial = mesh.sideMaterial = new Material(ShaderKind.Diffuse, "21 GREY-LIGHT");
        curve.AddComponent<PathOrientationTransformer>().pathComponent = path;

        SampledPath sampled = path.path;
        float finishDistance = sampled.GetClosestDistanceAlongPath(new Vec3(x + swing, 0f, finishZ));
        Object.Instantiate(finish, root, sampled.GetPointAtDistance(finishDistance), Rotation.LookRotation(sampled.GetDirectionAtDistance(finishDistance)));
        for (float d = FirstStackZ; d < finishDistance - 20f; d += StackEvery)
            Object.Instantiate(stack, root, sampled.GetPointAtDistance(d), Rotation.LookRotation(sampled.GetDirectionAtDistance(d)));
        for (float d = FirstStackZ + StackEvery / 2f; d < finishDistance - 20f; d += StackEvery * 3f)
            Object.Instantiate(coin, root, sampled.GetPointAtDistance(d), Quaternion.Identity);
        guide(root, x + swing, finishZ);
        var placeholder = new GameObject("Bot Car", root);
        placeholder.transform.localPosition = new Vec3(x, 0.6f, 0f);
        placeholder.AddComponent<CarPlaceholder>().isBot = true;
    }

    /// <summary>A low wall at the foot of the staircase: a car that runs into it loses its push, its stacks and the level's ramp pieces.</summary>
    private static void wall(Transform root, float x, float z)
    {
        GameObject go = box("Finish Wall", root, new Vec3(x, 0.3f, z - 0.25f), new Vec3(RoadWidth, 0.6f, 0.5f), "21 GREY-LIGHT");
        go.AddComponent<FinishTileWall>();
    }

    private static void road(Transform root, float x, float fromZ, float toZ)
    {
        float length = toZ - fromZ, middle = fromZ + length / 2f;
        box("Road", root, new Vec3(x, -0.05f, middle), new Vec3(RoadWidth, 0.1f, length), "18 GREY-DARK");
        box("Kerb", root, new Vec3(x - RoadWidth / 2f - 0.25f, 0f, middle), new Vec3(0.5f, 0.2f, length), "21 GREY-LIGHT");
        box("Kerb", root, new Vec3(x + RoadWidth / 2f + 0.25f, 0f, middle), new Vec3(0.5f, 0.2f, length), "21 GREY-LIGHT");
    }

    /// <summary>Whether z lies in a run-up, where the stacks come densely instead.</summary>
    private static bool nearRunUp(Recipe r, float z)
    {
        if (r.gap && z > GapStart - 30f && z < GapEnd) return true;
        if (!r.obstacles) return false;
        foreach (float o in obstacleZ)
            if (z > o - 30f && z < o + 2f) return true;
        return false;
    }

    /// <summary>Before something to ramp over at <paramref name="z"/>: a dense run of stacks and a guide over the take-off.</summary>
    private static void rampOver(Transform root, float x, float z)
    {
        GameObject stack = Resources.Load<GameObject>(StackTemplates.StackPath)!;
        float first = z - 30f;
        for (int i = 0; i < RunUpStacks; i++)
            Object.Instantiate(stack, root, new Vec3(x, 0f, first + i * RunUpStackSpacing), Quaternion.Identity);
        guide(root, x, z - 12f, z - 1f);
    }

    /// <summary>An invisible volume before the finish where bots hold the finger and ramp up the staircase.</summary>
    private static void guide(Transform root, float x, float finishZ) => guide(root, x, finishZ - GuideLength + 4f, finishZ + 4f);

    /// <summary>An invisible volume where bots (and self-playing runs) hold the finger down.</summary>
    private static void guide(Transform root, float x, float from, float to)
    {
        var go = new GameObject("Control Guide", root);
        go.transform.localPosition = new Vec3(x, 1.5f, (from + to) / 2f);
        var volume = go.AddComponent<BoxCollider>();
        volume.size = new Vec3(RoadWidth, 3f, to - from);
        volume.isTrigger = true;
        go.AddComponent<CarControlGuide>();
    }

    private static LevelDescriptor buildDescriptor(Transform root, Recipe r)
    {
        var go = new GameObject("Descriptor", root);
        LevelDescriptor d = go.AddComponent<LevelDescriptor>();
        d.plusOneEffectTemplate = EffectTemplates.Load(EffectTemplates.PlusOnePath);
        d.grassColor = Color.FromHex(r.grass);
        d.gradientFromColor = Color.FromHex(r.skyFrom);
        d.gradientToColor = Color.FromHex(r.skyTo);
        d.skyColor = d.gradientToColor;
        d.fogColor = Color.Lerp(d.gradientFromColor, d.gradientToColor, 0.3f);
        AudioDescriptor audio = go.AddComponent<AudioDescriptor>();
        audio.coinSound = Resources.Load<AudioClip>(GameSounds.Coin);
        audio.collectSound = Resources.Load<AudioClip>(GameSounds.Collect);
        audio.clickSound = Resources.Load<AudioClip>(GameSounds.Click);
        audio.confettiPopSound = Resources.Load<AudioClip>(GameSounds.ConfettiPop);
        foreach (string path in GameSounds.Rewards) audio.rewardSounds.Add(Resources.Load<AudioClip>(path));
        foreach (string path in GameSounds.Raising) audio.raisingSounds.Add(Resources.Load<AudioClip>(path));
        d.audioDescriptor = audio;
        return d;
    }

    private static GameObject box(string name, Transform parent, Vec3 position, Vec3 size, string materialName)
    {
        GameObject go = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, materialName);
        return go;
    }
}
