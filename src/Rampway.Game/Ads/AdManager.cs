namespace Rampway.Game.Ads;

/// <summary>
/// The game's one entry point for advertisements: preloads the interstitial and rewarded units and shows the banner
/// 7 s after start, keeps interstitials from new players and the first moments of a run, and leaves the pause after
/// each full-screen advertisement to the ad locks on its object.
/// </summary>
public sealed class AdManager : Behaviour
{
    private const float PreloadDelay = 7f;
    private const int FirstLevelWithInterstitials = 3;

    public static AdManager? Instance { get; private set; }

    public float delayBeforeAllowingFirstInterstitial = 60f;
    public string androidInterstitialAdUnitId = "rampway-interstitial";
    public string androidRewardAdUnitId = "rampway-rewarded";
    public string androidBannerAdUnitId = "rampway-banner";
    public float startTimestamp;
    public InterstitialAd? interstitialAd;
    public RewardAd? rewardAd;

    private readonly List<GameObject> roots = new();

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        startTimestamp = Time.time;
        Invoke(nameof(PreloadAds), PreloadDelay);
    }

    private void PreloadAds()
    {
        interstitialAd = gameObject.AddComponent<InterstitialAd>();
        interstitialAd.adUnitId = androidInterstitialAdUnitId;
        rewardAd = gameObject.AddComponent<RewardAd>();
        rewardAd.adUnitId = androidRewardAdUnitId;
        AdMediationService.CreateBanner(androidBannerAdUnitId, BannerPosition.BottomCenter);
        AdMediationService.SetBannerBackgroundColor(androidBannerAdUnitId, Color.black);
        AdMediationService.ShowBanner(androidBannerAdUnitId);
    }

    public bool OnLevelComplete() => requestInterstitial();

    public bool OnLevelFailed() => requestInterstitial();

    public bool OnLevelSkipped() => requestRewarded();

    public bool OnRewardEarned() => requestRewarded();

    private bool requestInterstitial()
    {
        if (Time.time - startTimestamp < delayBeforeAllowingFirstInterstitial || currentLevelIndex() < FirstLevelWithInterstitials) return false;
        return interstitialAd && interstitialAd!.Show();
    }

    private bool requestRewarded() => rewardAd && rewardAd!.Show();

    /// <summary>The level number of the scene's level owner; 0 (no interstitials) when there is none.</summary>
    private int currentLevelIndex()
    {
        roots.Clear();
        gameObject.scene?.GetRootGameObjects(roots);
        foreach (GameObject root in roots)
            if (root.GetComponentInChildren<ILevelIndexSource>() is ILevelIndexSource source) return source.getLevelIndex();
        return 0;
    }
}
