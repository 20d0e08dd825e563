using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.UI.Screens;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.UI.Screens;

public class SettingsPanelTests : ScreenTest
{
    private UISettingsPanel OpenPanel(out UIStart start)
    {
        gm.levelIndex = 5;
        start = Show<UIStart>(ContentPaths.StartScreen);
        host.StepSeconds(1f);
        return TransformUtils.find<UISettingsPanel>(start.transform, 3)!;
    }

    private static float Alpha(Button b) => b.GetComponent<Image>()!.color.a;

    [Fact]
    public void TheSettingsButtonFoldsTheSwitchesOutAndBackIn()
    {
        UISettingsPanel panel = OpenPanel(out _);
        Assert.False(panel.soundButton!.gameObject.activeSelf);
        Assert.False(panel.hapticsButton!.gameObject.activeSelf);

        Click(panel.settingsButton!);
        Assert.True(panel.soundButton.gameObject.activeSelf);
        Assert.True(panel.hapticsButton.gameObject.activeSelf);

        Click(panel.settingsButton!);
        Assert.False(panel.soundButton.gameObject.activeSelf);
    }

    [Fact]
    public void SwitchesFlipTheRunsSoundAndVibrationAndShowOffAtHalfAlpha()
    {
        UISettingsPanel panel = OpenPanel(out UIStart start);
        Click(panel.settingsButton!);
        host.StepSeconds(0.5f);
        Assert.Equal((0.5f, 1f), (Alpha(panel.soundButton!), Alpha(panel.hapticsButton!)));

        Click(panel.soundButton!);
        Assert.False(AudioListener.pause);
        Assert.Equal(1f, Alpha(panel.soundButton!));
        Assert.Equal("ON", start.headphonesButtonText!.text);

        Click(panel.hapticsButton!);
        Assert.False(Constants.hapticsEnabled);
        Assert.Equal(0.5f, Alpha(panel.hapticsButton!));
        Assert.False(SettingsStore.hasKey("Audio") || SettingsStore.hasKey("Vibe"));
    }

    [Fact]
    public void TheSoundSwitchFollowsTheHeadphonesButton()
    {
        UISettingsPanel panel = OpenPanel(out UIStart start);
        Click(panel.settingsButton!);
        Click(start.headphonesButton!);
        host.Step();
        Assert.Equal(1f, Alpha(panel.soundButton!));
    }
}
