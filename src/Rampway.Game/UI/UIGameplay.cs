using Rampway.Game.Flow;

namespace Rampway.Game.UI;

/// <summary>The in-game head-up display: knows its level and starts with it.</summary>
public class UIGameplay : UIManager
{
    public Level? level;

    /// <summary>Called by the game manager when play starts.</summary>
    public virtual void handleStartLevel() { }
}
