/*
 * Ties each screen's resource path to the method that builds it, then turns those paths into typed
 * components on the game manager. Register hands the builders to Resources; Assign later goes
 * through Load, which fetches the template at a path and takes the requested component from it.
 * Both halves share the path constants, so a screen needs an entry in each. Register must run
 * before Assign, because Load throws when a path yields no template, and equally when the template
 * lacks the component.
 */
using Rampway.Game.Flow;
using Rampway.Game.UI;

namespace Rampway.Game.Content.Screens;

/// <summary>
/// The screen templates, built in code and registered under "UI/…" resource paths, and the "screens-gallery"
/// scene that shows them. <see cref="Assign"/> hands them to the game manager.
/// </summary>
public static class ScreenTemplates
{
    public const string Start = "UI/Start";
    public const string Complete = "UI/Complete";
    public const string CompleteWithLeaderboard = "UI/CompleteWithLeaderboard";
    public const string GameOver = "UI/GameOver";
    public const string Reward = "UI/Reward";
    public const string Gameplay = "UI/Gameplay";
    public const string Transition = "UI/Transition";
    public const string Tutorial = "UI/Tutorial";
    public const string CarSelection = "UI/CarSelection";
    public const string LevelError = "UI/LevelError";

    /// <summary>
    /// Passes the builders as delegates, not finished objects, so this method itself builds no
    /// screen.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(Start, StartScreenTemplate.Build);
        Resources.RegisterTemplate(Complete, CompleteScreenTemplate.Build);
        Resources.RegisterTemplate(CompleteWithLeaderboard, CompleteScreenTemplate.BuildWithLeaderboard);
        Resources.RegisterTemplate(GameOver, GameOverScreenTemplate.Build);
        Resources.RegisterTemplate(Reward, RewardScreenTemplate.Build);
        Resources.RegisterTemplate(Gameplay, HudTemplate.Build);
        Resources.RegisterTemplate(Transition, TransitionTemplate.Build);
        Resources.RegisterTemplate(Tutorial, PlaceholderScreenTemplates.Tutorial);
        Resources.RegisterTemplate(CarSelection, PlaceholderScreenTemplates.CarSelection);
        Resources.RegisterTemplate(LevelError, PlaceholderScreenTemplates.LevelError);
        // The gallery's scene builder calls Assign, so the registrations above must be in place by
        // the time that scene is built.
        ScreensGallery.Register();
    }

    /// <summary>Gives the game manager every screen template (registered first by <see cref="Register"/>).</summary>
    public static void Assign(GameManager gm)
    {
        // A null manager fails here, before any template is loaded. A later failure in Load stops
        // the method midway: fields above that line are already set, those below keep their old
        // values.
        ArgumentNullException.ThrowIfNull(gm);
        gm.gameStartUiTemplate = Load<UIManager>(Start);
        gm.gameCompleteUiTemplate = Load<UIManager>(Complete);
        gm.gameCompleteWithLeaderboardUiTemplate = Load<UIManager>(CompleteWithLeaderboard);
        gm.gameOverUiTemplate = Load<UIManager>(GameOver);
        gm.rewardUiTemplate = Load<UIManager>(Reward);
        // Asks for UIGameplay, which HudTemplate.Build adds to its root; without that component
        // there, Load throws even though the path is registered.
        gm.gameplayUiTemplate = Load<UIGameplay>(Gameplay);
        gm.gameTransition = Load<UITransition>(Transition);
        gm.tutorialUiTemplate = Load<UIManager>(Tutorial);
        gm.carSelectionUiTemplate = Load<UIManager>(CarSelection);
        gm.levelErrorUiTemplate = Load<UIManager>(LevelError);
    }

    /// <summary>The <typeparamref name="T"/> at the root of the template at <paramref name="path"/>.</summary>
    public static T Load<T>(string path) where T : Component =>
        Resources.Load<GameObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"No screen template with a {typeof(T).Name} at \"{path}\" (was ScreenTemplates.Register called?)");
}
