namespace Rampway.Platform;

public enum LogLevel { Info, Error, Exception }

/// <summary>Which lines reach the sinks.</summary>
public enum LogFilter
{
    /// <summary>Information, errors and exceptions.</summary>
    All,
    /// <summary>Exceptions only: other lines are still issued but not written.</summary>
    ExceptionsOnly,
}

/// <summary>Somewhere log lines go: standard error, a file, a test's memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>The engine log: information and error lines, plus exceptions; filtered, then written to every sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = new();

    public static LogFilter filter { get; set; } = LogFilter.All;

    /// <summary>Raised for every line issued, before the filter (tests and the debug console listen).</summary>
    public static event Action<LogLevel, string>? issued;

    public static void AddSink(ILogSink sink) => sinks.Add(sink);
    public static void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Whether an information line would reach a sink or a listener: lines built in play can be skipped otherwise.</summary>
    public static bool infoWanted => filter == LogFilter.All || issued != null;

    public static void info(string message) => Write(LogLevel.Info, message);
    public static void error(string message) => Write(LogLevel.Error, message);

    public static void exception(Exception e, string? context = null) =>
        Write(LogLevel.Exception, context == null ? e.ToString() : context + ": " + e);

    private static void Write(LogLevel level, string message)
    {
        issued?.Invoke(level, message);
        if (filter == LogFilter.ExceptionsOnly && level != LogLevel.Exception) return;
        foreach (ILogSink sink in sinks) sink.Write(level, message);
    }

    /// <summary>Removes every sink and listener and clears the filter (a new host starts clean).</summary>
    internal static void Reset()
    {
        foreach (ILogSink s in sinks)
            if (s is IDisposable d) d.Dispose();
        sinks.Clear();
        issued = null;
        filter = LogFilter.All;
    }
}

/// <summary>Writes lines to standard error with their level.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Error.WriteLine(LogLine.Format(level, line));
}

/// <summary>Appends lines to a file, flushing each so that a crash keeps them.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public string path { get; }

    public FileLogSink(string path)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line) => writer.WriteLine(LogLine.Format(level, line));

    public void Dispose() => writer.Dispose();
}

/// <summary>Keeps lines in memory (tests).</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<(LogLevel level, string line)> lines = new();

    public void Write(LogLevel level, string line) => lines.Add((level, line));

    public bool Contains(string text) => lines.Exists(l => l.line.Contains(text, StringComparison.Ordinal));
}

internal static class LogLine
{
    public static string Format(LogLevel level, string line) => level switch
    {
        LogLevel.Info => "[info] " + line,
        LogLevel.Error => "[error] " + line,
        _ => "[exception] " + line,
    };
}
