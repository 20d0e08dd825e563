using Rampway.Game.Flow;

namespace Rampway.Game.Content.Levels;

/// <summary>
/// The small levels built in code: a straight road each for the player (and for the bots in races), ground and
/// pavement coloured by the descriptor, and car placeholders the level fills from the player's selection.
/// </summary>
public static class LevelTemplates
{
    private const float RoadLength = 240f, RoadWidth = 4f, LaneSpacing = 6f;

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

        box("Ground", root.transform, new Vec3(0f, -0.6f, RoadLength / 2f - 20f), new Vec3(80f, 1f, RoadLength + 80f), "35 GREEN-MEDIUM");
        for (int i = 0; i <= r.bots; i++)
        {
            // The player in the middle, bots alternately left and right of it.
            int lane = i == 0 ? 0 : i % 2 == 1 ? -(i + 1) / 2 : i / 2;
            float x = lane * LaneSpacing;
            box("Road", root.transform, new Vec3(x, -0.05f, RoadLength / 2f - 10f), new Vec3(RoadWidth, 0.1f, RoadLength), "18 GREY-DARK");
            box("Kerb", root.transform, new Vec3(x - RoadWidth / 2f - 0.25f, 0f, RoadLength / 2f - 10f), new Vec3(0.5f, 0.2f, RoadLength), "21 GREY-LIGHT");
            box("Kerb", root.transform, new Vec3(x + RoadWidth / 2f + 0.25f, 0f, RoadLength / 2f - 10f), new Vec3(0.5f, 0.2f, RoadLength), "21 GREY-LIGHT");
            var placeholder = new GameObject(lane == 0 ? "Player Car" : "Bot Car", root.transform);
            placeholder.transform.localPosition = new Vec3(x, 0.6f, 0f);
            placeholder.AddComponent<CarPlaceholder>().isBot = lane != 0;
        }
        return root;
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
