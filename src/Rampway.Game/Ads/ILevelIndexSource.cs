namespace Rampway.Game.Ads;

/// <summary>Whoever owns the player's level number (the game manager); the ad orchestrator reads it through this.</summary>
public interface ILevelIndexSource
{
    int getLevelIndex();
}
