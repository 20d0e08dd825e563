using Rampway.Game.Content.UI.CarSelect;
using Rampway.Game.UI;
using Rampway.Game.UI.Hud;
using Rampway.Game.UI.Kit;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Hud;

/// <summary>
/// The head-up display during play, the timed loading bar and the car selection screen, built in code and
/// registered under their resource paths. The HUD: restart button in the upper-left corner, the level progress
/// bar at the top, the start message and the combo in the upper middle, the control guide's finger in the lower
/// middle and the speedometer with its boost ring in the lower-right corner above the banner.
/// </summary>
public static class HudTemplates
{
    /// <summary>The game manager wires the button of this name to a restart.</summary>
    public const string RestartButtonName = "Restart Button";

    public const string LoadingBarPath = "UI/LoadingBar";

    private const float SpeedometerScale = 0.66f;

    private static readonly Color boostOrange = Color.FromHex(0xFF8A1F);
    private static readonly Color needleRed = Color.FromHex(0xFF4D4D);

    public static void Register()
    {
        Resources.RegisterTemplate(ContentPaths.GameplayScreen, Build);
        Resources.RegisterTemplate(ContentPaths.CarSelectionScreen, CarSelectionTemplate.Build);
        Resources.RegisterTemplate(LoadingBarPath, BuildLoadingBar);
    }

    private static GameObject Build()
    {
        GameObject root = Root("HUD");
        UIGameplay hud = root.AddComponent<UIGameplay>();
        root.AddComponent<ProgressManager>();
        Transform t = root.transform;
        RoundIcon(t, RestartButtonName, "restart", ButtonStyle.Smoke, topLeft, new Vec2(110f, -120f), 130f);
        ProgressBar(t, top, new Vec2(40f, -120f));
        PlaceBadge(t, root);

        hud.tutorialMessage = Headline(t, "Tutorial Message", "", 110, Color.white, top, new Vec2(0f, -430f), new Vec2(1000f, 280f));
        hud.tutorialMessage.gameObject.SetActive(false);
        hud.comboText = Headline(t, "Combo", "x 1", 150, gold, centre, new Vec2(0f, 330f), new Vec2(700f, 220f));
        hud.comboText.transform.localScale = Vec3.Zero;

        Transform fingerAnchor = Node(t, "Finger Anchor", centre, new Vec2(250f, -120f), new Vec2(240f));
        hud.tutorialTouchFinger = Icon(fingerAnchor, "Tutorial Finger", SpriteRegistry.Get("finger"), Color.white.WithAlpha(0.1f), centre, Vec2.Zero, 240f);
        hud.tutorialTouchFinger.gameObject.SetActive(false);
        // The guide's poses set the finger's alpha; the HUD's fade-in must not fight them.
        hud.nonFadableObjects.Add(fingerAnchor.gameObject);

        Speedometer(t, hud);
        return root;
    }

    /// <summary>The bar between two level badges: "FromLevel" on the left, "ToLevel" on the right, the fill "LevelProgressBar" between.</summary>
    private static void ProgressBar(Transform t, Vec2 anchor, Vec2 offset)
    {
        Transform bar = Node(t, "Level Progress", anchor, offset, new Vec2(640f, 110f));
        Image track = Panel(bar, "Track", ink.WithAlpha(0.5f), 26f, centre, Vec2.Zero, new Vec2(470f, 52f));
        var inner = new GameObject("Inner", track.transform).AddComponent<RectTransform>();
        inner.Stretch(8f);
        Image fill = Panel(inner.transform, ProgressManager.BarName, Color.white, 18f, centre, Vec2.Zero, Vec2.Zero);
        fill.rectTransform.Stretch();
        fill.material = Gradient("Level progress fill", Color.FromHex(0xFFE36B), Color.FromHex(0xFFA928));
        Badge(bar, ProgressManager.FromLevelName, new Vec2(0f, 0.5f), new Vec2(60f, 0f), gold, ink);
        Badge(bar, ProgressManager.ToLevelName, new Vec2(1f, 0.5f), new Vec2(-60f, 0f), Color.white, ink);
    }

    /// <summary>The player's race place under the progress bar's right badge, shown in races only.</summary>
    private static void PlaceBadge(Transform t, GameObject root)
    {
        RacePlaceBadge place = root.AddComponent<RacePlaceBadge>();
        Image pill = Panel(t, "Race Place", ink.WithAlpha(0.6f), 40f, topRight, new Vec2(-150f, -270f), new Vec2(220f, 100f));
        place.placeText = Headline(pill.transform, "Place", "1st", 64, gold, centre, Vec2.Zero, new Vec2(220f, 100f));
        place.badge = pill.gameObject;
        pill.gameObject.SetActive(false);
    }

