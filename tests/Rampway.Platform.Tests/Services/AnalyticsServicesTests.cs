/*
 * Drives the static analytics and haptics services inside a headless run and reads back the events
 * and log lines they leave. A test calls a service, steps the run's clock where start-up takes
 * time, then inspects the recorded JSON events in the order they were logged. Because the services
 * keep static state, the run is also what separates one launch from the next, which the last test
 * checks by relaunching.
 */
using System.Text.Json;

namespace Rampway.Platform.Tests.Services;

public sealed class AnalyticsServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a run lasts for one test and is
    /// disposed after it.
    /// </summary>
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void SocialNetworkInitialisesLaterThenLogsAppEvents()
    {
        int completed = 0;
        // Logging before Init throws here, whereas the progression service drops an early event
        // and only writes a log line.
        Assert.Throws<InvalidOperationException>(() => SocialNetworkService.LogAppEvent("Early"));
        SocialNetworkService.Init(() => completed++);
        // Init returns before it has finished: the flag and the callback change only when the
        // run's clock moves on.
        Assert.False(SocialNetworkService.isInitialized);
        run.StepSeconds(0.25f);
        Assert.True(SocialNetworkService.isInitialized);
        Assert.Equal(1, completed);

        SocialNetworkService.ActivateApp();
        // ActivateApp has already recorded the first event, so this one is at index 1; the refused
        // early call left nothing behind.
        SocialNetworkService.LogAppEvent("LevelStarted", parameters: new Dictionary<string, object?> { ["Index"] = 4 });
        var events = run.AnalyticsEvents();
        Assert.Equal(2, events.Count);
        Assert.Equal("social-network", events[1].GetProperty("sdk").GetString());
        Assert.Equal("LevelStarted", events[1].GetProperty("_eventName").GetString());
        Assert.Equal(4, events[1].GetProperty("Index").GetInt32());
        Assert.False(events[1].TryGetProperty("_valueToSum", out _));
    }

    [Fact]
    public void ProgressionEventsNeedInitialisation()
    {
        ProgressionAnalyticsService.NewProgressionEvent(ProgressionStatus.Start, "3");
        Assert.Empty(run.AnalyticsEvents());
        Assert.Contains("Game analytics is not initialised; event dropped", run.logLines);

        ProgressionAnalyticsService.Initialize();
        ProgressionAnalyticsService.NewProgressionEvent(ProgressionStatus.Fail, "3");
        ProgressionAnalyticsService.NewErrorEvent(ErrorSeverity.Warning, "Level Skipped 3");
        var events = run.AnalyticsEvents();
        // The id joins status and level, so Fail and "3" give "Fail:3". It is at index 0 because
        // the dropped Start event was not kept for later.
        Assert.Equal(("progression", "Fail:3"), (events[0].GetProperty("category").GetString(), events[0].GetProperty("event_id").GetString()));
        Assert.Equal(("error", "warning", "Level Skipped 3"),
            (events[1].GetProperty("category").GetString(), events[1].GetProperty("severity").GetString(), events[1].GetProperty("message").GetString()));
    }

    [Fact]
    public void RemoteConfigurationReadsTextBooleansAndNumbers()
    {
        run.WriteDataFile(ProgressionAnalyticsService.RemoteConfigFileName, """{ "LvlOffV30_4": "true", "ThreeStacks": true, "n": 2 }""");
        ProgressionAnalyticsService.Initialize();
        Assert.Equal("true", ProgressionAnalyticsService.GetRemoteConfigsValueAsString("LvlOffV30_4"));
        // A JSON boolean reads back in JSON's lower case, not as the "True" that C# would print.
        Assert.Equal("true", ProgressionAnalyticsService.GetRemoteConfigsValueAsString("ThreeStacks"));
        Assert.Equal("2", ProgressionAnalyticsService.GetRemoteConfigsValueAsString("n"));
        Assert.Equal("", ProgressionAnalyticsService.GetRemoteConfigsValueAsString("LvlOffV30_5"));
        Assert.Equal("x", ProgressionAnalyticsService.GetRemoteConfigsValueAsString("missing", "x"));
    }

    [Fact]
    public void BrokenRemoteConfigurationGivesNoValues()
    {
        run.WriteDataFile(ProgressionAnalyticsService.RemoteConfigFileName, "{ nope");
        // Initialize is not called here, so the lookup alone has to survive the unparsable file
        // and return its default.
        Assert.Equal("", ProgressionAnalyticsService.GetRemoteConfigsValueAsString("LvlOffV30_4"));
        Assert.Contains(run.logLines, l => l.StartsWith("Remote configuration ", StringComparison.Ordinal));
    }

    [Fact]
    public void MetricsAndAttributionWriteTheirOwnShapes()
    {
        MetricsService.ReportEvent("level_finish", new Dictionary<string, object?> { ["level_number"] = 2, ["result"] = "win" });
        AttributionService.TrackEvent("achieved_level", new Dictionary<string, object?> { [AttributionService.LevelParameter] = "2" });
        var events = run.AnalyticsEvents();
        // Metrics nests its values under "params" and keeps 2 a number; attribution nests them
        // under "values", where the string "2" stays a string.
        JsonElement p = events[0].GetProperty("params");
        Assert.Equal(("metrics", "level_finish", 2, "win"),
            (events[0].GetProperty("sdk").GetString(), events[0].GetProperty("name").GetString(), p.GetProperty("level_number").GetInt32(), p.GetProperty("result").GetString()));
        Assert.Equal("2", events[1].GetProperty("values").GetProperty("level").GetString());
    }

    [Fact]
    public void ANewRunStartsWithFreshServices()
    {
        SocialNetworkService.Init();
        ProgressionAnalyticsService.Initialize();
        HapticsService.SelectionChanged();
        HapticsService.SelectionChanged();
        // Lets Init complete first, so that the false flag after the relaunch proves a reset and
        // not an unfinished start.
        run.StepSeconds(0.5f);
        Assert.Equal(2, HapticsService.selectionPulses);
        run.Relaunch();
        Assert.False(SocialNetworkService.isInitialized);
        Assert.False(ProgressionAnalyticsService.isInitialized);
        Assert.Equal(0, HapticsService.selectionPulses);
    }
}
