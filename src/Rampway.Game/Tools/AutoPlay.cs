using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Flow;
using Rampway.Game.UI;
using Rampway.Game.Util;

namespace Rampway.Game.Tools;

/// <summary>
/// Plays the game by itself: the player's car follows the control guides like a bot, and every screen's default
/// button is pressed once the screen has settled.
/// </summary>
public sealed class AutoPlay : Behaviour
{
    /// <summary>Screens fade in over half a second; pressing earlier would hit a button still fading.</summary>
    public float settleSeconds = 0.8f;

    /// <summary>How late the self-player reacts to each guide, in seconds; drawn from the run's seed, so seeds play differently.</summary>
    public Vec2 reactionDelay = new(0.05f, 0.3f);

    /// <summary>Puts a self-player into every build of <paramref name="sceneName"/> until the next host starts.</summary>
    public static void installInto(string sceneName)
    {
        void add(Scene scene)
        {
            if (scene.name == sceneName) new GameObject("AutoPlay").AddComponent<AutoPlay>();
        }
        void uninstall()
        {
            SceneManager.sceneLoaded -= add;
            GameHost.started -= uninstall;
        }
        SceneManager.sceneLoaded += add;
        GameHost.started += uninstall;
    }

    private UIManager? screen;
    private float screenSince;
    private Level? drivenLevel;

    protected override void Update()
    {
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        driveThePlayersCar(gm.level);
        pressTheDefaultButton(gm.ui);
    }

    private void driveThePlayersCar(Level? level)
    {
        if (level == null || level == drivenLevel || level.playerCar == null) return;
        drivenLevel = level;
        Car car = level.playerCar;
        if (car.GetComponent<CarInputProvider>() is CarTouchInputProvider touch) DestroyImmediate(touch);
        CarControlGuideInputProvider driver = car.gameObject.AddComponent<CarControlGuideInputProvider>();
        driver.extraReactionDelay = reactionDelay;
        car.inputProvider = driver;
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
