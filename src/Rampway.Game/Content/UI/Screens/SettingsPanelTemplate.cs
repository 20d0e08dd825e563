using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>
/// The settings panel over a dimmed view: a card with the title, a row each for sound and vibration (the name on
/// the left, the word and the switch on the right) and Close at the bottom.
/// </summary>
internal static class SettingsPanelTemplate
{
    private const float TrackWidth = 190f, TrackHeight = 100f, KnobSize = 80f;

    public static GameObject Build()
    {
        GameObject root = Root("Settings Panel", sortingOrder: 20);
        UISettingsPanel panel = root.AddComponent<UISettingsPanel>();
        Transform t = root.transform;
        Background(t, ink.WithAlpha(0.7f), ink.WithAlpha(0.7f), catchesPointer: true);

        Image card = Panel(t, "Card", Color.FromHex(0x252B5C), 60f, centre, new Vec2(0f, 40f), new Vec2(860f, 960f));
        Headline(card.transform, "Title", "SETTINGS", HeadingSize, Color.white, top, new Vec2(0f, -100f), new Vec2(800f, 120f));

        (panel.soundButton, panel.soundTrack, panel.soundKnob, panel.soundState) = Row(card.transform, "Sound", 210f);
        panel.soundButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.handleSoundButtonClick));
        (panel.effectsButton, panel.effectsTrack, panel.effectsKnob, panel.effectsState) = Row(card.transform, "Effects", 40f);
        panel.effectsButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.handleEffectsButtonClick));
        // Between the name and the state word, clear of both.
        panel.effectsIcon = Icon(panel.effectsButton.transform, "Icon", ScreenSprites.Get("check"), Color.white, new Vec2(0f, 0.5f), new Vec2(365f, 0f), 60f);
        (panel.hapticsButton, panel.hapticsTrack, panel.hapticsKnob, panel.hapticsState) = Row(card.transform, "Vibration", -130f);
        panel.hapticsButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.handleHapticsButtonClick));
        panel.knobTravel = (TrackWidth - KnobSize) / 2f - 10f;

        panel.closeButton = Pill(card.transform, "Close", "CLOSE", ButtonStyle.Blue, bottom, new Vec2(0f, 130f), new Vec2(480f, 160f), textSize: 64);
        panel.closeButton.onClick.AddPersistentListener(panel, nameof(UISettingsPanel.handleCloseButtonClick));
        return root;
    }

    /// <summary>A row: its name, the state word and the switch (a track with a knob) that the whole row's button flips.</summary>
    private static (Button, Image, RectTransform, Text) Row(Transform card, string name, float y)
    {
        Image row = Panel(card, name + " Row", Color.white.WithAlpha(0.08f), 40f, centre, new Vec2(0f, y), new Vec2(760f, 150f));
        row.raycastTarget = true;
        Button button = row.gameObject.AddComponent<Button>();
        Text label = Label(row.transform, "Name", name, BodySize + 6, Color.white, new Vec2(0f, 0.5f), new Vec2(200f, 0f), new Vec2(340f, 100f));
        label.alignment = TextAnchor.MiddleLeft;
        Text state = Label(row.transform, "State", UISettingsPanel.On, SmallSize, Color.white.WithAlpha(0.85f), new Vec2(1f, 0.5f), new Vec2(-300f, 0f), new Vec2(120f, 80f));
        Image track = Panel(row.transform, "Track", Color.white, TrackHeight / 2f, new Vec2(1f, 0.5f), new Vec2(-130f, 0f), new Vec2(TrackWidth, TrackHeight));
        Image knob = Circle(track.transform, "Knob", Color.white, centre, Vec2.Zero, KnobSize);
        return (button, track, knob.rectTransform, state);
    }
}
