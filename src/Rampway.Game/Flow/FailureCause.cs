namespace Rampway.Game.Flow;

/// <summary>Why a run failed, in the word the game-over screen shows.</summary>
public enum FailureCause
{
    Crashed,
    Fell,
    Stuck,
    Beaten,
}
