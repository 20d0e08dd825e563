using System.Reflection;

namespace Rampway.Game.Flow;

/// <summary>
/// The boot scene's component: starts the social-network, game-analytics and ad mediation services, then enters
/// the main scene. It survives the scene change so that it can re-activate the social network whenever the game
/// returns to the foreground.
/// </summary>
public sealed class Loader : Behaviour
{
    /// <summary>The scene both boot components enter; the game manager lives there.</summary>
    public const string MainScene = "Main";

    private const float StartDelay = 0.1f;

    /// <summary>The ad SDK key, baked into the build (the AdSdkKey build property).</summary>
    public static readonly string adSdkKey = readBuildSetting("AdSdkKey");

    protected override void Start()
    {
        Invoke(nameof(StartGame), StartDelay);
        DontDestroyOnLoad(gameObject);
        activateSocialNetwork();
        ProgressionAnalyticsService.Initialize();
        // Nothing waits for the ad SDK's own "initialised" callback: ads are first asked for seconds later.
        AdMediationService.SetSdkKey(adSdkKey);
        AdMediationService.InitializeSdk();
    }

    private static void StartGame() => SceneManager.LoadScene(MainScene);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) activateSocialNetwork();
    }

    private static void activateSocialNetwork()
    {
        if (SocialNetworkService.isInitialized) SocialNetworkService.ActivateApp();
        else SocialNetworkService.Init(SocialNetworkService.ActivateApp);
    }

    private static string readBuildSetting(string key)
    {
        foreach (AssemblyMetadataAttribute a in typeof(Loader).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == key && !string.IsNullOrEmpty(a.Value)) return a.Value;
        throw new InvalidOperationException($"The build setting {key} is missing from this build");
    }
}
