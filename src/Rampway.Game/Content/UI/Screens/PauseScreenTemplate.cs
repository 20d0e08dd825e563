using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>The pause panel over the stopped level: on a card, the title and, one under the other, Resume, Restart, Settings and Quit.</summary>
internal static class PauseScreenTemplate
{
    private static readonly Vec2 buttonSize = new(640f, 170f);

    public static GameObject Build()
    {
        GameObject root = Root("Pause Screen", sortingOrder: 10);
        UIPause pause = root.AddComponent<UIPause>();
        Transform t = root.transform;
        Background(t, ink.WithAlpha(0.78f), Color.FromHex(0x2A3A8C).WithAlpha(0.78f), catchesPointer: true);
        // A card under the title and the buttons keeps the head-up display's own title from showing through.
        Panel(t, "Card", Color.FromHex(0x252B5C), 60f, centre, new Vec2(0f, 110f), new Vec2(820f, 1240f));
        Headline(t, "Title", "PAUSED", TitleSize, Color.white, top, new Vec2(0f, -420f), new Vec2(1000f, 170f));

        Pill(t, "Resume", "RESUME", ButtonStyle.Green, centre, new Vec2(0f, 300f), buttonSize, "play", 72)
            .onClick.AddPersistentListener(pause, nameof(UIPause.handleResumeClick));
        Pill(t, "Restart", "RESTART", ButtonStyle.Blue, centre, new Vec2(0f, 90f), buttonSize, "restart", 72)
            .onClick.AddPersistentListener(pause, nameof(UIPause.handleRestartClick));
        SettingsOpener opener = root.AddComponent<SettingsOpener>();
        opener.panelTemplate = Resources.Load<GameObject>(ContentPaths.SettingsPanel);
        Pill(t, "Settings", "SETTINGS", ButtonStyle.Orange, centre, new Vec2(0f, -120f), buttonSize, "gear", 72)
            .onClick.AddPersistentListener(opener, nameof(SettingsOpener.open));
        Pill(t, "Quit", "QUIT", ButtonStyle.Pink, centre, new Vec2(0f, -330f), buttonSize, textSize: 72)
            .onClick.AddPersistentListener(pause, nameof(UIPause.handleQuitClick));
        return root;
    }
}
