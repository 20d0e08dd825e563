using Rampway.Game.UI;
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>
/// The simpler screens: the first-jump tutorial hint and the screen shown when no level template could be loaded.
/// </summary>
internal static class PlaceholderScreenTemplates
{
    public const string MessageName = "Message";

    public static GameObject Tutorial()
    {
        GameObject root = Root("Tutorial Screen");
        root.AddComponent<UIManager>();
        Transform t = root.transform;
        // The player answers by holding the screen, so nothing here catches the press.
        Background(t, Color.FromHex(0x141A46).WithAlpha(0f), Color.FromHex(0x141A46).WithAlpha(0.55f), catchesPointer: false);
        Image hint = Panel(t, "Hint", ink.WithAlpha(0.7f), 70f, bottom, new Vec2(0f, BottomReserve + 520f), new Vec2(900f, 150f));
        Label(hint.transform, "Text", "Hold to build a ramp!", 64, Color.white, centre, Vec2.Zero, new Vec2(880f, 150f));
        hint.gameObject.AddComponent<PopIn>();
        Image finger = Icon(t, "Finger", ScreenSprites.Get("finger"), Color.white, bottom, new Vec2(40f, BottomReserve + 230f), 260f);
        finger.gameObject.AddComponent<Pulse>().amount = -0.12f;
        return root;
    }

    /// <summary>Its "Message" text is written by the game manager with the template that is missing.</summary>
    public static GameObject LevelError()
    {
        GameObject root = Root("Level Error Screen");
        UIManager screen = root.AddComponent<UIManager>();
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
