using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.Replay;
using Rampway.Game.UI;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Replay;

/// <summary>
/// A main scene reduced to what recording and replay touch: a game manager with a transition, a start screen and
/// a HUD, and level templates 901 to 903 (numbers no real level uses) each holding one player car with a
/// <see cref="ScriptedTouchSource"/>. The manager starts at level 901.
/// </summary>
internal sealed class ReplayGame
{
    public const int FirstLevel = 901;

    public readonly GameManager manager;
    private readonly HeadlessRun run;

    public ReplayGame(HeadlessRun run)
    {
        this.run = run;
        GameContent.Register(new GameStartOptions());
        for (int n = FirstLevel; n < FirstLevel + 3; n++)
        {
            int number = n;
            Resources.RegisterTemplate(GameManager.levelTemplatePath(number), () => buildLevel(number));
        }
        SettingsStore.setInt(GameManager.LevelIndexKey, FirstLevel);
        GameTestScenes.AddFollowCamera();
        manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.maxLevelIndex = 1000;
        manager.gameTransition = TemplateScope.Build(buildTransition);
        manager.gameStartUiTemplate = TemplateScope.Build(() => new GameObject("Start").AddComponent<UIManager>());
        manager.gameplayUiTemplate = TemplateScope.Build(() => new GameObject("HUD").AddComponent<UIGameplay>());
    }

    /// <summary>Steps frame by frame until the first level is loaded (by the manager's start-up transition, or by a replay).</summary>
    public Level LoadFirstLevel()
    {
        for (int frame = 0; frame < 60 && manager.level == null; frame++) run.Step();
        return manager.level ?? throw new InvalidOperationException("the first level did not load");
    }

    public ScriptedTouchSource? TouchSource() => manager.level?.playerCar?.GetComponent<ScriptedTouchSource>();

    private static GameObject buildLevel(int number)
    {
        var root = new GameObject("Level " + number);
        root.AddComponent<Level>();
        var car = new GameObject("Car", root.transform);
        car.AddComponent<global::Rampway.Game.Cars.Car>();
        car.AddComponent<ScriptedTouchSource>();
        return root;
    }

    private static UITransition buildTransition()
    {
        var root = new GameObject("Transition");
        root.AddComponent<Canvas>();
        new GameObject("Overlay", root.transform).AddComponent<Image>();
        return root.AddComponent<UITransition>();
    }
}
