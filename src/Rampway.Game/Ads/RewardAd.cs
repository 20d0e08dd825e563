namespace Rampway.Game.Ads;

/// <summary>
/// One rewarded unit: shows its advertisement on request and locks interstitials for
/// <see cref="FullScreenAdUnit.delayBetweenAds"/> after it closes. Rewards are granted by the caller when
/// <see cref="Show"/> returns true.
/// </summary>
public sealed class RewardAd : FullScreenAdUnit
{
    private const string LogPrefix = "InterstitialAd -> (Reward) ";

    public RewardAd() => delayBetweenAds = 30f;

    protected override FullScreenAdFormat sdk => AdMediationService.rewarded;
    protected override int maxBackOffExponent => 6;
    protected override string loadedLine => LogPrefix + "OnRewardedAdLoadedEvent";
    protected override string loadFailedLine => LogPrefix + "OnRewardedAdFailedEvent";
    protected override string displayFailedLine => LogPrefix + "OnRewardedAdFailedToDisplayEvent";

    // Displayed and clicked need no handling.
    protected override void Start()
    {
        sdk.rewardReceived += handleRewardReceived;
        base.Start();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        sdk.rewardReceived -= handleRewardReceived;
    }

    public override bool Show()
    {
        if (sdk.IsReady(adUnitId))
        {
            Log.info(LogPrefix + "Showing ad");
            sdk.Show(adUnitId);
            return true;
        }
        Log.info(LogPrefix + "Can't show ad - it's not ready");
        loadAd();
        return false;
    }

    protected override void loadAd()
    {
        Log.info(LogPrefix + "LoadRewardedAd");
        base.loadAd();
    }

    protected override void handleHidden(string unitId)
    {
        Log.info(LogPrefix + "OnRewardedAdDismissedEvent");
        lockInterstitials(LogPrefix);
        loadAd();
    }

    private void handleRewardReceived(string unitId, string label, int amount) =>
        Log.info(LogPrefix + "OnRewardedAdReceivedRewardEvent");
}
