/*
 * Checks that the ad overlay follows the state of the simulated ad service, both for the banner
 * strip and for a full-screen ad. The constructor sets the static service settings before starting
 * the SDK, then adds the overlay and steps one frame. Each test changes the service through its
 * static members and steps again before looking at the overlay's child objects by name.
 */
using Rampway.Game.Ads;
using Rampway.Platform.Tests.UI;

namespace Rampway.Game.Tests.UI.Screens;

public class AdOverlayTests : UITest
{
    private const string Unit = "unit";

    private readonly AdOverlay overlay;

    public AdOverlayTests()
    {
        AdMediationService.settings = new AdMediationSettings { initSeconds = 0f, loadSeconds = 0.1f, autoCloseSeconds = 0f };
        AdMediationService.SetSdkKey("test-key");
        AdMediationService.InitializeSdk();
        overlay = new GameObject("Ad Overlay").AddComponent<AdOverlay>();
        host.Step();
    }

    private GameObject Part(string name) => overlay.transform.Find(name)!.gameObject;

    /// <summary>
    /// The 0.2 s wait is twice the 0.1 s load time, so the ad is ready when Show is called, and the
    /// last step gives the overlay a frame to react.
    /// </summary>
    private void ShowInterstitial()
    {
        AdMediationService.interstitial.Load(Unit);
        host.StepSeconds(0.2f);
        AdMediationService.interstitial.Show(Unit);
        host.Step();
    }

    [Fact]
    public void TheBannerStripShowsWhileTheBannerIsShownInItsColour()
    {
        Assert.False(Part("Banner").activeSelf);
        AdMediationService.CreateBanner(Unit, BannerPosition.BottomCenter);
        AdMediationService.SetBannerBackgroundColor(Unit, Color.black);
        AdMediationService.ShowBanner(Unit);
        host.Step();

        GameObject strip = Part("Banner");
        Assert.True(strip.activeSelf);
        Assert.Equal(Color.black, strip.GetComponent<Image>()!.color);
        var corners = new Vec2[4];
        strip.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        // Corners 0 and 1 are the two ends of the left edge, so the strip must run from the canvas
        // bottom up to BannerAd.Height.
        Assert.Equal((0f, BannerAd.Height), (corners[0].Y, corners[1].Y));

        AdMediationService.HideBanner(Unit);
        host.Step();
        Assert.False(strip.activeSelf);
    }

    [Fact]
    public void AShownAdvertisementCoversTheScreenUntilItsCloseButtonIsPressed()
    {
        int beneath = 0;
        Canvas game = NewCanvas("Game");
        // Centred on (540, 960) and 1080 by 1920 in size, this button lies under the tap below, so
        // the count rises if the overlay lets the tap through.
        NewButton("Under", game.transform, new Vec2(540f, 960f), new Vec2(1080f, 1920f)).onClick.AddListener(() => beneath++);
        bool hidden = false;
        AdMediationService.interstitial.hidden += _ => hidden = true;
        ShowInterstitial();
        Assert.True(Part("Full Screen Ad").activeSelf);

        Tap(new Vec2(540f, 960f));
        Assert.Equal(0, beneath);
        Assert.NotNull(AdMediationService.shownAd);

        host.StepSeconds(10f);
        Assert.NotNull(AdMediationService.shownAd); // the player closes it

        Button close = overlay.transform.Find("Full Screen Ad")!.Find("Close")!.GetComponent<Button>()!;
        var corners = new Vec2[4];
        close.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        Tap((corners[0] + corners[2]) * 0.5f);
        Assert.Null(AdMediationService.shownAd);
        Assert.True(hidden);
        Assert.False(Part("Full Screen Ad").activeSelf);
    }

    [Fact]
    public void HeadlessRunsKeepTheTimedClose()
    {
        AdMediationService.settings = new AdMediationSettings { initSeconds = 0f, loadSeconds = 0.1f, autoCloseSeconds = 1f };
        new GameObject("Another Overlay").AddComponent<AdOverlay>();
        // No frame is stepped here, so this checks only that adding an overlay leaves the 1 s in
        // place.
        Assert.Equal(1f, AdMediationService.settings.autoCloseSeconds);
    }
}
