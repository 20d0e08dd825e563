using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.UI;

namespace Rampway.Game.Tests.Flow;

/// <summary>
/// A main scene for flow tests: a game manager with plain screen templates and level templates made of a level
/// hub and one car per road. Level numbers listed in <c>levels</c> exist; races have two bots.
/// </summary>
internal static class FlowScene
{
    public static GameManager Build(IEnumerable<int> levels, IEnumerable<int>? races = null, int lockedCars = 2)
    {
        var raceSet = new HashSet<int>(races ?? []);
        foreach (int n in levels) Resources.RegisterTemplate(GameManager.levelTemplatePath(n), () => level(n, raceSet.Contains(n)));

        GameTestScenes.AddFollowCamera();
        var selectionObject = new GameObject("CarSelectionManager");
        selectionObject.SetActive(false); // the manager reads its progress when it wakes: give it its cars first
        var selection = selectionObject.AddComponent<CarSelectionManager>();
        using (TemplateScope.Open())
        {
            for (int i = 0; i <= lockedCars; i++)
            {
                selection.carTemplates.Add(car("Car" + i, false));
                selection.botCarTemplates.Add(car("Bot" + i, true));
            }
        }
        selectionObject.SetActive(true);
        var go = new GameObject("GameManager");
        go.SetActive(false);
        GameManager gm = go.AddComponent<GameManager>();
        using (TemplateScope.Open())
        {
            gm.gameStartUiTemplate = screen<UIManager>("Start");
            gm.gameCompleteUiTemplate = screen<UIManager>("Complete");
            gm.gameCompleteWithLeaderboardUiTemplate = screen<UIManager>("CompleteWithLeaderboard");
            gm.gameOverUiTemplate = screen<UIManager>("GameOver");
            gm.rewardUiTemplate = screen<UIManager>("Reward");
            gm.levelErrorUiTemplate = screen<UIManager>("LevelError", withMessage: true);
            gm.gameplayUiTemplate = screen<UIGameplay>("Gameplay");
            new GameObject("Restart Button", gm.gameplayUiTemplate.transform).AddComponent<Button>();
            var transition = new GameObject("Transition");
            new GameObject("Overlay", transition.transform).AddComponent<Image>();
            gm.gameTransition = transition.AddComponent<UITransition>();
        }
        go.SetActive(true);
        return gm;
    }

    private static T screen<T>(string name, bool withMessage = false) where T : UIManager, new()
    {
        var go = new GameObject(name);
        new GameObject("Panel", go.transform).AddComponent<Image>();
        if (withMessage) new GameObject("Message", go.transform).AddComponent<Text>();
        return go.AddComponent<T>();
    }

    private static GameObject car(string name, bool isBot)
    {
        var go = new GameObject(name);
        go.AddComponent<Car>().isBot = isBot;
        return go;
    }

    private static GameObject level(int number, bool race)
    {
        var root = new GameObject("Level " + number);
        root.AddComponent<Level>();
        for (int lane = 0; lane <= (race ? 2 : 0); lane++)
        {
            var placeholder = new GameObject("Car " + lane, root.transform);
            placeholder.transform.localPosition = new Vec3(lane * 6f, 0.5f, 0f);
            placeholder.AddComponent<CarPlaceholder>().isBot = lane > 0;
        }
        return root;
    }

    /// <summary>Runs until the transition in flight has swapped the level (its routine runs at 0.5 s).</summary>
    public static void SettleTransition(HeadlessHost host) => host.StepSeconds(1.1f);
}
