namespace Rampway.Game.Analytics;

/// <summary>Each level outcome as one metrics "level_finish" event with the level number and "win", "lose" or "leave".</summary>
public sealed class MetricsAnalyticsHelper : AnalyticsHelper
{
    public override void OnLevelComplete(int index) => reportFinish(index, "win");

    public override void OnLevelFailed(int index, string reason) => reportFinish(index, "lose");

    public override void OnLevelSkipped(int index) => reportFinish(index, "leave");

    private static void reportFinish(int index, string result) =>
        MetricsService.ReportEvent("level_finish", new Dictionary<string, object?> { ["level_number"] = index, ["result"] = result });
}
