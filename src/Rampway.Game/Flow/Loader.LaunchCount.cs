namespace Rampway.Game.Flow;

#pragma warning disable CS8981 // The boot component's name is lower case by design, beside Loader.

/// <summary>
/// The launch-counting boot component: starts the social-network and game-analytics services, counts the launch
/// under "numTimesPlayed", then enters the main scene; it survives the scene change.
/// </summary>
public sealed class loader : Behaviour
{
    private const float LoadDelay = 0.1f;

    protected override void Start()
    {
        Invoke(nameof(LoadALevel), LoadDelay);
        SocialNetworkService.Init(onInitComplete);
        DontDestroyOnLoad(gameObject);
        SettingsStore.addInt("numTimesPlayed", 1);
        ProgressionAnalyticsService.Initialize();
    }

    private static void onInitComplete()
    {
        Log.info($"OnInitCompleteCalled IsLoggedIn='{SocialNetworkService.isLoggedIn}' IsInitialized='{SocialNetworkService.isInitialized}'");
        SocialNetworkService.ActivateApp();
    }

    private static void LoadALevel() => SceneManager.LoadScene(Loader.MainScene);
}
