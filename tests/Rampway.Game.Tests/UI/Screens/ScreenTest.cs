using Rampway.Game.Ads;
using Rampway.Game.Content.UI.Screens;
using Rampway.Game.Flow;
using Rampway.Game.UI;
using Rampway.Platform.Tests.UI;

namespace Rampway.Game.Tests.UI.Screens;

/// <summary>
/// A main scene cut down to what the screens talk to: the game manager with every screen template (switched off
/// before its first frame, so it loads no level by itself), a car collection of three cars, a level with coins,
/// and on request the ad manager over a simulated ad service. Screens are spawned and tapped as a player would.
/// </summary>
public abstract class ScreenTest : UITest
{
    protected const float AdLoadSeconds = 0.5f;

    protected readonly GameManager gm;
    protected readonly CarSelectionManager cars;
    protected readonly Level level;

    protected ScreenTest()
    {
        run.HideContentFiles();
        ScreenTemplates.Register();
        var game = new GameObject("Game Manager");
        game.SetActive(false);
        gm = game.AddComponent<GameManager>();
        gm.enabled = false;
        cars = game.AddComponent<CarSelectionManager>();
        for (int i = 0; i < 3; i++) cars.carTemplates.Add(new GameObject("Car " + i));
        game.SetActive(true);
        ScreenTemplates.Assign(gm);
        gm.carSelectionManager = cars;
        gm.levelIndex = 7;
        // The game starts silent (the game manager's start-up).
        AudioListener.pause = true;

        GameTestScenes.AddFollowCamera();
        var levelObject = new GameObject("Level");
        new GameObject("Player Car", levelObject.transform).AddComponent<Rampway.Game.Cars.Car>();
        level = levelObject.AddComponent<Level>();
    }

    /// <summary>Starts the ad service and the ad manager and runs past the preload; rewarded loads fail when asked.</summary>
    protected AdManager StartAds(bool rewardedLoads = true)
    {
        AdMediationService.settings = new AdMediationSettings
        {
            initSeconds = 0.1f, loadSeconds = AdLoadSeconds, autoCloseSeconds = 2f, failureRate = rewardedLoads ? 0f : 1f,
        };
        AdMediationService.SetSdkKey("test-key");
        AdMediationService.InitializeSdk();
        AdManager ads = new GameObject("Ads").AddComponent<AdManager>();
        ads.delayBeforeAllowingFirstInterstitial = 0f;
        host.StepSeconds(7f + AdLoadSeconds + 0.2f);
        return ads;
    }

    /// <summary>Spawns the screen at <paramref name="path"/> as the game manager would and runs its first frame.</summary>
    protected T Show<T>(string path) where T : UIManager
    {
        T screen = Object.Instantiate(ScreenTemplates.Load<T>(path));
        gm.ui = screen;
        host.Step();
        return screen;
    }

    /// <summary>Taps the middle of the button where it is drawn now.</summary>
    protected void Click(Button button)
    {
        var corners = new Vec2[4];
        button.GetComponent<RectTransform>()!.GetCanvasCorners(corners);
        Tap((corners[0] + corners[2]) * 0.5f);
    }

    protected static Button ButtonNamed(Component screen, string name) =>
        Rampway.Game.Util.TransformUtils.find<Button>(screen.transform, name, 8) ?? throw new InvalidOperationException($"No button \"{name}\"");

    protected int TransitionsInScene()
    {
        var found = new List<UITransition>();
        Rampway.Game.Util.TransformUtils.findAllInScene(found, 1);
        return found.Count;
    }
}
