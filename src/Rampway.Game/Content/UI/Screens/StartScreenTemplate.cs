/*
 * Builds the start screen and gives its UIStart the level text, the buttons and the headphones
 * label it works with. The settings corner and coin total come from their shared builders, and
 * their return values are not needed here. Unlike the other full screens, its background lets
 * presses through, so the level beneath can still receive them.
 */
using Rampway.Game.UI;
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>
/// The start screen, laid over the waiting level: the level number at the top between the settings corner and
/// the coin total, Play at the bottom with the car and headphones buttons beneath it.
/// </summary>
internal static class StartScreenTemplate
{
    public static GameObject Build()
    {
        GameObject root = Root("Start Screen");
        UIStart screen = root.AddComponent<UIStart>();
        Transform t = root.transform;
        Background(t, Color.FromHex(0x141A46).WithAlpha(0.62f), Color.FromHex(0x141A46).WithAlpha(0.12f), catchesPointer: false);

        SettingsCorner.Build(t);
        CoinCounter.Build(t);

        screen.levelText = Headline(t, "Level", "Level 1", 136, Color.white, top, new Vec2(0f, -340f), new Vec2(1000f, 180f));
        screen.levelText.gameObject.AddComponent<PopIn>().delay = 0.1f;
        Label(t, "Hint", "Hold to build ramps", BodySize, Color.white.WithAlpha(0.85f), top, new Vec2(0f, -460f), new Vec2(1000f, 80f));

        // The holder takes the entrance animation and the button inside it the pulse, so the two
        // effects act on separate objects. The pulse is delayed to 0.8 seconds, after the pop-in
        // begins at 0.25.
        Transform playHolder = Node(t, "Play Holder", bottom, new Vec2(0f, BottomReserve + 360f), new Vec2(640f, 210f));
        playHolder.gameObject.AddComponent<PopIn>().delay = 0.25f;
        screen.playButton = Pill(playHolder, "Play", "PLAY", ButtonStyle.Green, centre, Vec2.Zero, new Vec2(640f, 210f), "play", 92);
        screen.playButton.gameObject.AddComponent<DefaultButton>();
        screen.playButton.gameObject.AddComponent<Pulse>().delay = 0.8f;
        screen.playButton.onClick.AddPersistentListener(screen, nameof(UIStart.handlePlayButtonClick));

        // This button and Headphones mirror each other at 300 units either side of the middle.
        // Their tops reach 195 above the reserve and Play starts at 255, which leaves a gap of 60.
        screen.customizeButton = RoundIcon(t, "Customize", "car", ButtonStyle.Blue, bottom, new Vec2(-300f, BottomReserve + 110f), 170f);
        screen.customizeButton.onClick.AddPersistentListener(screen, nameof(UIStart.handleCustomizeButtonClick));

        screen.headphonesButton = RoundIcon(t, "Headphones", "headphones", ButtonStyle.Orange, bottom, new Vec2(300f, BottomReserve + 110f), 170f);
        screen.headphonesButton.onClick.AddPersistentListener(screen, nameof(UIStart.handleToggleSound));
        // As a child of the button, the badge moves with it, overlapping its lower edge; UIStart
        // gets the text to show the state.
        Image badge = Panel(screen.headphonesButton.transform, "Badge", ink.WithAlpha(0.85f), 30f, new Vec2(0.5f, 0f), new Vec2(0f, -12f), new Vec2(130f, 60f));
        screen.headphonesButtonText = Label(badge.transform, "State", "OFF", SmallSize, Color.white, centre, Vec2.Zero, new Vec2(130f, 60f));
        return root;
    }
}