    private static void Badge(Transform bar, string textName, Vec2 anchor, Vec2 offset, Color fill, Color textColor)
    {
        Image rim = Circle(bar, textName + " Badge", ink.WithAlpha(0.5f), anchor, offset, 116f);
        Circle(rim.transform, "Face", fill, centre, Vec2.Zero, 100f);
        Label(rim.transform, textName, "1", 54, textColor, centre, new Vec2(0f, -2f), new Vec2(110f, 90f));
    }

    /// <summary>
    /// The dial with its scale and needle, inside the boost ring whose arc runs from lower left over the top to
    /// lower right (three quarters of a turn); flames rise behind it while the boost is full.
    /// </summary>
    private static void Speedometer(Transform t, UIGameplay hud)
    {
        // In the lower-right corner, clear of the road ahead of and below the car.
        Transform panel = Node(t, "Speedometer", new Vec2(1f, 0f), new Vec2(-165f, BottomReserve + 150f), new Vec2(400f));
        panel.localScale = new Vec3(SpeedometerScale, SpeedometerScale, 1f);
        hud.speedometerPanel = panel.gameObject;

        Transform flames = Node(panel, "Flame", centre, new Vec2(0f, 150f), new Vec2(260f));
        Flame(flames, new Vec2(-95f, -30f), 170f, -18f);
        Flame(flames, new Vec2(95f, -30f), 170f, 18f);
        Flame(flames, Vec2.Zero, 260f, 0f);
        flames.gameObject.SetActive(false);
        hud.flameParticleEffect = flames.gameObject;

        Circle(panel, "Dial Back", ink.WithAlpha(0.82f), centre, Vec2.Zero, 330f);
        Image track = Icon(panel, "Boost Track", HudSprites.GaugeRing, Color.white.WithAlpha(0.18f), centre, Vec2.Zero, 400f);
        Image gauge = Icon(panel, "Boost Gauge", HudSprites.GaugeRing, boostOrange, centre, Vec2.Zero, 400f);
        foreach (Image ring in new[] { track, gauge })
        {
            ring.filled = true;
            ring.fillMethod = FillMethod.Radial360;
            ring.fillOrigin = 0;
            ring.fillClockwise = true;
            ring.fillAmount = 0.75f;
            ring.transform.localRotation = Rotation.Euler(0f, 0f, -45f);
        }
        gauge.fillAmount = 0f;
        hud.speedometerMaskedCircle = gauge;
        hud.speedometerSpecialBoostProgressScale = 0.75f;
        hud.speedometerSpecialBoostProgressEase = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1.6f), new Keyframe(1f, 1f, 0.6f, 0f));

        Icon(panel, "Dial", HudSprites.Dial, Color.white, centre, Vec2.Zero, 330f);
        Transform pivot = Node(panel, "Needle Pivot", centre, Vec2.Zero, new Vec2(330f));
        pivot.localRotation = Rotation.Euler(0f, 0f, HudSprites.RestAngle - 90f);
        hud.speedometerArrow = Icon(pivot, "Arrow", HudSprites.Needle, needleRed, centre, Vec2.Zero, 330f);
        Circle(panel, "Hub", Color.white, centre, Vec2.Zero, 46f);
        Label(panel, "Unit", "km/h", 36, Color.white.WithAlpha(0.75f), centre, new Vec2(0f, -78f), new Vec2(200f, 50f));
    }

    private static void Flame(Transform parent, Vec2 offset, float size, float tilt)
    {
        Image flame = Icon(parent, "Flame Tongue", HudSprites.Flame, Color.white, centre, offset, size);
        flame.rectTransform.pivot = new Vec2(0.5f, 0.1f);
        flame.transform.localRotation = Rotation.Euler(0f, 0f, tilt);
        flame.gameObject.AddComponent<FlameFlicker>();
    }

    /// <summary>A bar filling over two seconds above a dimmed view, then fading away by itself.</summary>
    private static GameObject BuildLoadingBar()
    {
        GameObject root = Root("Loading Bar", sortingOrder: 5);
        root.AddComponent<UILoadingBar>();
        Transform t = root.transform;
        Background(t, ink.WithAlpha(0.85f), Color.FromHex(0x2A3A8C).WithAlpha(0.85f), catchesPointer: true);
        Headline(t, "Title", "LOADING", HeadingSize, Color.white, centre, new Vec2(0f, 120f), new Vec2(900f, 140f));
        Image track = Panel(t, "Track", Color.white.WithAlpha(0.2f), 30f, centre, new Vec2(0f, -20f), new Vec2(760f, 60f));
        var inner = new GameObject("Inner", track.transform).AddComponent<RectTransform>();
        inner.Stretch(9f);
        Image fill = Panel(inner.transform, ProgressManager.BarName, gold, 21f, centre, Vec2.Zero, Vec2.Zero);
        fill.rectTransform.Stretch();
        return root;
    }
}
