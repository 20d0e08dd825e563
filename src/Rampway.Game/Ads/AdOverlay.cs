using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Ads;

/// <summary>
/// Draws the ad mediation service's advertisements over the game: the banner as a strip along its edge of the
/// screen, and a shown full-screen advertisement as an overlay above everything that the player closes with its
/// close button. In a window the player is there to close it, so the timed close is switched off; headless runs
/// keep the settings' timed close. Add it to the main scene as it is (it builds its parts when created).
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const int SortingOrder = 200;
    /// <summary>How long the advertisement's video runs (its progress bar fills).</summary>
    public const float VideoSeconds = 5f;

    private GameObject? bannerStrip;
    private GameObject? fullScreen;
    private Image? bannerImage;
    private Text? kindText;
    private Image? progress;
    private ShownAd? shown;
    private BannerAd? placedBanner;

    protected override void Awake()
    {
        if (GameHost.current is { isInteractive: true }) AdMediationService.settings.autoCloseSeconds = 0f;
        gameObject.AddComponent<Canvas>().sortingOrder = SortingOrder;
        bannerStrip = AdOverlayParts.Banner(transform, out bannerImage);
        fullScreen = AdOverlayParts.FullScreen(transform, out kindText, out progress, out Button close, out Button cta);
        close.onClick.AddListener(AdMediationService.CloseShownAd);
        cta.onClick.AddListener(AdMediationService.ClickShownAd);
        bannerStrip.SetActive(false);
        fullScreen.SetActive(false);
    }

    protected override void Update()
    {
        BannerAd? banner = AdMediationService.banner;
        bool showBanner = banner != null && banner.isShown;
        if (bannerStrip!.activeSelf != showBanner) bannerStrip.SetActive(showBanner);
        if (showBanner)
        {
            if (!ReferenceEquals(placedBanner, banner)) placeBanner(banner!);
            bannerImage!.color = banner!.backgroundColor;
        }

        ShownAd? ad = AdMediationService.shownAd;
        if (!ReferenceEquals(ad, shown))
        {
            shown = ad;
            fullScreen!.SetActive(ad != null);
            if (ad != null) kindText!.text = ad.format == AdFormat.Rewarded ? "Rewarded video - your reward comes when you close it" : "Advertisement";
        }
        if (ad != null) progress!.fillAmount = (Time.unscaledTime - ad.shownAt) / VideoSeconds;
    }

    private void placeBanner(BannerAd banner)
    {
        placedBanner = banner;
        bool atTop = banner.position == BannerPosition.TopCenter;
        RectTransform rt = bannerStrip!.GetComponent<RectTransform>()!;
        rt.Place(new Vec2(0f, atTop ? 1f : 0f), new Vec2(1f, atTop ? 1f : 0f),
            new Vec2(0f, atTop ? -BannerAd.Height : 0f), new Vec2(0f, atTop ? 0f : BannerAd.Height));
    }
}
