/*
 * Checks when the ad manager agrees to show an ad and when it refuses, by calling its level and
 * reward events and reading the result, the log and the mediation service. Time moves only when a
 * test steps the headless run, so delays, locks and retries can be met within a fraction of a
 * second. The constructor sets up the static mediation service before it adds the manager; single
 * tests then change its settings or the level index before they step on.
 */
using Rampway.Platform.Tests;
using Rampway.Game.Ads;
using Rampway.Game.Tests.Flow;

namespace Rampway.Game.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    private const float LoadSeconds = 0.5f, CloseSeconds = 2f, FirstInterstitialDelay = 20f;
    private const string Showing = "InterstitialAd -> Showing ad";
    private const string Locked = "InterstitialAd -> Preventing Ad from showing due to lock";

    /// <summary>
    /// Field initialisers run before the constructor body, so the run exists before any game object
    /// is created.
    /// </summary>
    private readonly HeadlessRun run = new();
    private readonly FixedLevelIndex level;
    private readonly AdManager ads;

    public AdManagerTests()
    {
        AdMediationService.settings = new AdMediationSettings { initSeconds = 0.1f, loadSeconds = LoadSeconds, autoCloseSeconds = CloseSeconds };
        AdMediationService.SetSdkKey("test-key");
        AdMediationService.InitializeSdk();
        level = new GameObject("Game").AddComponent<FixedLevelIndex>();
        ads = new GameObject("Ads").AddComponent<AdManager>();
        ads.delayBeforeAllowingFirstInterstitial = FirstInterstitialDelay;
    }

    public void Dispose() => run.Dispose();

    /// <summary>Runs until the first-interstitial delay is over, with both units loaded.</summary>
    private void PastStartUp() => run.StepSeconds(FirstInterstitialDelay + 0.1f);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(12, true)]
    public void InterstitialsWaitForLevelThree(int levelIndex, bool shown)
    {
        level.levelIndex = levelIndex;
        PastStartUp();
        // A loaded ad rules out the other reason for a refusal, so on levels 1 and 2 only the
        // level can be the cause.
        Assert.True(AdMediationService.interstitial.IsReady(ads.androidInterstitialAdUnitId));
        Assert.Equal(shown, ads.OnLevelComplete());
        Assert.Equal(shown, AdMediationService.shownAd != null);
        Assert.Equal(shown ? 1 : 0, run.Count(Showing));
    }

    [Fact]
    public void InterstitialsWaitForTheFirstDelayWithoutALogLine()
    {
        // Level 5 is past the level limit, which leaves the start-up delay as the reason for the
        // refusals.
        level.levelIndex = 5;
        run.StepSeconds(3f);
        int lines = run.logLines.Count;
        Assert.False(ads.OnLevelComplete()); // before the preload
        Assert.False(ads.OnLevelSkipped());
        Assert.Equal(lines, run.logLines.Count);

        // This reaches 19 s: the ad is loaded, but the 20 s delay still holds. The next step of
        // 1.1 s passes it.
        run.StepSeconds(FirstInterstitialDelay - 4f);
        Assert.True(AdMediationService.interstitial.IsReady(ads.androidInterstitialAdUnitId));
        Assert.False(ads.OnLevelFailed());
        run.StepSeconds(1.1f);
        Assert.True(ads.OnLevelFailed());
    }

    [Fact]
    public void BannerShowsAtTheBottomFromSevenSeconds()
    {
        run.StepSeconds(6.9f);
        Assert.Null(AdMediationService.banner);
        run.StepSeconds(0.2f);
        BannerAd banner = AdMediationService.banner!;
        Assert.Equal((ads.androidBannerAdUnitId, BannerPosition.BottomCenter, Color.black, true),
            (banner.adUnitId, banner.position, banner.backgroundColor, banner.isShown));
    }

    /// <summary>
    /// The ad opens at about 20.1 s and closes 2 s later, which starts the 25 s lock. The steps of
    /// 24 s and 1 s fall just before and just after its end, as 0.1 s had already passed.
    /// </summary>
    [Fact]
    public void AClosedInterstitialLocksTheNextForItsDelay()
    {
        level.levelIndex = 3;
        PastStartUp();
        Assert.True(ads.OnLevelComplete());
        run.StepSeconds(CloseSeconds + 0.1f);
        Assert.Contains("InterstitialAd -> OnInterstitialDismissedEvent", run.logLines);
        Assert.Contains("InterstitialAd -> Adding Ad lock for delay: 25", run.logLines);

        run.StepSeconds(24f);
        Assert.False(ads.OnLevelFailed());
        Assert.Equal(1, run.Count(Locked));
        run.StepSeconds(1f);
        Assert.Contains("InterstitialAd -> Ad lock expired", run.logLines);
        Assert.True(ads.OnLevelFailed());
    }

    /// <summary>
    /// Skipping a level shows a rewarded ad, and closing it sets a 30 s lock. About 10 s into that
    /// lock an interstitial is refused, while another rewarded ad may still open.
    /// </summary>
    [Fact]
    public void ARewardedAdClosedTenSecondsEarlierBlocksTheInterstitial()
    {
        level.levelIndex = 4;
        PastStartUp();
        Assert.True(ads.OnLevelSkipped());
        run.StepSeconds(CloseSeconds + 0.1f);
        Assert.Contains("InterstitialAd -> (Reward) OnRewardedAdReceivedRewardEvent", run.logLines);
        Assert.Contains("InterstitialAd -> (Reward) Adding Ad lock for delay: 30", run.logLines);
        run.StepSeconds(10f);
        Assert.False(ads.OnLevelComplete());
        Assert.Equal(1, run.Count(Locked));
        Assert.True(ads.OnRewardEarned()); // the lock holds back interstitials only
    }

    [Fact]
    public void ShowingWhatIsNotReadyRefusesAndLoads()
    {
        level.levelIndex = 3;
        // With 60 s per load, neither ad can be ready when the start-up delay ends.
        AdMediationService.settings.loadSeconds = 60f;
        PastStartUp();
        Assert.False(ads.OnLevelComplete());
        Assert.False(ads.OnRewardEarned());
        Assert.Equal(1, run.Count("InterstitialAd -> Can't show ad - it's not ready"));
        Assert.Equal(1, run.Count("InterstitialAd -> (Reward) Can't show ad - it's not ready"));
    }

    /// <summary>
    /// Seconds from each failed load to the next try. The interstitial wait stops growing at 32 and
    /// the rewarded one at 64; the repeated last value proves the cap.
    /// </summary>
    public static TheoryData<bool, float[]> BackOffs => new()
    {
        { false, [2, 4, 8, 16, 32, 32] },
        { true, [2, 4, 8, 16, 32, 64, 64] },
    };

    [Theory]
    [MemberData(nameof(BackOffs))]
    public void FailedLoadsRetryWithDoublingDelays(bool rewarded, float[] expected)
    {
        AdMediationService.settings.failureRate = 1f;
        string failed = rewarded ? "InterstitialAd -> (Reward) OnRewardedAdFailedEvent" : "InterstitialAd -> OnInterstitialFailedEvent";
        // Covers 7 s until the first load, every wait, one load more than there are waits, and a
        // margin of 0.5 s. For interstitials that is 7 + 94 + 3.5 + 0.5 = 105 s.
        run.StepSeconds(7f + expected.Sum() + LoadSeconds * (expected.Length + 1) + 0.5f);

        List<float> times = run.TimesOf(failed);
        Assert.Equal(expected.Length + 1, times.Count);
        // The gap between two failures holds the wait and the next load, so the load time is taken
        // off: 4.5 - 0.5 = 4 for the second wait.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(times[i + 1] - times[i] - LoadSeconds, expected[i] - 0.05f, expected[i] + 0.05f);

        // One more wait is already running after the last counted failure. Its load now succeeds,
        // which must set the attempt count back to 0.
        AdMediationService.settings.failureRate = 0f;
        run.StepSeconds(expected[^1] + LoadSeconds + 0.1f);
        Assert.Equal(0, rewarded ? ads.rewardAd!.retryAttempt : ads.interstitialAd!.retryAttempt);
    }
}
