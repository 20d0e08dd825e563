namespace Rampway.Game.Ads;

/// <summary>
/// A full-screen advertisement unit of the mediation service: keeps one advertisement loaded, retrying a failed
/// load after 2, 4, 8 … seconds up to 2 to <see cref="maxBackOffExponent"/>, and reloads after a failed display.
/// The units differ in their log lines, in how they show, and in what follows a closed advertisement.
/// </summary>
public abstract class FullScreenAdUnit : Behaviour
{
    public string adUnitId = "";
    public float delayBetweenAds;
    public int retryAttempt;

    protected abstract FullScreenAdFormat sdk { get; }
    protected abstract int maxBackOffExponent { get; }

    /// <summary>The log lines of a loaded advertisement, a failed load and a failed display.</summary>
    protected abstract string loadedLine { get; }
    protected abstract string loadFailedLine { get; }
    protected abstract string displayFailedLine { get; }

    protected override void Start()
    {
        sdk.loaded += handleLoaded;
        sdk.loadFailed += handleLoadFailed;
        sdk.displayFailed += handleDisplayFailed;
        sdk.hidden += handleHidden;
        loadAd();
    }

    // The unit lives as long as the ad manager; letting go keeps a late callback from reaching a destroyed unit.
    protected override void OnDestroy()
    {
        sdk.loaded -= handleLoaded;
        sdk.loadFailed -= handleLoadFailed;
        sdk.displayFailed -= handleDisplayFailed;
        sdk.hidden -= handleHidden;
    }

    /// <summary>Shows the loaded advertisement; false when it cannot be shown now.</summary>
    public abstract bool Show();

    protected virtual void loadAd() => sdk.Load(adUnitId);

    /// <summary>The advertisement was closed.</summary>
    protected abstract void handleHidden(string unitId);

    /// <summary>Keeps interstitials away for <see cref="delayBetweenAds"/>.</summary>
    protected void lockInterstitials(string logPrefix)
    {
        Log.info(logPrefix + "Adding Ad lock for delay: " + delayBetweenAds);
        gameObject.AddComponent<AdLock>().life = delayBetweenAds;
    }

    private void handleLoaded(string unitId)
    {
        Log.info(loadedLine);
        retryAttempt = 0;
    }

    private void handleLoadFailed(string unitId, int errorCode)
    {
        Log.info(loadFailedLine);
        retryAttempt++;
        Invoke(nameof(loadAd), MathF.Pow(2f, System.Math.Min(maxBackOffExponent, retryAttempt)));
    }

    private void handleDisplayFailed(string unitId, int errorCode)
    {
        Log.info(displayFailedLine);
        loadAd();
    }
}
