/*
 * Checks which analytics events each provider sends for a level's start, completion, failure or
 * skip. The constructor puts four helpers on one object and collects them through their shared
 * base type; a test calls the same method on each, and Events() turns the recorded JSON into short
 * lines to compare. The comparison is exact, so a missing, extra or reordered event fails the
 * test. The social network has to be initialised separately before its events appear.
 */
using Rampway.Platform.Tests;
using System.Text.Json;
using Rampway.Game.Analytics;

namespace Rampway.Game.Tests.Analytics;

public sealed class AnalyticsProvidersTests : IDisposable
{
    private readonly HeadlessRun run = new();
    private readonly List<AnalyticsHelper> providers = new();

    public AnalyticsProvidersTests()
    {
        var go = new GameObject("GameManager");
        go.AddComponent<SocialNetworkAnalyticsHelper>();
        go.AddComponent<ProgressionAnalyticsHelper>();
        go.AddComponent<MetricsAnalyticsHelper>();
        go.AddComponent<AttributionAnalyticsHelper>();
        // The expected lists follow the order of the helpers here, because each test loop calls
        // them one after another. The attribution helper adds no line to any of these lists.
        go.GetComponents(providers);
        ProgressionAnalyticsService.Initialize();
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Init() does not take effect at once, so time is stepped until the service is ready. Without
    /// this the social lines are missing, as the last test shows.
    /// </summary>
    private void InitialiseSocialNetwork()
    {
        SocialNetworkService.Init();
        run.StepSeconds(0.5f);
    }

    /// <summary>Each event as "sdk: what", in file order.</summary>
    private List<string> Events() => run.AnalyticsEvents().Select(Describe).ToList();

    /// <summary>
    /// Social events keep all their fields except the sdk name and the time, with the event name
    /// shown without its key. An event from an unknown sdk becomes that sdk's bare name, so it
    /// breaks the comparison instead of being dropped.
    /// </summary>
    private static string Describe(JsonElement e) => e.GetProperty("sdk").GetString() switch
    {
        SocialNetworkService.Sdk => "social: " + string.Join(" ", e.EnumerateObject()
            .Where(p => p.Name is not ("sdk" or "time"))
            .Select(p => p.Name == "_eventName" ? p.Value.GetString() : p.Name + "=" + p.Value)),
        ProgressionAnalyticsService.Sdk => e.GetProperty("category").GetString() == "progression"
            ? "game: " + e.GetProperty("event_id").GetString()
            : "game: " + e.GetProperty("severity").GetString() + " " + e.GetProperty("message").GetString(),
        MetricsService.Sdk => "metrics: " + e.GetProperty("name").GetString() + " "
            + string.Join(" ", e.GetProperty("params").EnumerateObject().Select(p => p.Name + "=" + p.Value)),
        var other => other ?? "?",
    };

    /// <summary>
    /// The reason "Died" gives the social network a second event with that suffix; the other two
    /// services get one loss without a reason.
    /// </summary>
    [Fact]
    public void AFailureByDyingReportsBothSocialEventsAndOneLoss()
    {
        InitialiseSocialNetwork();
        foreach (AnalyticsHelper p in providers) p.OnLevelFailed(6, "Died");
        Assert.Equal(
        [
            "social: LevelFailedV30 Index=6",
            "social: LevelFailedV30_Died Index=6",
            "game: Fail:6",
            "metrics: level_finish level_number=6 result=lose",
        ], Events());
    }

    /// <summary>
    /// The count 3 appears only as Fails=3. The game warning names just the level, and metrics
    /// sends nothing.
    /// </summary>
    [Fact]
    public void ExcessiveFailuresCarryTheCountToTheSocialNetworkOnly()
    {
        InitialiseSocialNetwork();
        foreach (AnalyticsHelper p in providers) p.OnLevelExcessiveFailures(7, 3);
        Assert.Equal(["social: LevelExcessFailV30 Index=7 Fails=3", "game: warning Excessive Failures 7"], Events());
    }

    [Fact]
    public void ASkipIsAWarningAndALeave()
    {
        InitialiseSocialNetwork();
        foreach (AnalyticsHelper p in providers) p.OnLevelSkipped(2);
        Assert.Equal(["social: LevelSkippedV30 Index=2", "game: warning Level Skipped 2", "metrics: level_finish level_number=2 result=leave"], Events());
    }

    [Fact]
    public void StartsAndCompletionsReachEachService()
    {
        InitialiseSocialNetwork();
        // Separate loops put all the start events before the completion events. Metrics has no
        // start event, so it appears only once, at the end.
        foreach (AnalyticsHelper p in providers) p.OnLevelStarted(26);
        foreach (AnalyticsHelper p in providers) p.OnLevelComplete(26);
        Assert.Equal(
        [
            "social: LevelStartedV30 Index=26",
            "game: Start:26",
            "social: LevelCompleteV30 Index=26",
            "game: Complete:26",
            "metrics: level_finish level_number=26 result=win",
        ], Events());
    }

    /// <summary>
    /// The constructor initialises only the progression service. Neither the failure nor the
    /// excessive failures leave a social line, and they do not stop the helpers that follow.
    /// </summary>
    [Fact]
    public void BeforeTheSocialNetworkIsReadyTheOthersStillReport()
    {
        foreach (AnalyticsHelper p in providers) p.OnLevelFailed(3, "AI");
        foreach (AnalyticsHelper p in providers) p.OnLevelExcessiveFailures(3, 4);
        Assert.Equal(["game: Fail:3", "metrics: level_finish level_number=3 result=lose", "game: warning Excessive Failures 3"], Events());
    }
}
