/*
 * Covers the settings panel opened from the start screen: its switches, its layout, and the sound
 * choice surviving a restart. OpenPanel taps the gear as a player would and returns the single
 * panel found in the scene. The switches act on static state such as AudioListener.pause and
 * Constants.hapticsEnabled, so the tests check both that state and the words shown.
 */
using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.UI.Screens;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.UI.Screens;

public class SettingsPanelTests : ScreenTest
{
    /// <summary>
    /// Waits a second before tapping, because Click aims at where the button is drawn at that
    /// moment. Assert.Single fails unless exactly one panel is in the scene.
    /// </summary>
    private UISettingsPanel OpenPanel(out UIStart start)
    {
        gm.levelIndex = 5;
        start = Show<UIStart>(ContentPaths.StartScreen);
        host.StepSeconds(1f);
        Click(ButtonNamed(start, "Settings Button"));
        var panels = new List<UISettingsPanel>();
        TransformUtils.findAllInScene(panels, 1);
        return Assert.Single(panels);
    }

    [Fact]
    public void TheGearOpensOnePanelWhoseSwitchesShowTheirStateAndCloseRemovesIt()
    {
        UISettingsPanel panel = OpenPanel(out UIStart start);
        // A second tap on the gear must not stack another panel on the open one.
        Click(ButtonNamed(start, "Settings Button"));
        var panels = new List<UISettingsPanel>();
        TransformUtils.findAllInScene(panels, 1);
        Assert.Single(panels);
        Assert.Equal(("OFF", "ON"), (panel.soundState!.text, panel.hapticsState!.text)); // a fresh install starts silent
        Assert.Equal(panel.offColor, panel.soundTrack!.color);
        // The knob's side shows the state: left of centre for off, right of centre for on.
        Assert.True(panel.soundKnob!.anchoredPosition.X < 0f);

        Click(panel.soundButton!);
        Assert.False(AudioListener.pause);
        Assert.Equal("ON", panel.soundState.text);
        Assert.Equal(panel.onColor, panel.soundTrack.color);
        Assert.True(panel.soundKnob.anchoredPosition.X > 0f);
        host.Step();
        Assert.Equal("ON", start.headphonesButtonText!.text);

        Click(panel.hapticsButton!);
        Assert.False(Constants.hapticsEnabled);
        Assert.Equal("OFF", panel.hapticsState.text);

        Click(panel.closeButton!);
        host.Step();
        Assert.True(panel.isDestroyed);
    }

    [Fact]
    public void TheEffectsIconSitsBetweenTheRowsNameAndItsStateWord()
    {
        UISettingsPanel panel = OpenPanel(out _);
        Text name = TransformUtils.find<Text>(panel.effectsButton!.transform, "Name", 1)!;
        float nameEnd = ScreenLayoutTests.CanvasBox(name.transform).xMin + name.preferredWidth; // the name is drawn from the left of its box
        Rect icon = ScreenLayoutTests.CanvasBox(panel.effectsIcon!.transform);
        Text state = panel.effectsState!;
        // The state word is treated as centred in its box, so it starts half its width left of the
        // middle: centre 800 and width 60 give 770.
        float stateStart = ScreenLayoutTests.CanvasBox(state.transform).center.X - state.preferredWidth / 2f;
        Assert.True(nameEnd < icon.xMin && icon.xMax < stateStart, $"name ends at {nameEnd}, icon spans {icon.xMin}..{icon.xMax}, state starts at {stateStart}");
    }

    [Fact]
    public void TheCardsPartsStandOneBelowTheOtherWithRoomBetweenAndInsideTheCard()
    {
        const float MinGap = 20f;
        UISettingsPanel panel = OpenPanel(out _);
        Rect card = ScreenLayoutTests.CanvasBox(TransformUtils.find<Transform>(panel.transform, "Card", 1)!);
        string[] names = ["Title", "Sound Row", "Effects Row", "Vibration Row", "Close"];
        Rect[] boxes = names.Select(n => ScreenLayoutTests.CanvasBox(TransformUtils.find<Transform>(panel.transform, n, 2)!)).ToArray();
        // Names run from top to bottom and Y grows upwards, so the gap is the upper part's bottom
        // minus the lower part's top: 900 - 870 leaves 30, which passes.
        for (int i = 1; i < boxes.Length; i++)
            Assert.True(boxes[i - 1].yMin - boxes[i].yMax >= MinGap, $"{names[i]} reaches {boxes[i].yMax}, {names[i - 1]} starts at {boxes[i - 1].yMin}");
        Assert.True(boxes[^1].yMin - card.yMin >= MinGap, $"Close reaches {boxes[^1].yMin}, the card ends at {card.yMin}");
    }

    [Fact]
    public void TheSoundChoiceIsKeptForTheNextLaunchAndFollowsTheHeadphonesButton()
    {
        UISettingsPanel panel = OpenPanel(out UIStart start);
        start.handleToggleSound(); // the headphones button, under the panel
        host.Step();
        Assert.Equal("ON", panel.soundState!.text);

        // A second store opened on the same file plays the next launch, so it reads 1 only if the
        // choice has already been written out.
        var nextLaunch = new SettingsStore(SettingsStore.current.filePath);
        Assert.Equal(1, nextLaunch.GetInt(SoundChoice.Key));
        // Sound is silenced again first, so only the stored choice, applied through the new store,
        // can turn it back on.
        AudioListener.pause = true;
        SettingsStore.current = nextLaunch;
        SoundChoice.apply();
        Assert.False(AudioListener.pause);
    }
}
