namespace Rampway.Game.Ads;

/// <summary>
/// One interstitial unit: keeps an advertisement loaded (retrying failed loads with back-off), shows it when no ad
/// lock sits on its object, and locks interstitials for <see cref="delayBetweenAds"/> after each one closes.
/// </summary>
public sealed class InterstitialAd : Behaviour
{
    private const int MaxBackOffExponent = 5;

    public string adUnitId = "";
    public float delayBetweenAds = 25f;
    public int retryAttempt;

    private static FullScreenAdFormat sdk => AdMediationService.interstitial;

    protected override void Start()
    {
        sdk.loaded += handleLoaded;
        sdk.loadFailed += handleLoadFailed;
        sdk.displayFailed += handleDisplayFailed;
        sdk.hidden += handleHidden;
        loadAd();
    }

    protected override void OnDestroy()
    {
        sdk.loaded -= handleLoaded;
        sdk.loadFailed -= handleLoadFailed;
        sdk.displayFailed -= handleDisplayFailed;
        sdk.hidden -= handleHidden;
    }

    /// <summary>Shows the loaded advertisement; false when it is not ready (a load starts) or interstitials are locked.</summary>
    public bool Show()
    {
        if (!sdk.IsReady(adUnitId))
        {
            Log.info("InterstitialAd -> Can't show ad - it's not ready");
            loadAd();
            return false;
        }
        if (GetComponentInChildren<AdLock>() != null)
        {
            Log.info("InterstitialAd -> Preventing Ad from showing due to lock");
            return false;
        }
        Log.info("InterstitialAd -> Showing ad");
        sdk.Show(adUnitId);
        return true;
    }

    private void loadAd() => sdk.Load(adUnitId);

    private void handleLoaded(string unitId)
    {
        Log.info("InterstitialAd -> OnInterstitialLoadedEvent");
        retryAttempt = 0;
    }

    private void handleLoadFailed(string unitId, int errorCode)
    {
        Log.info("InterstitialAd -> OnInterstitialFailedEvent");
        retryAttempt++;
        Invoke(nameof(loadAd), MathF.Pow(2f, System.Math.Min(MaxBackOffExponent, retryAttempt)));
    }

    private void handleDisplayFailed(string unitId, int errorCode)
    {
        Log.info("InterstitialAd -> InterstitialFailedToDisplayEvent");
        loadAd();
    }

    private void handleHidden(string unitId)
    {
        Log.info("InterstitialAd -> OnInterstitialDismissedEvent");
        loadAd();
        Log.info("InterstitialAd -> Adding Ad lock for delay: " + delayBetweenAds);
        gameObject.AddComponent<AdLock>().life = delayBetweenAds;
    }
}
