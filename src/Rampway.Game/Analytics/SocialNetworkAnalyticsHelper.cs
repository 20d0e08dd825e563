/*
 * Sends level events to the social network's SDK, dropping rather than queuing those that arrive
 * before it is initialised. Most pass through one helper that builds the name and checks the SDK;
 * excessive failures carry a second parameter and so call the service directly.
 */
namespace Rampway.Game.Analytics;

/// <summary>Progression as social-network app events ("LevelStartedV30" …) with the level number under "Index"; silent until that SDK is initialised.</summary>
public sealed class SocialNetworkAnalyticsHelper : AnalyticsHelper
{
    public override void OnLevelStarted(int index) => logEvent("LevelStarted", index);

    public override void OnLevelComplete(int index) => logEvent("LevelComplete", index);

    public override void OnLevelFailed(int index, string reason)
    {
        if (!SocialNetworkService.isInitialized) return;
        logEvent("LevelFailed", index);
        // A failure with a reason is logged twice: "Died" gives "LevelFailedV30" and
        // "LevelFailedV30_Died", so adding both up would double the count.
        if (!string.IsNullOrEmpty(reason)) logEvent("LevelFailed", index, "_" + reason);
    }

    public override void OnLevelSkipped(int index) => logEvent("LevelSkipped", index);

    public override void OnLevelExcessiveFailures(int index, int failureCount)
    {
        if (!SocialNetworkService.isInitialized) return;
        SocialNetworkService.LogAppEvent("LevelExcessFail" + getSuffix(),
            parameters: new Dictionary<string, object?> { ["Index"] = index, ["Fails"] = failureCount });
    }

    private static void logEvent(string name, int index, string qualifier = "")
    {
        if (!SocialNetworkService.isInitialized) return;
        SocialNetworkService.LogAppEvent(name + getSuffix() + qualifier, parameters: new Dictionary<string, object?> { ["Index"] = index });
    }
}
