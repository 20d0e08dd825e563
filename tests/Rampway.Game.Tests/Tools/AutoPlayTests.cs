/*
 * Runs one interstitial through load, show and video with AutoPlay in the scene, and expects the
 * advertisement to be gone shortly after the video ends.
 */
using Rampway.Game.Ads;
using Rampway.Game.Tools;
using Rampway.Platform.Tests.UI;

namespace Rampway.Game.Tests.Tools;

public class AutoPlayTests : UITest
{
    [Fact]
    public void TheSelfPlayerClosesAWindowsAdvertisementOnceItsVideoHasRun()
    {
        // A window's overlay switches the timed close off; only a press of the close button ends the advertisement.
        AdMediationService.settings = new AdMediationSettings { initSeconds = 0f, loadSeconds = 0.1f, autoCloseSeconds = 0f };
        AdMediationService.SetSdkKey("test-key");
        AdMediationService.InitializeSdk();
        new GameObject("AutoPlay").AddComponent<AutoPlay>();
        bool hidden = false;
        AdMediationService.interstitial.hidden += _ => hidden = true;
        AdMediationService.interstitial.Load("unit");
        host.StepSeconds(0.2f);
        AdMediationService.interstitial.Show("unit");

        // Time since Show stops 0.2 s short of the video's length, so the advertisement must still
        // be up; the next 0.4 s ends 0.2 s past it.
        host.StepSeconds(AdOverlay.VideoSeconds - 0.2f);
        Assert.NotNull(AdMediationService.shownAd);
        host.StepSeconds(0.4f);
        Assert.Null(AdMediationService.shownAd);
        Assert.True(hidden);
    }
}
