/*
 * Checks the HUD during play: start messages, speedometer, boost gauge, combo text and tutorial
 * finger. The Hud helper puts the screen through its start sequence, and each test then calls the
 * HUD's setters as a car would and steps time to read the animations. What appears depends on the
 * level number and on whether bots race, so tests choose both through the helper. Most times sit
 * just before or just after the end of an animation.
 */
using Rampway.Game.Cars;
using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.Tests.UI.Screens;
using Rampway.Game.UI;

namespace Rampway.Game.Tests.UI.Hud;

public class UIGameplayTests : ScreenTest
{
    /// <summary>A level whose player car races two bots.</summary>
    private static Level Race()
    {
        var root = new GameObject("Race");
        new GameObject("Player Car", root.transform).AddComponent<Car>();
        for (int i = 0; i < 2; i++) new GameObject("Bot " + i, root.transform).AddComponent<Car>().isBot = true;
        return root.AddComponent<Level>();
    }

    /// <summary>Spawns the HUD as the game manager does when play starts, and runs its first frame.</summary>
    private UIGameplay Hud(int levelIndex, Level? on = null)
    {
        // The level number and the level are set before handleStartLevel, since the choice of
        // message and speedometer rests on them.
        gm.levelIndex = levelIndex;
        UIGameplay hud = Object.Instantiate(Rampway.Game.Content.UI.Screens.ScreenTemplates.Load<UIGameplay>(ContentPaths.GameplayScreen));
        hud.level = on ?? level;
        hud.handleStartLevel();
        gm.ui = hud;
        host.Step();
        return hud;
    }

    [Fact]
    public void LevelOneHintsAtBuildingForEightSecondsAndTheCarFeedsTheHud()
    {
        UIGameplay hud = Hud(1);
        Text message = hud.tutorialMessage!;
        Assert.True(message.gameObject.activeInHierarchy);
        Assert.Equal("Hold To Build Ramps", message.text);
        Assert.Same(hud, level.playerCar!.gameplayUi);
        // Still fully opaque just before eight seconds; by 8.55 it has faded out.
        host.StepSeconds(7.9f);
        Assert.Equal(1f, message.color.a, 2);
        host.StepSeconds(0.65f);
        Assert.Equal(0f, message.color.a, 2);
    }

    /// <summary>
    /// Adds nothing to the base provider; it exists so that a test can set the touch state by hand.
    /// </summary>
    private sealed class HeldFinger : Rampway.Game.Cars.Controls.CarInputProvider;

    [Fact]
    public void LevelOnesHintGivesWayAsSoonAsThePlayerFirstHolds()
    {
        UIGameplay hud = Hud(1);
        Text message = hud.tutorialMessage!;
        HeldFinger finger = level.playerCar!.gameObject.AddComponent<HeldFinger>();
        level.playerCar.inputProvider = finger;
        host.StepSeconds(2f);
        Assert.Equal(1f, message.color.a, 2);
        // Two seconds in, long before the eight second limit, so only the hold can explain the
        // fade. Releasing later must not bring the hint back.
        finger.setTouchDown(true);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, message.color.a, 2);
        finger.setTouchDown(false);
        host.StepSeconds(1f);
        Assert.Equal(0f, message.color.a, 2);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheSpeedometerShowsFromLevelFourOn(int levelIndex, bool shown)
    {
        UIGameplay hud = Hud(levelIndex);
        Assert.Equal(shown, hud.speedometerPanel!.activeSelf);
    }

    [Fact]
    public void ARaceSaysGoOnceTheStartScreenHasFadedGrowingToTripleSizeAndGoneAfterOneSecond()
    {
        UIGameplay hud = Hud(7, Race());
        Text message = hud.tutorialMessage!;
        Assert.Equal("Go!", message.text);
        // The start screen's "Level 7" is fading out meanwhile: the two never share the screen.
        host.StepSeconds(UIManager.HideSeconds - 0.05f);
        // The text is already set, but its object stays inactive until the start screen's hiding
        // time has passed.
        Assert.False(message.gameObject.activeInHierarchy);
        host.StepSeconds(0.1f);
        Assert.True(message.gameObject.activeInHierarchy);
        Assert.Equal(1f, message.color.a, 2);
        host.StepSeconds(0.85f);
        // About 0.9 seconds after it appeared, the message is close to triple size and nearly
        // clear; by 1.05 its object is destroyed, so it must not be used after that.
        Assert.InRange(message.transform.localScale.X, 2.5f, 3f);
        Assert.InRange(message.color.a, 0f, 0.3f);
        host.StepSeconds(0.15f);
        Assert.True(message.gameObject.isDestroyed);
    }

