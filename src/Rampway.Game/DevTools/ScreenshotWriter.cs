using System.Collections.Concurrent;

namespace Rampway.Game.DevTools;

/// <summary>
/// Writes screenshot files on background threads. What each write came to is logged on the main thread, by
/// <see cref="logFinished"/>: a failed write is one error line and nothing else happens.
/// </summary>
public sealed class ScreenshotWriter
{
    private readonly ConcurrentQueue<(bool written, string message)> finished = new();

    /// <summary>Creates or truncates <paramref name="file"/> and writes the header (if any), then the data; the buffers now belong to the write.</summary>
    public Task write(string file, byte[]? header, byte[] data) => Task.Run(() =>
    {
        try
        {
            using (var stream = new FileStream(file, FileMode.Create, FileAccess.Write))
            {
                if (header != null) stream.Write(header);
                stream.Write(data);
            }
            finished.Enqueue((true, $"Wrote screenshot {file} of size {data.Length}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            finished.Enqueue((false, $"Could not write screenshot {file}: {e.Message}"));
            deletePartial(file);
        }
    });

    // A cut-off picture would pass for a screenshot.
    private static void deletePartial(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Logs the writes finished since the last call (main thread).</summary>
    public void logFinished()
    {
        while (finished.TryDequeue(out (bool written, string message) result))
        {
            if (result.written) Log.info(result.message);
            else Log.error(result.message);
        }
    }
}
