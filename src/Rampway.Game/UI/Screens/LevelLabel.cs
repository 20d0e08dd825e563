using Rampway.Game.Flow;

namespace Rampway.Game.UI.Screens;

/// <summary>Writes "Level " and the game manager's level number into the text on its object when the screen appears.</summary>
public sealed class LevelLabel : Behaviour
{
    protected override void Start()
    {
        Text? text = GetComponent<Text>();
        if (text != null && GameManager.Instance != null) text.text = "Level " + GameManager.Instance.getLevelIndex();
    }
}
