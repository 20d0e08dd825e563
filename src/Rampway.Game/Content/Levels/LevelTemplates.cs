using Rampway.Game.Cars;
using Rampway.Game.Content.Finish;
using Rampway.Game.Content.Stacks;
using Rampway.Game.Flow;

namespace Rampway.Game.Content.Levels;

/// <summary>
/// The small levels built in code: a straight road each for the player (and for the bots in races) with stacks to
/// pick up, coins, and a finish staircase at its end; ground and pavement coloured by the descriptor; car
/// placeholders the level fills from the player's selection.
/// </summary>
public static class LevelTemplates
{
    private const float FinishZ = 160f, RoadWidth = 4f, LaneSpacing = 8f, StackEvery = 6f, FirstStackZ = 20f;

    /// <summary>The road runs on under the finish line to the first tile.</summary>
    private const float RoadEnd = FinishZ + FinishTemplates.FirstTileDistance;

    private sealed record Recipe(int number, int bots, uint grass, uint skyFrom, uint skyTo);

    private static readonly Recipe[] recipes =
    [
        new(1, 0, 0x6CC26A, 0xBFE9FF, 0x4FA8F0),
        new(2, 0, 0x8CCB5E, 0xFFE3B8, 0x6FA8DC),
        new(3, 2, 0x5DB87A, 0xD9F2FF, 0x3B82D6),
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

        box("Ground", root.transform, new Vec3(0f, -0.6f, RoadEnd / 2f), new Vec3(80f, 1f, RoadEnd + 120f), "35 GREEN-MEDIUM");
        GameObject finish = Resources.Load<GameObject>(FinishTemplates.FinishPath)!;
        GameObject stack = Resources.Load<GameObject>(StackTemplates.StackPath)!;
        GameObject coin = Resources.Load<GameObject>(FinishTemplates.CoinPath)!;
        for (int i = 0; i <= r.bots; i++)
        {
            // The player in the middle, bots alternately left and right of it.
            int lane = i == 0 ? 0 : i % 2 == 1 ? -(i + 1) / 2 : i / 2;
            float x = lane * LaneSpacing;
            float start = -10f, length = RoadEnd - start;
            box("Road", root.transform, new Vec3(x, -0.05f, start + length / 2f), new Vec3(RoadWidth, 0.1f, length), "18 GREY-DARK");
            box("Kerb", root.transform, new Vec3(x - RoadWidth / 2f - 0.25f, 0f, start + length / 2f), new Vec3(0.5f, 0.2f, length), "21 GREY-LIGHT");
            box("Kerb", root.transform, new Vec3(x + RoadWidth / 2f + 0.25f, 0f, start + length / 2f), new Vec3(0.5f, 0.2f, length), "21 GREY-LIGHT");
            Object.Instantiate(finish, root.transform, new Vec3(x, 0f, FinishZ), Quaternion.Identity);
            for (float z = FirstStackZ; z < FinishZ - 20f; z += StackEvery)
                Object.Instantiate(stack, root.transform, new Vec3(x, 0f, z), Quaternion.Identity);
            for (float z = FirstStackZ + StackEvery / 2f; z < FinishZ - 20f; z += StackEvery * 3f)
                Object.Instantiate(coin, root.transform, new Vec3(x, 0f, z), Quaternion.Identity);
            guide(root.transform, x);
            var placeholder = new GameObject(lane == 0 ? "Player Car" : "Bot Car", root.transform);
            placeholder.transform.localPosition = new Vec3(x, 0.6f, 0f);
            placeholder.AddComponent<CarPlaceholder>().isBot = lane != 0;
        }
        return root;
    }

    /// <summary>An invisible volume before the finish where bots hold the finger and ramp up the staircase.</summary>
    private static void guide(Transform root, float x)
    {
        const float from = FinishZ - 12f, to = FinishZ + 4f;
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
