namespace Rampway.Platform;

/// <summary>
/// The simulated ad mediation SDK: an SDK key and initialisation, interstitial and rewarded advertisements
/// (<see cref="interstitial"/>, <see cref="rewarded"/>) and one banner. A shown advertisement is
/// <see cref="shownAd"/> until <see cref="CloseShownAd"/> or, when <see cref="AdMediationSettings.autoCloseSeconds"/>
/// is above 0, until that much real time has passed. A new host starts with a fresh, uninitialised SDK.
/// </summary>
public static class AdMediationService
{
    /// <summary>Load error: nothing to show right now.</summary>
    public const int ErrorNoFill = 204;
    /// <summary>Load error: the SDK was not initialised when the load finished.</summary>
    public const int ErrorNotInitialized = -5;
    /// <summary>Load error: the unit identifier is empty.</summary>
    public const int ErrorInvalidUnit = -6;
    /// <summary>Display error: the unit had no loaded advertisement.</summary>
    public const int ErrorNotReady = -23;
    /// <summary>Display error: another advertisement is on screen.</summary>
    public const int ErrorAlreadyShowing = -24;
    /// <summary>Display error: the advertisement could not be displayed.</summary>
    public const int ErrorDisplayFailed = -25;

    /// <summary>The label of the reward a rewarded advertisement grants.</summary>
    public const string RewardLabel = "reward";

    private static AdMediationSettings? settingsValue;
    private static string? sdkKeyValue;
    private static bool initializing;
    private static float autoCloseDue;

    static AdMediationService() => Reset();

    /// <summary>The simulation's behaviour; read from the data folder's ad-mediation.json on first use in a run, settable by tests.</summary>
    public static AdMediationSettings settings
    {
        get => settingsValue ??= AdMediationSettings.Load(DataFolder.File(AdMediationSettings.FileName));
        set => settingsValue = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static FullScreenAdFormat interstitial { get; private set; } = null!;
    public static FullScreenAdFormat rewarded { get; private set; } = null!;

    /// <summary>The banner made by <see cref="CreateBanner"/>, if any.</summary>
    public static BannerAd? banner { get; private set; }

    /// <summary>The full-screen advertisement on screen, if any.</summary>
    public static ShownAd? shownAd { get; private set; }

    public static bool isInitialized { get; private set; }

    /// <summary>Raised once initialisation has finished.</summary>
    public static event Action? sdkInitialized;

    public static string? sdkKey => sdkKeyValue;

    public static void SetSdkKey(string key)
    {
        if (string.IsNullOrWhiteSpace(key)) throw new ArgumentException("The ad SDK key is empty", nameof(key));
        sdkKeyValue = key;
    }

    /// <summary>Starts initialisation; <see cref="sdkInitialized"/> follows after <see cref="AdMediationSettings.initSeconds"/>.</summary>
    public static void InitializeSdk()
    {
        if (sdkKeyValue == null) throw new InvalidOperationException("Set the ad SDK key before initialising the ad SDK");
        if (isInitialized || initializing) return;
        initializing = true;
        ServiceTimers.After(settings.initSeconds, () =>
        {
            initializing = false;
            isInitialized = true;
            sdkInitialized?.Invoke();
        });
    }

    /// <summary>Makes the banner of <paramref name="adUnitId"/> (replacing an earlier one); hidden until <see cref="ShowBanner"/>.</summary>
    public static void CreateBanner(string adUnitId, BannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        banner = new BannerAd(adUnitId, position);
    }

    public static void SetBannerBackgroundColor(string adUnitId, Color color) => BannerOf(adUnitId).backgroundColor = color;

    public static void ShowBanner(string adUnitId) => BannerOf(adUnitId).isShown = true;

    public static void HideBanner(string adUnitId) => BannerOf(adUnitId).isShown = false;

    private static BannerAd BannerOf(string adUnitId) =>
        banner != null && banner.adUnitId == adUnitId ? banner : throw new InvalidOperationException($"No banner was created for \"{adUnitId}\"");

    /// <summary>The player closed the advertisement on screen: its format's hidden callback follows (rewarded: the reward first).</summary>
    public static void CloseShownAd()
    {
        ShownAd? ad = shownAd;
        if (ad == null) return;
        shownAd = null;
        FormatOf(ad).RaiseClosed(ad.adUnitId);
    }

    /// <summary>The player clicked the advertisement on screen.</summary>
    public static void ClickShownAd()
    {
        if (shownAd is ShownAd ad) FormatOf(ad).RaiseClicked(ad.adUnitId);
    }

    internal static void Present(ShownAd ad)
    {
        shownAd = ad;
        float seconds = settings.autoCloseSeconds;
        autoCloseDue = seconds > 0f ? ad.shownAt + seconds : float.PositiveInfinity;
    }

    internal static void CloseWhenDue()
    {
        if (shownAd != null && Time.unscaledTime >= autoCloseDue) CloseShownAd();
    }

    private static FullScreenAdFormat FormatOf(ShownAd ad) => ad.format == AdFormat.Rewarded ? rewarded : interstitial;

    internal static void Reset()
    {
        settingsValue = null;
        sdkKeyValue = null;
        initializing = false;
        isInitialized = false;
        sdkInitialized = null;
        interstitial = new FullScreenAdFormat(AdFormat.Interstitial);
        rewarded = new FullScreenAdFormat(AdFormat.Rewarded);
        banner = null;
        shownAd = null;
        autoCloseDue = float.PositiveInfinity;
    }
}
