namespace Rampway.Game.Flow;

/// <summary>Run-time switches shared across the game.</summary>
public static class Constants
{
    /// <summary>Vibration on ramp building; the settings panel flips it. Not persisted: on again at every launch.</summary>
    public static bool hapticsEnabled = true;

    static Constants() => GameHost.started += () => hapticsEnabled = true;
}