    [Fact]
    public void ALevelWithoutBotsShowsNoStartMessage()
    {
        UIGameplay hud = Hud(7);
        Assert.False(hud.tutorialMessage!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// A full ratio turns the needle 127 degrees, and negative angles about Z run clockwise.
    /// Nothing caps the ratio: 1.2 × 127 = 152.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -63.5f)]
    [InlineData(1f, -127f)]
    [InlineData(1.2f, -152.4f)]
    public void TheNeedleTurnsClockwiseWithTheSpeedUnclamped(float ratio, float degrees)
    {
        UIGameplay hud = Hud(7);
        hud.setSpeedometerRatio(ratio);
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, degrees * Rotation.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hud.speedometerArrow!.transform.localRotation)) > 0.99999f);
    }

    [Fact]
    public void AFullGaugeShowsTheFlameAndDrainsAtHalfPerSecondOnceTheCarReportsZero()
    {
        UIGameplay hud = Hud(7);
        hud.setSpecialBoostRatio(1f);
        Assert.True(hud.flameParticleEffect!.activeSelf);
        // A full gauge does not fill the whole circle; the drawn amount is the progress times this
        // scale.
        Assert.Equal(hud.speedometerSpecialBoostProgressScale, hud.speedometerMaskedCircle!.fillAmount, 3);

        host.Step();
        hud.setSpecialBoostRatio(0f); // the first report after the gauge dropped below 1
        Assert.False(hud.flameParticleEffect.activeSelf);
        for (int i = 0; i < 59; i++)
        {
            host.Step();
            // Zero is reported again every frame, as a car would do, and must not make the gauge
            // jump: after about a second at half per second, 0.5 is left. The flame, by contrast,
            // goes out at the first report below 1.
            hud.setSpecialBoostRatio(0f);
        }
        Assert.Equal(0.5f, hud.specialBoostProgress, 2);
        Assert.InRange(hud.speedometerMaskedCircle.fillAmount, 0.05f, 0.7f);
        // No reports arrive here, yet the remaining half drains away, so the gauge empties by
        // itself.
        host.StepSeconds(1.05f);
        Assert.Equal(0f, hud.specialBoostProgress);
        Assert.Equal(0f, hud.speedometerMaskedCircle.fillAmount);
    }

    [Fact]
    public void ASecondComboWithinTheAnimationRestartsItWithTheNewNumber()
    {
        UIGameplay hud = Hud(7);
        Transform combo = hud.comboText!.transform;
        hud.showCombo(2);
        host.StepSeconds(1f);
        Assert.InRange(combo.localScale.X, 0.7f, 1.4f);
        // Kept before the second call, which puts a new tween in the field; the old one must be
        // stopped, or both would drive the same scale.
        Tween first = hud.comboTextTween!;

        hud.showCombo(5);
        Assert.Equal("x 5", hud.comboText.text);
        Assert.False(first.IsActive());
        // Times count from the second combo: hidden at 0.5 seconds, at full size at 1.25 and
        // hidden again at 1.55.
        host.StepSeconds(0.5f);
        Assert.Equal(0f, combo.localScale.X, 2);
        host.StepSeconds(0.75f);
        Assert.Equal(1f, combo.localScale.X, 2);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, combo.localScale.X, 2);
    }

    [Fact]
    public void TheFingerAppearsLiftedAndPressesDownAndBack()
    {
        UIGameplay hud = Hud(7);
        Image finger = hud.tutorialTouchFinger!;
        Assert.False(finger.gameObject.activeSelf);
        // Passing false still shows the finger: it means lifted, drawn faint at 0.1, and not
        // hidden.
        hud.setTutorialTouchFingerEnabled(false);
        Assert.True(finger.gameObject.activeSelf);
        host.StepSeconds(0.2f);
        Assert.Equal(0.1f, finger.color.a, 2);

        hud.setTutorialTouchFingerDown(true);
        host.StepSeconds(0.15f);
        Assert.Equal(1f, finger.color.a, 2);
        Assert.Equal(0.85f, finger.transform.localScale.X, 2);
        // Colour and size settle within 0.15 seconds, while the slide down to −80 takes about a
        // second, so it is checked later.
        host.StepSeconds(0.9f);
        Assert.Equal(-80f, finger.transform.localPosition.Y, 1);

        // Lifting undoes all three changes: the finger is faint again, back to full size and at
        // its starting height.
        hud.setTutorialTouchFingerDown(false);
        host.StepSeconds(1.05f);
        Assert.Equal(0.1f, finger.color.a, 2);
        Assert.Equal(1f, finger.transform.localScale.X, 2);
        Assert.Equal(0f, finger.transform.localPosition.Y, 1);
    }
}
