using Rampway.Game.UI;
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>The gear button in the upper-left corner and the sound and vibration switches it folds out beneath it.</summary>
internal static class SettingsCorner
{
    public static UISettingsPanel Build(Transform parent, UIManager screen)
    {
        Transform corner = Node(parent, "Settings", topLeft, new Vec2(120f, -120f), new Vec2(140f, 140f));
        UISettingsPanel panel = corner.gameObject.AddComponent<UISettingsPanel>();
        panel.settingsButton = RoundIcon(corner, "Settings Button", "gear", ButtonStyle.Smoke, centre, Vec2.Zero, 130f);
        panel.settingsButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.handleSettingsButtonClick));
        panel.soundButton = Switch(corner, "Sound Button", "sound", -160f);
        panel.soundButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.handleSoundButtonClick));
        panel.hapticsButton = Switch(corner, "Vibration Button", "vibration", -290f);
        panel.hapticsButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.hndleHapticsButtonClick));
        panel.audioPreferenceButton = Preference(corner, "Audio", -420f, out panel.audioPreferenceIcon);
        panel.audioPreferenceButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.handleAudioPreferenceClick));
        panel.vibePreferenceButton = Preference(corner, "Vibe", -540f, out panel.vibePreferenceIcon);
        panel.vibePreferenceButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.handleVibePreferenceClick));
        // Folded away at first; their alpha shows the switch, so the screen's fade-in leaves them alone.
        screen.nonFadableObjects.Add(panel.soundButton.gameObject);
        screen.nonFadableObjects.Add(panel.hapticsButton.gameObject);
        return panel;
    }

    /// <summary>A stored preference: its name and the on / off icon the game's settings show on it.</summary>
    private static Button Preference(Transform corner, string caption, float y, out Image icon)
    {
        Image plate = Panel(corner, caption + " Preference", new Color(0.05f, 0.06f, 0.2f, 0.45f), 50f, centre, new Vec2(60f, y), new Vec2(250f, 100f));
        plate.raycastTarget = true;
        Label(plate.transform, "Caption", caption, 44, Color.white, centre, new Vec2(-40f, 0f), new Vec2(150f, 80f));
        icon = Icon(plate.transform, "State", ScreenSprites.Get("check"), Color.white, centre, new Vec2(75f, 0f), 70f);
        plate.gameObject.SetActive(false);
        plate.gameObject.AddComponent<PopIn>().duration = 0.25f;
        plate.gameObject.AddComponent<ButtonSound>();
        return plate.gameObject.AddComponent<Button>();
    }

    /// <summary>A switch is its icon alone: the panel dims the icon itself to half alpha while the switch is off.</summary>
    private static Button Switch(Transform corner, string name, string icon, float y)
    {
        Image image = Icon(corner, name, ScreenSprites.Get(icon), Color.white, centre, new Vec2(0f, y), 110f);
        image.raycastTarget = true;
        image.gameObject.SetActive(false);
        image.gameObject.AddComponent<PopIn>().duration = 0.25f;
        image.gameObject.AddComponent<ButtonSound>();
        return image.gameObject.AddComponent<Button>();
    }
}
