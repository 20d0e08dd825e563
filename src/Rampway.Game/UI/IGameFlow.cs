namespace Rampway.Game.UI;

/// <summary>What a screen's buttons ask of the game manager; the game manager implements it.</summary>
public interface IGameFlow
{
    void handleAdvanceLevel(bool shouldShowReward);
    void handleResetGame();
    void handleRestartGameAfterFailure();
    void handleRestartGame();
}
