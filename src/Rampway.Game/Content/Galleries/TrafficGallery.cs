/*
 * Assembles the roadside scene and hands its moving parts to a TrafficGalleryDirector. Build
 * places the light, camera, field and spawned templates first, then creates the director and fills
 * its fields from the helper methods. From then on the director repeats the show by calling the
 * emoji burst, fading the cube and switching the reveal row and praise text on again. The traffic,
 * crowd and camera rely on fixed coordinates, with the ground surface at y = 0.
 */
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Objects.Crowd;
using Rampway.Game.Content.Objects.Traffic;
using Rampway.Game.Effects;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Crowd;
using Rampway.Game.UI.Kit;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// The life beside the road, in one view ("traffic-gallery"): a traffic lane, a row of parked cars, passers-by,
/// flags and a stand of spectators that cheers from time to time with a burst of emoji, and the small visual
/// effects (rainbow, fading looks, one-by-one reveal, blinking, random and self-hiding texts).
/// </summary>
internal static class TrafficGallery
{
    public const string SceneName = "traffic-gallery";

    /// <summary>Where the crowd's stand is, for the camera and the render test.</summary>
    public static readonly Vec3 CrowdAt = new(3.5f, 0f, 16f);

    public static void Register() => SceneManager.RegisterScene(SceneName, _ => Build());

    private static void Build()
    {
        SceneLighting.Apply(0xD9F2FF, 0x8CC8F2, 0x3B82D6, 0xCDE8F7, 0.006f);
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 55f;
        // Looks along (0, -7, 22) from a height of 9, so the line of sight meets the ground after
        // 9/7 of that vector, at about z = -10 + 28.3 = 18.3, just behind the crowd at z = 16.
        camera.transform.SetPositionAndRotation(new Vec3(0f, 9f, -10f), Rotation.LookRotation(new Vec3(0f, -7f, 22f)));
        // The director reaches the crowd through CrowdManager.Instance, so without this object
        // there would be no cheer.
        new GameObject("CrowdManager").AddComponent<CrowdManager>();

        var grass = new Material(ShaderKind.Diffuse, "Grass") { color = Color.FromHex(0x6DBE45) };
        // A block 1 unit thick centred at y = -0.5 has its top at y = 0, the height at which the
        // templates are placed.
        CarParts.Block(null!, "Field", grass, new Vec3(0f, -0.5f, 40f), new Vec3(120f, 1f, 140f));

        Spawn(TrafficTemplates.TrafficLanePath, new Vec3(-7f, 0f, -5f), Quaternion.Identity);
        Spawn(TrafficTemplates.ParkedCarsPath, new Vec3(-3f, 0f, 0f), Quaternion.Identity);
        for (int i = 0; i < 3; i++)
        {
            GameObject walker = Spawn(CrowdTemplates.PedestrianPath, new Vec3(-4f - 2f * i, 0f, 6f + 3f * i), Quaternion.Identity);
            // Staggers the walkers: they set off after 0.5, 1.5 and 2.5 seconds, from places ever
            // further left and back, (-4, 6) to (-8, 12) in x and z.
            walker.GetComponent<Pedestrian>()!.delayBeforeStartWalking = 0.5f + i;
        }
        for (int i = 0; i < 3; i++) Spawn(CrowdTemplates.FlagPath, new Vec3(1.5f + 3f * i, 0f, 26f), Quaternion.Identity);
        Spawn(CrowdTemplates.CrowdPath, CrowdAt, Quaternion.Identity);

        var director = new GameObject("Director").AddComponent<TrafficGalleryDirector>();
        // Works out to (3.5, 3, 15): above the stand and one unit nearer the camera.
        director.emoji = BuildEmoji(CrowdAt + new Vec3(0f, 3f, -1f));
        director.rainbow = Cube("Rainbow", new Vec3(-1f, 0.6f, 3f), Color.white);
        director.rainbow.AddComponent<RainbowColorEffect>().colorName = "_Color";
        director.fading = BuildFadeable(new Vec3(1.5f, 0.6f, 3f));
        director.reveal = BuildReveal(new Vec3(3.5f, 0.4f, 3f));
        BuildLabels(director);
    }

