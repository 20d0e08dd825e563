/*
 * Builds a corner node that carries the SettingsOpener and holds the gear button which calls it.
 * The settings panel is loaded during the build, so its template must be registered before any
 * screen using this corner is built.
 */
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>The gear button in the upper-left corner, which opens the settings panel.</summary>
internal static class SettingsCorner
{
    public static SettingsOpener Build(Transform parent)
    {
        Transform corner = Node(parent, "Settings", topLeft, new Vec2(120f, -120f), new Vec2(140f, 140f));
        SettingsOpener opener = corner.gameObject.AddComponent<SettingsOpener>();
        opener.panelTemplate = Resources.Load<GameObject>(ContentPaths.SettingsPanel);
        RoundIcon(corner, "Settings Button", "gear", ButtonStyle.Smoke, centre, Vec2.Zero, 130f)
            .onClick.AddPersistentListener(opener, nameof(SettingsOpener.open));
        return opener;
    }
}
