namespace Rampway.Game.Ads;

/// <summary>
/// One rewarded unit: keeps an advertisement loaded (retrying failed loads with back-off), shows it on request,
/// and locks interstitials for <see cref="delayBetweenAds"/> after it closes. Rewards are granted by the caller
/// when <see cref="Show"/> returns true.
/// </summary>
public sealed class RewardAd : Behaviour
{
    private const int MaxBackOffExponent = 6;

    public string adUnitId = "";
    public float delayBetweenAds = 30f;
    public int retryAttempt;

    private static FullScreenAdFormat sdk => AdMediationService.rewarded;

    // Displayed and clicked need no handling.
    protected override void Start()
    {
        sdk.loaded += handleLoaded;
        sdk.loadFailed += handleLoadFailed;
        sdk.displayFailed += handleDisplayFailed;
        sdk.hidden += handleHidden;
        sdk.rewardReceived += handleRewardReceived;
        loadAd();
    }

    // The unit lives as long as the ad manager; letting go keeps a late callback from reaching a destroyed unit.
    protected override void OnDestroy()
    {
        sdk.loaded -= handleLoaded;
        sdk.loadFailed -= handleLoadFailed;
        sdk.displayFailed -= handleDisplayFailed;
        sdk.hidden -= handleHidden;
        sdk.rewardReceived -= handleRewardReceived;
    }

    public bool Show()
    {
        if (sdk.IsReady(adUnitId))
        {
            Log.info("InterstitialAd -> (Reward) Showing ad");
            sdk.Show(adUnitId);
            return true;
        }
        Log.info("InterstitialAd -> (Reward) Can't show ad - it's not ready");
        loadAd();
        return false;
    }

    private void loadAd()
    {
        Log.info("InterstitialAd -> (Reward) LoadRewardedAd");
        sdk.Load(adUnitId);
    }

    private void handleLoaded(string unitId)
    {
        Log.info("InterstitialAd -> (Reward) OnRewardedAdLoadedEvent");
        retryAttempt = 0;
    }

    private void handleLoadFailed(string unitId, int errorCode)
    {
        Log.info("InterstitialAd -> (Reward) OnRewardedAdFailedEvent");
        retryAttempt++;
        Invoke(nameof(loadAd), MathF.Pow(2f, System.Math.Min(MaxBackOffExponent, retryAttempt)));
    }

    private void handleDisplayFailed(string unitId, int errorCode)
    {
        Log.info("InterstitialAd -> (Reward) OnRewardedAdFailedToDisplayEvent");
        loadAd();
    }

    private void handleHidden(string unitId)
    {
        Log.info("InterstitialAd -> (Reward) OnRewardedAdDismissedEvent");
        Log.info("InterstitialAd -> (Reward) Adding Ad lock for delay: " + delayBetweenAds);
        gameObject.AddComponent<AdLock>().life = delayBetweenAds;
        loadAd();
    }

    private void handleRewardReceived(string unitId, string label, int amount) =>
        Log.info("InterstitialAd -> (Reward) OnRewardedAdReceivedRewardEvent");
}
