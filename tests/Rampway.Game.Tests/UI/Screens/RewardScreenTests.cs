/*
 * Covers the reward screen, which fills a car picture as wins add up to seven and then offers the
 * car for watching an ad. The tests set the win count before Show, because the screen's first
 * frame already depends on it, then step through the animation by time. Below seven the screen
 * leaves by itself; at seven it waits for Claim or No Thanks, and the tests follow each choice
 * into the car collection and the ad log.
 */
using Rampway.Game.Content;
using Rampway.Game.UI.Screens;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.UI.Screens;

public class RewardScreenTests : ScreenTest
{
    /// <summary>
    /// Rewarded ads log "(Reward)" before "Showing ad", so this text counts interstitials alone.
    /// </summary>
    private const string InterstitialShown = "InterstitialAd -> Showing ad";

    [Fact]
    public void ShortOfAFullCountTheCarFillsFromThePreviousWinAndTheScreenMovesOnByItself()
    {
        StartAds();
        cars.winCount = 3;
        UIReward reward = Show<UIReward>(ContentPaths.RewardScreen);
        Image fill = reward.carProgressImage!;
        Assert.Equal(2f / 7f, fill.fillAmount, 3);
        Assert.False(reward.claimButton!.gameObject.activeSelf);
        Assert.False(reward.noThanksButton!.gameObject.activeSelf);

        // Three wins fill from 2/7 to 3/7: the fill has not moved at 0.45 s, is complete by 1.3 s,
        // and the transition starts by 1.55 s.
        host.StepSeconds(0.45f);
        Assert.Equal(2f / 7f, fill.fillAmount, 3);
        host.StepSeconds(0.85f);
        Assert.Equal(3f / 7f, fill.fillAmount, 3);
        Assert.Equal(0, TransitionsInScene());

        host.StepSeconds(0.25f);
        Assert.Equal(1, TransitionsInScene());
        Assert.Equal("3 / 7 WINS", TransformUtils.find<UnlockProgressLabel>(reward.transform, 5)!.GetComponent<Text>()!.text);
        host.StepSeconds(1f);
        Assert.Equal(0, run.Count("InterstitialAd -> (Reward) Showing ad"));
        Assert.Equal(1, run.Count(InterstitialShown)); // the continue after the screen may show one
        Assert.Equal(3, cars.winCount);
    }

    [Fact]
    public void AFullCountBringsInClaimAtOnceAndNoThanksAfterASecondMore()
    {
        cars.winCount = 7;
        UIReward reward = Show<UIReward>(ContentPaths.RewardScreen);
        Graphic claimFace = reward.claimButton!.targetGraphic!;
        Graphic declineFace = reward.noThanksButton!.targetGraphic!;
        Assert.Equal(0f, claimFace.color.a);
        // Claim accepts taps while still fully transparent, whereas No Thanks is locked until
        // about a second after Claim has faded in.
        Assert.True(reward.claimButton.interactable);
        Assert.False(reward.noThanksButton.interactable);

        host.StepSeconds(1.55f);
        Assert.Equal(1f, reward.carProgressImage!.fillAmount, 3);
        Assert.Equal(1f, claimFace.color.a, 3);
        Assert.Equal(0f, declineFace.color.a);

        host.StepSeconds(1.0f);
        Assert.True(reward.noThanksButton.interactable);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, declineFace.color.a, 3);
        Assert.Equal(0, TransitionsInScene()); // waits for the player
    }

    [Fact]
    public void ClaimingWithAReadyAdvertisementUnlocksAndSelectsTheCarAndSkipsTheInterstitial()
    {
        StartAds();
        cars.winCount = 7;
        UIReward reward = Show<UIReward>(ContentPaths.RewardScreen);
        host.StepSeconds(1.6f);

        Click(reward.claimButton!);

        Assert.Equal(1, run.Count("InterstitialAd -> (Reward) Reward claimed"));
        Assert.True(cars.isUnlocked(1));
        Assert.Equal(1, cars.getSelectedIndex());
        Assert.Equal(1, TransitionsInScene());
        // Leaves time for an interstitial to follow the transition, as it does after a short
        // count; none may come once a rewarded ad has been watched.
        host.StepSeconds(1.5f);
        Assert.Equal(0, run.Count(InterstitialShown));
        Assert.Equal(1, run.Count("InterstitialAd -> (Reward) Showing ad"));
    }

    [Fact]
    public void AClaimThatCannotStartAnAdvertisementIsRefusedAndDecliningPassesTheCarOver()
    {
        StartAds(rewardedLoads: false);
        cars.winCount = 7;
        UIReward reward = Show<UIReward>(ContentPaths.RewardScreen);
        // Three seconds is long enough for No Thanks to unlock, so both buttons can be tapped in
        // turn.
        host.StepSeconds(3f);

        Click(reward.claimButton!);
        Assert.Equal(1, run.Count("InterstitialAd -> (Reward) Reward could not be claimed"));
        Assert.False(reward.claimButton!.interactable);
        Assert.False(cars.isUnlocked(1));
        Assert.Equal(0, TransitionsInScene());

        Click(reward.noThanksButton!);
        // Declining spends the seven wins, marks car 1 as skipped and makes car 2 the next to
        // unlock. The listener is gone afterwards, so another tap cannot decline again.
        Assert.Equal(0, cars.winCount);
        Assert.True(cars.isSkipped(1));
        Assert.Equal(2, cars.pendingCarUnlockIndex);
        Assert.Equal(1, TransitionsInScene());
        Assert.Equal(0, reward.noThanksButton!.onClick.listenerCount);
    }
}