    /// <summary>
    /// The path must already be registered as a template; a failed load isn't reported here by
    /// name, unlike in the other galleries.
    /// </summary>
    private static GameObject Spawn(string path, Vec3 position, Quaternion rotation) =>
        Object.Instantiate(Resources.Load<GameObject>(path)!, position, rotation);

    /// <summary>
    /// Cubes are 1.2 units wide, so one placed at y = 0.6 rests on the ground.
    /// </summary>
    private static GameObject Cube(string name, Vec3 position, Color color, Transform? parent = null) =>
        CarParts.Block(parent!, name, new Material(ShaderKind.Diffuse, name) { color = color }, position, new Vec3(1.2f)).gameObject;

    private static FadeableObject BuildFadeable(Vec3 position)
    {
        GameObject cube = Cube("Fadeable", position, Color.FromHex(0x1E88E5));
        var fade = cube.AddComponent<FadeableObject>();
        fade.opaqueMaterial = cube.GetComponent<MeshRenderer>()!.sharedMaterial;
        // Derived from the opaque material so that both looks share its colour, with only the
        // shader and name changed.
        fade.transparentMaterial = new Material(fade.opaqueMaterial!) { shader = ShaderKind.TransparentDiffuse, name = "Fadeable transparent" };
        return fade;
    }

    private static Active1by1 BuildReveal(Vec3 position)
    {
        var row = new GameObject("Reveal");
        // The row stays inactive until gos and deley are filled, so the reveal component isn't
        // switched on with its arrays missing. The director later restarts the reveal by the same
        // off-and-on switch.
        row.SetActive(false);
        var reveal = row.AddComponent<Active1by1>();
        Color[] colours = [Color.FromHex(0xE53935), Color.FromHex(0xFDD835), Color.FromHex(0x43A047)];
        reveal.gos = new GameObject[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            // Each step is 0.5 higher and 0.9 further back than the one before, forming a small
            // staircase. The row itself stays at the origin, so these positions are the same in
            // its space as in the world.
            reveal.gos[i] = Cube("Step " + (i + 1), position + new Vec3(0f, 0.5f * i, 0.9f * i), colours[i], row.transform);
            reveal.gos[i].transform.localScale = new Vec3(0.8f);
        }
        // One entry for each cube in gos; keep the two arrays the same length.
        reveal.deley = [0f, 0.5f, 0.5f];
        row.SetActive(true);
        return reveal;
    }

    private static EmojiEffect BuildEmoji(Vec3 position)
    {
        // This quad is only the pattern given to the burst as quadTemplate; the burst is started
        // by the director, which calls create at the start of each round.
        GameObject quad = TemplateScope.Build(() =>
        {
            var q = new GameObject("Emoji");
            q.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
            q.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.TransparentDiffuse, "Emoji") { color = Color.white };
            q.transform.localScale = new Vec3(0.8f);
            q.AddComponent<SpriteFadeInOutEffect>();
            return q;
        });
        var go = new GameObject("Emoji Burst");
        go.transform.position = position;
        var emoji = go.AddComponent<EmojiEffect>();
        emoji.quadTemplate = quad;
        emoji.sprites = [ScreenSprites.Get("star"), ScreenSprites.Get("coin"), ScreenSprites.Get(ScreenSprites.Trophy)];
        return emoji;
    }

    private static void BuildLabels(TrafficGalleryDirector director)
    {
        Transform canvas = Root("Gallery Labels").transform;
        Text blink = Label(canvas, "Blink", "TAP TO PLAY", 80, Color.white, bottom, new Vec2(0f, 220f), new Vec2(900f, 120f));
        Shadowed(blink).gameObject.AddComponent<RetroBlinkEffect>();
        Text praise = Label(canvas, "Praise", "", 96, gold, top, new Vec2(0f, -260f), new Vec2(900f, 140f));
        Shadowed(praise).gameObject.AddComponent<RandomText>().fdbkTexts = ["Great!", "Awesome!", "Perfect!", "Amazing!"];
        // Shorter than the director's four-second round, so the text can hide itself before it is
        // activated again.
        praise.gameObject.AddComponent<AutoDisable>().d_time = 1.5f;
        director.praise = praise.gameObject;
    }
}
