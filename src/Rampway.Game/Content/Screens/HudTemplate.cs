using Rampway.Game.UI;
using Rampway.Game.UI.Screens;
using static Rampway.Game.Content.Screens.ScreenKit;

namespace Rampway.Game.Content.Screens;

/// <summary>The head-up display during play: the restart button in the upper-left corner and the level number at the top.</summary>
internal static class HudTemplate
{
    /// <summary>The game manager wires the button of this name to a restart.</summary>
    public const string RestartButtonName = "Restart Button";

    public static GameObject Build()
    {
        GameObject root = Root("HUD");
        root.AddComponent<UIGameplay>();
        Transform t = root.transform;
        RoundIcon(t, RestartButtonName, "restart", ButtonStyle.Smoke, topLeft, new Vec2(120f, -120f), 130f);
        Image pill = Panel(t, "Level Pill", ink.WithAlpha(0.45f), 50f, top, new Vec2(0f, -120f), new Vec2(380f, 100f));
        Label(pill.transform, "Level", "Level 1", 60, Color.white, centre, Vec2.Zero, new Vec2(380f, 100f)).gameObject.AddComponent<LevelLabel>();
        return root;
    }
}
