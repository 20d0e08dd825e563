using Rampway.Game.Ads;
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Flow;
using Rampway.Game.UI;
using Rampway.Game.Util;

namespace Rampway.Game.Tools;

/// <summary>
/// Plays the game by itself: every screen's default button is pressed once the screen has settled, an advertisement is
/// closed once its video has run, and the player's car is driven as <see cref="mode"/> says (by default it follows
/// the control guides like a bot).
/// </summary>
public sealed class AutoPlay : Behaviour
{
    /// <summary>Screens fade in over half a second; pressing earlier would hit a button still fading.</summary>
    public float settleSeconds = 0.8f;

    /// <summary>How late the self-player reacts to each guide, in seconds; drawn from the run's seed, so seeds play differently.</summary>
    public Vec2 reactionDelay = new(0.05f, 0.3f);

    /// <summary>
    /// The range of the seconds a late self-player adds to every reaction; one amount is drawn for the whole run, from
    /// the run's seed. Late enough to lose stacks' worth of road at a gap, not so late that every take-off is missed.
    /// </summary>
    public static readonly Vec2 LateBy = new(0.15f, 0.3f);

    public AutoPlayMode mode;

    /// <summary>Puts a self-player driving as <paramref name="mode"/> says into every build of <paramref name="sceneName"/> until the next host starts.</summary>
    public static void installInto(string sceneName, AutoPlayMode mode = AutoPlayMode.Self)
    {
        void add(Scene scene)
        {
            if (scene.name == sceneName) new GameObject("AutoPlay").AddComponent<AutoPlay>().mode = mode;
        }
        void uninstall()
        {
            SceneManager.sceneLoaded -= add;
            GameHost.started -= uninstall;
        }
        SceneManager.sceneLoaded += add;
        GameHost.started += uninstall;
    }

    private float lateBy;
    private UIManager? screen;
    private float screenSince;
    private Level? drivenLevel;

    protected override void Start()
    {
        if (mode == AutoPlayMode.Late) lateBy = RandomUtils.getRange(LateBy);
    }

    protected override void Update()
    {
        closeAWatchedAd();
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        driveThePlayersCar(gm.level);
        pressTheDefaultButton(gm.ui);
    }

    private void driveThePlayersCar(Level? level)
    {
        if (level == null || level == drivenLevel || level.playerCar == null) return;
        Car car = level.playerCar;
        switch (mode)
        {
            case AutoPlayMode.None:
                break;
            case AutoPlayMode.Hold:
                // A press with nothing carried lays nothing, however long it is held: press with the first stack.
                if (!level.isPlaying || car.getCarriedStacksCount() == 0) return;
                car.inputProvider?.setTouchDown(true);
                break;
            default:
                followTheGuides(car);
                break;
        }
        drivenLevel = level;
    }

    private void followTheGuides(Car car)
    {
        if (car.GetComponent<CarInputProvider>() is CarTouchInputProvider touch) DestroyImmediate(touch);
        CarControlGuideInputProvider driver = car.gameObject.AddComponent<CarControlGuideInputProvider>();
        driver.extraReactionDelay = reactionDelay + new Vec2(lateBy);
        car.inputProvider = driver;
    }

    // In a window nothing closes an advertisement by time: the player presses its close button, and so does the self-player.
    private static void closeAWatchedAd()
    {
        if (AdMediationService.shownAd is ShownAd ad && Time.unscaledTime - ad.shownAt >= AdOverlay.VideoSeconds)
            AdMediationService.CloseShownAd();
    }

    private void pressTheDefaultButton(UIManager? current)
    {
        if (current != screen)
        {
            screen = current;
            screenSince = Time.unscaledTime;
        }
        if (screen == null || Time.unscaledTime - screenSince < settleSeconds) return;
        Button? button = TransformUtils.find<DefaultButton>(screen.transform, 6, includeInactive: false)?.GetComponent<Button>();
        if (button == null || !button.interactable) return;
        screenSince = float.PositiveInfinity; // once per screen
        button.onClick.Invoke();
    }
}
