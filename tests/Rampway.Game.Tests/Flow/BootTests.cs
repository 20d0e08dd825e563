/*
 * Launches the game headless from its boot scene and checks the outcome: services initialised, the
 * main scene active, and one activation event per launch or return to focus. xUnit builds a new
 * instance per test, so every test starts with its own HeadlessRun and freshly registered content.
 * The tests advance time through that run and then read its analytics events and log lines.
 */
using Rampway.Platform.Tests;
using System.Reflection;
using System.Text.Json;
using Rampway.Game.Content;
using Rampway.Game.Flow;

namespace Rampway.Game.Tests.Flow;

public sealed class BootTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public BootTests() => GameContent.Register(new GameStartOptions());

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Events without an "_eventName" property are passed over instead of throwing. The total
    /// covers the whole run, so callers compare it with a running count.
    /// </summary>
    private int Activations() =>
        run.AnalyticsEvents().Count(e => e.TryGetProperty("_eventName", out JsonElement n) && n.GetString() == SocialNetworkService.ActivateAppEvent);

    [Fact]
    public void BootStartsTheServicesAndEntersTheMainScene()
    {
        SceneManager.LoadSceneNow(GameContent.BootScene);
        // Taken while the boot scene is still active, so that the later truth check shows this
        // same object outliving the scene change.
        Loader boot = SceneManager.activeScene.GetRootGameObjects()[0].GetComponent<Loader>()!;
        run.Step();
        Assert.Equal(GameContent.BootScene, SceneManager.activeScene.name);
        run.StepSeconds(0.6f);
        Assert.Equal(GameContent.MainScene, SceneManager.activeScene.name);
        Assert.True(boot); // survived the scene change
        Assert.True(SocialNetworkService.isInitialized);
        Assert.True(ProgressionAnalyticsService.isInitialized);
        Assert.True(AdMediationService.isInitialized);
        Assert.Equal(Loader.adSdkKey, AdMediationService.sdkKey);
        Assert.Equal(1, Activations());
    }

    [Fact]
    public void ReturningToTheForegroundActivatesTheAppAgain()
    {
        SceneManager.LoadSceneNow(GameContent.BootScene);
        run.StepSeconds(0.6f);
        run.host.hasFocus = false;
        run.Step(2);
        Assert.Equal(1, Activations());
        run.host.hasFocus = true;
        run.Step(2);
        Assert.Equal(2, Activations());
    }

    [Fact]
    public void TheAdKeyComesFromTheBuild()
    {
        string? built = typeof(Loader).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AdSdkKey").Value;
        Assert.Equal(built, Loader.adSdkKey);
        Assert.Equal(86, Loader.adSdkKey.Length);
    }

    [Fact]
    public void TheLaunchCountingLoaderCountsEveryLaunch()
    {
        for (int launch = 1; launch <= 2; launch++)
        {
            SceneManager.CreateEmptyScene("Boot");
            new GameObject("Boot").AddComponent<loader>();
            run.StepSeconds(0.5f);
            Assert.Equal(launch, SettingsStore.getInt("numTimesPlayed"));
            Assert.Equal(GameContent.MainScene, SceneManager.activeScene.name);
            Assert.Contains("OnInitCompleteCalled IsLoggedIn='False' IsInitialized='True'", run.logLines);
            // Earlier events survive a relaunch: on launch 2 the total must be 2, and 2 - 1 leaves
            // the one that belongs to this launch.
            Assert.Equal(1, Activations() - (launch - 1));
            run.Relaunch();
            GameContent.Register(new GameStartOptions());
        }
    }
}
