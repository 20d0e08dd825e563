/*
 * Checks what the start screen offers for a given game state and what its buttons lead to. A test
 * sets the level index or the unlocked cars first and shows the screen afterwards, so the
 * assertions read what the screen made of that state. Tests that click let a second of host time
 * pass before the first click, then follow the effect through the audio listener, the current
 * screen in gm.ui and the listeners left on the button.
 */
using Rampway.Game.Content;
using Rampway.Game.UI;
using Rampway.Game.UI.Screens;

namespace Rampway.Game.Tests.UI.Screens;

public class StartScreenTests : ScreenTest
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(26, true)]
    public void HeadphonesAppearFromLevelFive(int levelIndex, bool shown)
    {
        gm.levelIndex = levelIndex;
        UIStart start = Show<UIStart>(ContentPaths.StartScreen);
        Assert.Equal("Level " + levelIndex, start.levelText!.text);
        Assert.Equal(shown, start.headphonesButton!.gameObject.activeSelf);
    }

    [Fact]
    public void HeadphonesSayOffUntilSoundIsTurnedOn()
    {
        // Level 5 is the lowest tested level at which the headphones button is shown, so it can be
        // clicked here.
        gm.levelIndex = 5;
        UIStart start = Show<UIStart>(ContentPaths.StartScreen);
        host.StepSeconds(1f);
        Assert.Equal("OFF", start.headphonesButtonText!.text);

        Click(start.headphonesButton!);
        Assert.False(AudioListener.pause);
        Assert.Equal("ON", start.headphonesButtonText.text);

        Click(start.headphonesButton!);
        Assert.True(AudioListener.pause);
        Assert.Equal("OFF", start.headphonesButtonText.text);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void CustomiseNeedsASecondUnlockedCar(int unlocked, bool shown)
    {
        // Clearing first makes the count exact: unlocked = 2 leaves just the indexes 0 and 1.
        cars.unlockedCarIndexes.Clear();
        for (int i = 0; i < unlocked; i++) cars.unlockedCarIndexes.Add(i);
        UIStart start = Show<UIStart>(ContentPaths.StartScreen);
        Assert.Equal(shown, start.customizeButton!.gameObject.activeSelf);
    }

    [Fact]
    public void PlayShowsTheHudWithItsRestartButtonWiredAndActsOnce()
    {
        UIStart start = Show<UIStart>(ContentPaths.StartScreen);
        host.StepSeconds(1f);
        Click(start.playButton!);

        UIGameplay hud = Assert.IsType<UIGameplay>(gm.ui);
        Assert.Equal(1, ButtonNamed(hud, Rampway.Game.Content.UI.Hud.HudTemplates.RestartButtonName).onClick.listenerCount);
        // With its listeners gone, the play button cannot start the game a second time while the
        // screen is still fading out.
        Assert.Equal(0, start.playButton!.onClick.listenerCount);
        host.StepSeconds(0.5f);
        Assert.False(start); // faded out and gone
    }

    [Fact]
    public void CustomiseOpensTheCarSelectionScreen()
    {
        cars.unlockedCarIndexes.Add(1);
        UIStart start = Show<UIStart>(ContentPaths.StartScreen);
        host.StepSeconds(1f);
        Click(start.customizeButton!);
        Assert.Equal("Car Selection Screen", gm.ui!.name);
        Assert.Equal(0, start.customizeButton!.onClick.listenerCount);
    }
}
