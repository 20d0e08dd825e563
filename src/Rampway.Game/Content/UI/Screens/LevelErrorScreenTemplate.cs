using Rampway.Game.UI;
using Rampway.Game.UI.Kit;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>The screen shown when no level template could be loaded, with a way back to level 1.</summary>
internal static class LevelErrorScreenTemplate
{
    public const string MessageName = "Message";

    /// <summary>Its "Message" text is written by the game manager with why the level cannot be played.</summary>
    public static GameObject Build()
    {
        GameObject root = Root("Level Error Screen");
        UIManager screen = root.AddComponent<UIManager>();
        root.AddComponent<WindowSounds>().opening = WindowSounds.OpeningSound.Warning;
        Transform t = root.transform;
        Background(t, Color.FromHex(0x2C3E50).WithAlpha(0.97f), Color.FromHex(0x0B0F1A).WithAlpha(0.97f), catchesPointer: true);
        Headline(t, "Title", "OOPS!", TitleSize + 20, Color.FromHex(0xFF8A65), top, new Vec2(0f, -320f), new Vec2(1040f, 180f));
        Label(t, "Subtitle", "This level could not be loaded", HeadingSize - 24, Color.white, top, new Vec2(0f, -470f), new Vec2(1000f, 90f));
        Text message = Label(t, MessageName, "", BodySize - 8, Color.white.WithAlpha(0.75f), centre, new Vec2(0f, 60f), new Vec2(920f, 400f));
        message.alignment = TextAnchor.UpperCenter;
        Button back = Pill(t, "Back", "BACK TO LEVEL 1", ButtonStyle.Orange, bottom, new Vec2(0f, BottomReserve + 140f), new Vec2(880f, 200f), "restart", 62);
        back.onClick.AddPersistentListener(screen, nameof(UIManager.handleResetGameClick));
        return root;
    }
}
