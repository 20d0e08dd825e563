using Rampway.Game.Flow;

namespace Rampway.Game.UI;

/// <summary>The in-game head-up display: knows its level and starts with it.</summary>
public class UIGameplay : UIManager
{
    public Level? level;

    /// <summary>Called by the game manager when play starts.</summary>
    public virtual void handleStartLevel() { }

    /// <summary>The speedometer's needle, 1 at full scale; fed by the player's car every frame.</summary>
    public virtual void setSpeedometerRatio(float ratio) { }

    /// <summary>The special-boost gauge in [0, 1]; fed by the player's car every frame.</summary>
    public virtual void setSpecialBoostRatio(float ratio) { }

    /// <summary>The combo count of a special boost's flips (1 after the first half-turn); fed by the player's car.</summary>
    public virtual void showCombo(int index) { }
}
