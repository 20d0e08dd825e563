using Rampway.Game.Flow;
using Rampway.Game.UI;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>
/// The screen templates, built in code and registered under their <see cref="ContentPaths"/> resource paths.
/// <see cref="Assign"/> hands them to a game manager.
/// </summary>
public static class ScreenTemplates
{
    public static void Register()
    {
        // The settings panel first: the screens that open it load it while they are built.
        Resources.RegisterTemplate(ContentPaths.SettingsPanel, SettingsPanelTemplate.Build);
        Resources.RegisterTemplate(ContentPaths.PauseScreen, PauseScreenTemplate.Build);
        Resources.RegisterTemplate(ContentPaths.StartScreen, StartScreenTemplate.Build);
        Resources.RegisterTemplate(ContentPaths.CompleteScreen, CompleteScreenTemplate.Build);
        Resources.RegisterTemplate(ContentPaths.CompleteWithLeaderboardScreen, CompleteScreenTemplate.BuildWithLeaderboard);
        Resources.RegisterTemplate(ContentPaths.GameOverScreen, GameOverScreenTemplate.Build);
        Resources.RegisterTemplate(ContentPaths.RewardScreen, RewardScreenTemplate.Build);
        Resources.RegisterTemplate(ContentPaths.Transition, TransitionTemplate.Build);
        Resources.RegisterTemplate(ContentPaths.TutorialScreen, TutorialScreenTemplate.Build);
        Hud.HudTemplates.Register();
        Resources.RegisterTemplate(ContentPaths.LevelErrorScreen, LevelErrorScreenTemplate.Build);
    }

    /// <summary>Gives the game manager every screen template (registered first by <see cref="Register"/>).</summary>
    public static void Assign(GameManager gm)
    {
        ArgumentNullException.ThrowIfNull(gm);
        gm.gameStartUiTemplate = Load<UIManager>(ContentPaths.StartScreen);
        gm.gameCompleteUiTemplate = Load<UIManager>(ContentPaths.CompleteScreen);
        gm.gameCompleteWithLeaderboardUiTemplate = Load<UIManager>(ContentPaths.CompleteWithLeaderboardScreen);
        gm.gameOverUiTemplate = Load<UIManager>(ContentPaths.GameOverScreen);
        gm.rewardUiTemplate = Load<UIManager>(ContentPaths.RewardScreen);
        gm.gameplayUiTemplate = Load<UIGameplay>(ContentPaths.GameplayScreen);
        gm.gameTransition = Load<UITransition>(ContentPaths.Transition);
        gm.tutorialUiTemplate = Load<UIManager>(ContentPaths.TutorialScreen);
        gm.carSelectionUiTemplate = Load<UIManager>(ContentPaths.CarSelectionScreen);
        gm.levelErrorUiTemplate = Load<UIManager>(ContentPaths.LevelErrorScreen);
    }

    /// <summary>The <typeparamref name="T"/> at the root of the template at <paramref name="path"/>.</summary>
    public static T Load<T>(string path) where T : Component =>
        Resources.Load<GameObject>(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"No screen template with a {typeof(T).Name} at \"{path}\" (was ScreenTemplates.Register called?)");
}
