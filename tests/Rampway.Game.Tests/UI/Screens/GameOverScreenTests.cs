/*
 * Covers the game-over screen: the countdown ring, the heading after a failed race, and the skip
 * and restart buttons. Ring and button tests spawn the screen directly, while the heading test
 * fails a real level and waits for the game manager to show it. The skip tests call StartAds
 * first, since whether a rewarded ad is ready decides if the level advances.
 */
using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.UI;
using Rampway.Game.UI.Screens;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.UI.Screens;

public class GameOverScreenTests : ScreenTest
{
    /// <summary>
    /// Expected fill is 1.25 - 0.3 × seconds, held between 0 and 1: 0.95 s gives 0.965, 4.1 s gives
    /// 0.02, and 4.25 s falls below zero and reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1f, 1f)]      // held full for about 0.83 s
    [InlineData(0.95f, 0.94f, 0.99f)]
    [InlineData(2.5f, 0.49f, 0.51f)] // 1.25 − 0.3 × 2.5
    [InlineData(4.1f, 0.005f, 0.03f)]
    [InlineData(4.25f, 0f, 0f)]      // empty after about 0.83 + 3.33 s
    public void TheRingHoldsThenEmpties(float seconds, float low, float high)
    {
        GameOver offer = Show<UIManager>(ContentPaths.GameOverScreen).GetComponent<GameOver>()!;
        // Show has already run one frame, so one frame is taken off to sample the ring at the
        // stated time.
        host.StepSeconds(seconds - HeadlessHost.FrameSeconds);
        Assert.InRange(offer.progresImage!.fillAmount, low, high);
    }

    // The player led the race when it ended: a failed race names no place it did not win.
    [Theory]
    [InlineData(FailureCause.Crashed, "Level 7")]
    [InlineData(FailureCause.Fell, "Level 7")]
    [InlineData(FailureCause.Beaten, "Level 7 - 2nd place")]
    public void AfterAFailedRaceTheHeadingNamesOnlyAPlaceThePlayerHolds(FailureCause cause, string expected)
    {
        gm.level = level;
        level.isRacing = true;
        if (cause == FailureCause.Beaten) level.finishWithFailureBeatByAI();
        else level.finishWithFailureByGameOver(cause);
        for (int frame = 0; gm.ui?.GetComponent<GameOver>() == null; frame++)
        {
            Assert.True(frame < 300, "no game-over screen");
            host.Step();
        }
        // The place still reads 1 in all three cases, so the heading cannot simply print it: only
        // Beaten names a place, and that is the 2nd.
        Assert.Equal(1, level.playerPlace);
        Assert.Equal(expected, TransformUtils.find<LevelLabel>(gm.ui.transform, 6)!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void SkipWithAReadyAdvertisementReportsTheSkipAndAdvancesWithoutTheRewardOffer()
    {
        StartAds();
        UIManager screen = Show<UIManager>(ContentPaths.GameOverScreen);
        host.StepSeconds(1f);

        Click(screen.GetComponent<GameOver>()!.skipButton!);

        Assert.Equal(1, run.Count("Issuing analytics event: LevelSkipped 7"));
        Assert.Equal(AdFormat.Rewarded, AdMediationService.shownAd!.format);
        Assert.Equal(8, gm.levelIndex);
        Assert.Equal(1, TransitionsInScene()); // no reward screen on the way
        Assert.False(screen.inputEnabled);
    }

    [Fact]
    public void SkipWithoutAReadyAdvertisementDisablesSkipButLeavesTryAgain()
    {
        StartAds(rewardedLoads: false);
        UIManager screen = Show<UIManager>(ContentPaths.GameOverScreen);
        host.StepSeconds(1f);
        GameOver offer = screen.GetComponent<GameOver>()!;

        Click(offer.skipButton!);

        Assert.False(offer.skipButton!.interactable);
        Assert.Null(AdMediationService.shownAd);
        // With no ad to watch, the skip is not granted and the level stays at 7.
        Assert.Equal(7, gm.levelIndex);
        Assert.Equal(1, run.Count("InterstitialAd -> (Reward) Can't show ad - it's not ready"));

        Click(ButtonNamed(screen, "Restart"));
        Assert.Equal(1, TransitionsInScene());
        Assert.Equal(7, gm.levelIndex);
    }
}
