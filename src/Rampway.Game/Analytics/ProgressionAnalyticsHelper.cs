/*
 * Translates level events for the game-analytics service along two routes: starts, completions and
 * failures go through one shared helper as progression events, while skips and repeated failures
 * become warning texts.
 */
using System.Globalization;

namespace Rampway.Game.Analytics;

/// <summary>Progression as game-analytics progression events, and skips and repeated failures as warnings.</summary>
public sealed class ProgressionAnalyticsHelper : AnalyticsHelper
{
    public override void OnLevelStarted(int index) => progression(ProgressionStatus.Start, index);

    public override void OnLevelComplete(int index) => progression(ProgressionStatus.Complete, index);

    /// <summary>
    /// The reason is dropped, so "Died" and "AI" failures count alike.
    /// </summary>
    public override void OnLevelFailed(int index, string reason) => progression(ProgressionStatus.Fail, index);

    public override void OnLevelSkipped(int index) =>
        ProgressionAnalyticsService.NewErrorEvent(ErrorSeverity.Warning, "Level Skipped " + index);

    public override void OnLevelExcessiveFailures(int index, int failureCount) =>
        ProgressionAnalyticsService.NewErrorEvent(ErrorSeverity.Warning, "Excessive Failures " + index);

    /// <summary>
    /// The invariant culture keeps the level's name the same on every device: level 12 is always
    /// "12".
    /// </summary>
    private static void progression(ProgressionStatus status, int index) =>
        ProgressionAnalyticsService.NewProgressionEvent(status, index.ToString(CultureInfo.InvariantCulture));
}
