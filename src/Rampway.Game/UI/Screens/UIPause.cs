using Rampway.Game.Flow;

namespace Rampway.Game.UI.Screens;

/// <summary>The pause panel's buttons, handed to the game's pause.</summary>
public sealed class UIPause : Behaviour
{
    public void handleResumeClick() => GamePause.Instance?.resume();
    public void handleRestartClick() => GamePause.Instance?.restart();
    public void handleQuitClick() => GamePause.Instance?.quit();
}
