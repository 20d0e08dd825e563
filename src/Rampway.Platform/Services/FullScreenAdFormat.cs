namespace Rampway.Platform;

/// <summary>
/// One full-screen advertisement kind of the ad mediation service: load, ready and show by unit identifier, and
/// the callbacks for every unit of the kind. Loads take <see cref="AdMediationSettings.loadSeconds"/> and fail at
/// <see cref="AdMediationSettings.failureRate"/>; callbacks arrive on the main loop in a later frame.
/// </summary>
public sealed class FullScreenAdFormat
{
    private readonly HashSet<string> loading = new();
    private readonly HashSet<string> ready = new();

    internal FullScreenAdFormat(AdFormat format) => this.format = format;

    public AdFormat format { get; }

    /// <summary>A unit finished loading and can be shown.</summary>
    public event Action<string>? loaded;

    /// <summary>A load failed; the integer is the error code (<see cref="AdMediationService.ErrorNoFill"/> and others).</summary>
    public event Action<string, int>? loadFailed;

    /// <summary>An advertisement of the unit appeared on screen.</summary>
    public event Action<string>? displayed;

    /// <summary>A show failed; the advertisement was used up and the unit must load again.</summary>
    public event Action<string, int>? displayFailed;

    /// <summary>The player clicked the advertisement on screen.</summary>
    public event Action<string>? clicked;

    /// <summary>The player closed the advertisement.</summary>
    public event Action<string>? hidden;

    /// <summary>Rewarded only: the player earned the reward (unit, reward label, amount); raised just before <see cref="hidden"/>.</summary>
    public event Action<string, string, int>? rewardReceived;

    /// <summary>Starts loading an advertisement for the unit; ignored while one is loading or ready.</summary>
    public void Load(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        if (loading.Contains(adUnitId) || ready.Contains(adUnitId)) return;
        loading.Add(adUnitId);
        AdMediationSettings settings = AdMediationService.settings;
        ServiceTimers.After(settings.loadSeconds, () => FinishLoad(adUnitId));
    }

    private void FinishLoad(string adUnitId)
    {
        loading.Remove(adUnitId);
        int error =
            !AdMediationService.isInitialized ? AdMediationService.ErrorNotInitialized :
            adUnitId.Length == 0 ? AdMediationService.ErrorInvalidUnit :
            AdMediationSettings.Happens(AdMediationService.settings.failureRate) ? AdMediationService.ErrorNoFill :
            0;
        if (error != 0)
        {
            loadFailed?.Invoke(adUnitId, error);
            return;
        }
        ready.Add(adUnitId);
        loaded?.Invoke(adUnitId);
    }

    /// <summary>True when an advertisement of the unit has loaded and not been shown yet.</summary>
    public bool IsReady(string adUnitId) => ready.Contains(adUnitId);

    /// <summary>Shows the unit's loaded advertisement full screen; a unit that is not ready reports a display failure.</summary>
    public void Show(string adUnitId)
    {
        bool wasReady = ready.Remove(adUnitId);
        int error =
            !wasReady ? AdMediationService.ErrorNotReady :
            AdMediationService.shownAd != null ? AdMediationService.ErrorAlreadyShowing :
            AdMediationSettings.Happens(AdMediationService.settings.displayFailureRate) ? AdMediationService.ErrorDisplayFailed :
            0;
        if (error != 0)
        {
            ServiceTimers.After(0f, () => displayFailed?.Invoke(adUnitId, error));
            return;
        }
        AdMediationService.Present(new ShownAd(format, adUnitId, Time.unscaledTime));
        ServiceTimers.After(0f, () => displayed?.Invoke(adUnitId));
    }

    internal void RaiseClicked(string adUnitId) => clicked?.Invoke(adUnitId);

    internal void RaiseClosed(string adUnitId)
    {
        if (format == AdFormat.Rewarded) rewardReceived?.Invoke(adUnitId, AdMediationService.RewardLabel, 1);
        hidden?.Invoke(adUnitId);
    }
}
