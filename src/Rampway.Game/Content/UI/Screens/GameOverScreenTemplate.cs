/*
 * Builds the failure screen around two components on the root, each serving one way onward:
 * GameOver owns the skip offer and is given the count-down image and the skip button, while
 * UIManager handles the restart. The ring is a faint full circle with a gold copy of the same
 * sprite over it, and emptying the copy shows the time running out. Both buttons call their
 * component through listeners bound by method name.
 */
using Rampway.Game.UI;
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>
/// The game-over screen: the title and why the run failed, the skip offer inside its emptying count-down ring, and Try again at the
/// bottom (restart with an interstitial).
/// </summary>
internal static class GameOverScreenTemplate
{
    private const float RingSize = 470f;

    public static GameObject Build()
    {
        GameObject root = Root("Game Over Screen");
        UIManager screen = root.AddComponent<UIManager>();
        GameOver offer = root.AddComponent<GameOver>();
        root.AddComponent<WindowSounds>().opening = WindowSounds.OpeningSound.Warning;
        Transform t = root.transform;
        Background(t, Color.FromHex(0x2A0E3F).WithAlpha(0.93f), Color.FromHex(0xA3203F).WithAlpha(0.93f), catchesPointer: true);

        Text level = Label(t, "Level", "Level 1", 60, Color.white.WithAlpha(0.9f), top, new Vec2(0f, -170f), new Vec2(900f, 80f));
        level.gameObject.AddComponent<LevelLabel>().withRacePlace = true;
        Headline(t, "Title", "LEVEL FAILED", TitleSize, Color.white, top, new Vec2(0f, -300f), new Vec2(1040f, 170f)).gameObject.AddComponent<PopIn>();
        // The text is empty because the cause is not known while the template is built; the
        // FailureCauseLabel on the same object is there to supply it.
        Headline(t, "Cause", "", HeadingSize, gold, top, new Vec2(0f, -440f), new Vec2(1000f, 120f)).gameObject.AddComponent<FailureCauseLabel>();

        // Ring, count-down and button share this node, so the PopIn added to it below brings them
        // in as one. The 300 unit button leaves a band of 85 units inside the 470 unit ring.
        Transform ring = Node(t, "Skip Offer", centre, new Vec2(0f, 160f), new Vec2(RingSize));
        Icon(ring, "Ring Back", ScreenSprites.Get("ring"), Color.white.WithAlpha(0.16f), centre, Vec2.Zero, RingSize);
        Image countdown = Icon(ring, "Countdown", ScreenSprites.Get("ring"), gold, centre, Vec2.Zero, RingSize);
        countdown.filled = true;
        countdown.fillMethod = FillMethod.Radial360;
        countdown.fillOrigin = 2;
        offer.progresImage = countdown;

        offer.skipButton = RoundIcon(ring, "Skip Button", "play", ButtonStyle.Orange, centre, Vec2.Zero, 300f);
        // The lookups rely on RoundIcon naming its children "Face" and "Icon"; if either name
        // changed, building this screen would fail with a null reference.
        Transform face = offer.skipButton.transform.Find("Face")!;
        Image icon = face.Find("Icon")!.GetComponent<Image>()!;
        // The icon is made smaller and raised to make room for the word: its lower edge lies at 40
        // - 60 = -20, just above the top of the label at -62 + 40 = -22.
        Place(icon.rectTransform, centre, new Vec2(8f, 40f), new Vec2(120f));
        Shadowed(Label(face, "Label", "SKIP", 64, Color.white, centre, new Vec2(0f, -62f), new Vec2(260f, 80f)));
        offer.skipButton.onClick.AddPersistentListener(offer, nameof(GameOver.skipLevel));
        ring.gameObject.AddComponent<PopIn>().delay = 0.2f;
        Label(t, "Skip Hint", "Watch a video to skip this level", SmallSize + 4, Color.white.WithAlpha(0.85f), centre, new Vec2(0f, -130f), new Vec2(1000f, 70f));

        Button retry = Pill(t, "Restart", "TRY AGAIN", ButtonStyle.Blue, bottom, new Vec2(0f, BottomReserve + 140f), new Vec2(720f, 200f), "restart", 80);
        retry.gameObject.AddComponent<DefaultButton>();
        retry.gameObject.AddComponent<Pulse>().delay = 1.2f;
        retry.onClick.AddPersistentListener(screen, nameof(UIManager.handleRestartGameAfterFailureClick));
        return root;
    }
}
