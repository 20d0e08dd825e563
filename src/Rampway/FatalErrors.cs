namespace Rampway;

/// <summary>
/// How the program tells an error that ends it: one line on standard error. The whole exception, its trace
/// included, goes to the log file, and to standard error as well only with --verbose.
/// </summary>
internal sealed class FatalErrors
{
    public bool verbose { get; set; }

    private StderrLogSink? liveLog;

    /// <summary>From now on log lines are also written to standard error as they come.</summary>
    public void showLiveLog()
    {
        liveLog = new StderrLogSink();
        Log.AddSink(liveLog);
    }

    /// <summary>The run is ending on an error: what is logged from now on stays out of standard error, unless --verbose.</summary>
    public void muteLiveLog()
    {
        if (verbose || liveLog == null) return;
        Log.RemoveSink(liveLog);
        liveLog = null;
    }

    /// <summary>Logs <paramref name="e"/> (see the class) and tells its message on one line.</summary>
    public void report(Exception e)
    {
        muteLiveLog();
        if (verbose && liveLog == null) Console.Error.WriteLine(e);
        Log.exception(e);
        tell(e.Message);
    }

    public static void tell(string message) => Console.Error.WriteLine("rampway: " + message);
}
