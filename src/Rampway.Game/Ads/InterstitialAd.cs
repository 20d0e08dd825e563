namespace Rampway.Game.Ads;

/// <summary>
/// One interstitial unit: shows its advertisement when no ad lock sits on its object, and locks interstitials for
/// <see cref="FullScreenAdUnit.delayBetweenAds"/> after each one closes.
/// </summary>
public sealed class InterstitialAd : FullScreenAdUnit
{
    private const string LogPrefix = "InterstitialAd -> ";

    public InterstitialAd() => delayBetweenAds = 25f;

    protected override FullScreenAdFormat sdk => AdMediationService.interstitial;
    protected override int maxBackOffExponent => 5;
    protected override string loadedLine => LogPrefix + "OnInterstitialLoadedEvent";
    protected override string loadFailedLine => LogPrefix + "OnInterstitialFailedEvent";
    protected override string displayFailedLine => LogPrefix + "InterstitialFailedToDisplayEvent";

    /// <summary>Shows the loaded advertisement; false when it is not ready (a load starts) or interstitials are locked.</summary>
    public override bool Show()
    {
        if (!sdk.IsReady(adUnitId))
        {
            Log.info(LogPrefix + "Can't show ad - it's not ready");
            loadAd();
            return false;
        }
        if (GetComponentInChildren<AdLock>() != null)
        {
            Log.info(LogPrefix + "Preventing Ad from showing due to lock");
            return false;
        }
        Log.info(LogPrefix + "Showing ad");
        sdk.Show(adUnitId);
        return true;
    }

    protected override void handleHidden(string unitId)
    {
        Log.info(LogPrefix + "OnInterstitialDismissedEvent");
        loadAd();
        lockInterstitials(LogPrefix);
    }
}
