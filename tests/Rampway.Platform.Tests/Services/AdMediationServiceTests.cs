/*
 * Checks the simulated ad service: initialising, loading, showing and closing full-screen ads, the
 * banner, and the settings file. Time moves only when a test steps the headless run, so each delay
 * is checked just before and just after it ends. The constructor sets short delays and records the
 * events of both ad formats in one list, which lets tests compare their order. Tests that load ads
 * normally initialise first, which needs a key. The service and its settings are static, so the
 * run is disposed after each test.
 */
namespace Rampway.Platform.Tests.Services;

public sealed class AdMediationServiceTests : IDisposable
{
    private const string Unit = "unit-1";
    /// <summary>
    /// Field initialisers run before the constructor body, so the run already exists when the
    /// constructor sets its own settings. xUnit makes a new instance for each test, so each starts
    /// with a new run and an empty list.
    /// </summary>
    private readonly HeadlessRun run = new();
    private readonly List<string> calls = new();

    public AdMediationServiceTests()
    {
        AdMediationService.settings = new AdMediationSettings { initSeconds = 0.1f, loadSeconds = 1f, autoCloseSeconds = 3f };
        foreach (FullScreenAdFormat f in new[] { AdMediationService.interstitial, AdMediationService.rewarded })
        {
            // Declared inside the loop so that each set of handlers captures the name of its own
            // format.
            string k = f.format.ToString();
            f.loaded += u => calls.Add($"{k} loaded {u}");
            f.loadFailed += (u, e) => calls.Add($"{k} loadFailed {u} {e}");
            f.displayed += u => calls.Add($"{k} displayed {u}");
            f.displayFailed += (u, e) => calls.Add($"{k} displayFailed {u} {e}");
            f.hidden += u => calls.Add($"{k} hidden {u}");
            f.rewardReceived += (u, label, n) => calls.Add($"{k} reward {u} {label} {n}");
        }
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The key has to be set before initialising. Stepping 0.2 seconds passes the 0.1 second delay
    /// set in the constructor.
    /// </summary>
    private void Initialize()
    {
        AdMediationService.SetSdkKey("key");
        AdMediationService.InitializeSdk();
        run.StepSeconds(0.2f);
        Assert.True(AdMediationService.isInitialized);
    }

    [Fact]
    public void LoadTakesItsTimeThenShowsUntilClosedByItself()
    {
        Initialize();
        AdMediationService.interstitial.Load(Unit);
        // The load takes 1 second: at 0.9 the ad is not ready, and after 0.2 more, at 1.1, it is.
        run.StepSeconds(0.9f);
        Assert.False(AdMediationService.interstitial.IsReady(Unit));
        run.StepSeconds(0.2f);
        Assert.True(AdMediationService.interstitial.IsReady(Unit));
        Assert.Equal(["Interstitial loaded unit-1"], calls);

        AdMediationService.interstitial.Show(Unit);
        // Showing uses up the loaded ad at once, so a second show would need a new load.
        Assert.False(AdMediationService.interstitial.IsReady(Unit));
        Assert.Equal(Unit, AdMediationService.shownAd?.adUnitId);
        // The ad closes itself after 3 seconds: still open at 2.9, gone at 3.1.
        run.StepSeconds(2.9f);
        Assert.NotNull(AdMediationService.shownAd);
        run.StepSeconds(0.2f);
        Assert.Null(AdMediationService.shownAd);
        Assert.Equal(["Interstitial loaded unit-1", "Interstitial displayed unit-1", "Interstitial hidden unit-1"], calls);
    }

    [Fact]
    public void RewardedCloseGrantsTheRewardBeforeHidden()
    {
        // Zero turns closing by itself off, so the ad is still open after 30 seconds and ends only
        // through the explicit close.
        AdMediationService.settings.autoCloseSeconds = 0f;
        Initialize();
        AdMediationService.rewarded.Load(Unit);
        run.StepSeconds(1.1f);
        AdMediationService.rewarded.Show(Unit);
        run.StepSeconds(30f);
        Assert.NotNull(AdMediationService.shownAd); // waits for the player
        AdMediationService.CloseShownAd();
        // The reward comes before the hidden event, so code that reacts to hidden can already
        // count on it.
        Assert.Equal(["Rewarded loaded unit-1", "Rewarded displayed unit-1", "Rewarded reward unit-1 reward 1", "Rewarded hidden unit-1"], calls);
    }

    /// <summary>
    /// Both cases use a failure rate of 1, yet the first must report the missing initialisation, so
    /// that check takes precedence over the simulated lack of an ad.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, AdMediationService.ErrorNotInitialized)]
    [InlineData(true, 1f, AdMediationService.ErrorNoFill)]
    public void LoadsFail(bool initialize, float failureRate, int error)
    {
        if (initialize) Initialize();
        // Changed after initialising and still effective, so the rate is read from the live
        // settings and not kept from the start.
        AdMediationService.settings.failureRate = failureRate;
        AdMediationService.rewarded.Load(Unit);
        run.StepSeconds(1.1f);
        Assert.Equal([$"Rewarded loadFailed unit-1 {error}"], calls);
        Assert.False(AdMediationService.rewarded.IsReady(Unit));
    }

    [Fact]
    public void ShowingAnUnloadedUnitReportsADisplayFailure()
    {
        Initialize();
        AdMediationService.interstitial.Show(Unit);
        Assert.Empty(calls); // answers in a later frame
        run.Step();
        Assert.Equal([$"Interstitial displayFailed unit-1 {AdMediationService.ErrorNotReady}"], calls);
        Assert.Null(AdMediationService.shownAd);
    }

    [Fact]
    public void ServiceTimeIgnoresTheGameTimeScale()
    {
        Initialize();
        // Game time stands still at scale 0, yet the 1 second load must finish, so a paused game
        // does not hold up ads.
        Time.timeScale = 0f;
        AdMediationService.interstitial.Load(Unit);
        run.StepSeconds(1.1f);
        Assert.True(AdMediationService.interstitial.IsReady(Unit));
    }

    [Fact]
    public void SettingsFileForcesFailuresAndBadFilesFallBackToDefaults()
    {
        run.WriteDataFile(AdMediationSettings.FileName, """{ "failureRate": 1, "loadSeconds": 4 }""");
        AdMediationSettings s = AdMediationSettings.Load(DataFolder.File(AdMediationSettings.FileName));
        Assert.Equal((1f, 4f), (s.failureRate, s.loadSeconds));

        run.WriteDataFile(AdMediationSettings.FileName, """{ "failureRate": 3 }""");
        s = AdMediationSettings.Load(DataFolder.File(AdMediationSettings.FileName));
        // The rate 3 lies outside 0 to 1, so the default 0 is used and the reason is logged, with
        // no exception for the caller.
        Assert.Equal(0f, s.failureRate);
        Assert.Contains(run.logLines, l => l.Contains("\"failureRate\" must be between 0 and 1", StringComparison.Ordinal));
    }

    [Fact]
    public void SettingsFileIsReadByANewRun()
    {
        run.WriteDataFile(AdMediationSettings.FileName, """{ "failureRate": 1 }""");
        // The constructor assigned settings in memory; the relaunch replaces them with those read
        // from the file.
        run.Relaunch();
        Assert.Equal(1f, AdMediationService.settings.failureRate);
    }

    [Fact]
    public void BannerKeepsItsPlacementAndColour()
    {
        AdMediationService.CreateBanner("banner", BannerPosition.BottomCenter);
        AdMediationService.SetBannerBackgroundColor("banner", Color.black);
        // Creating a banner does not show it; that takes the separate call below. No initialising
        // is needed for any of this.
        Assert.False(AdMediationService.banner!.isShown);
        AdMediationService.ShowBanner("banner");
        Assert.Equal((BannerPosition.BottomCenter, Color.black, true),
            (AdMediationService.banner.position, AdMediationService.banner.backgroundColor, AdMediationService.banner.isShown));
        // No banner was created under this name, and asking for it raises an error instead of
        // being ignored.
        Assert.Throws<InvalidOperationException>(() => AdMediationService.ShowBanner("other"));
    }

    [Fact]
    public void InitialisingNeedsAKey()
    {
        // The constructor sets no key, so the call fails right away. A key of blanks is refused
        // when it is set, before initialising.
        Assert.Throws<InvalidOperationException>(AdMediationService.InitializeSdk);
        Assert.Throws<ArgumentException>(() => AdMediationService.SetSdkKey(" "));
    }
}
