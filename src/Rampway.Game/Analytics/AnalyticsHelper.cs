namespace Rampway.Game.Analytics;

/// <summary>
/// One analytics provider: the game manager calls each operation on every provider of its object, in order,
/// and each translates it into its own service's events. <c>index</c> is the level number the player sees.
/// </summary>
public abstract class AnalyticsHelper : Behaviour
{
    /// <summary>Appended to event names so that a new release reports under new names.</summary>
    public static string getSuffix() => "V30";

    public virtual void OnLevelStarted(int index) { }

    public virtual void OnLevelComplete(int index) { }

    /// <summary><paramref name="reason"/> is "Died" or "AI".</summary>
    public virtual void OnLevelFailed(int index, string reason) { }

    public virtual void OnLevelSkipped(int index) { }

    /// <summary><paramref name="failureCount"/> is the number of failures in a row, 3 or more.</summary>
    public virtual void OnLevelExcessiveFailures(int index, int failureCount) { }
}
