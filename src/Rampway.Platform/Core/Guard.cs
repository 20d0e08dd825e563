namespace Rampway.Platform;

/// <summary>
/// Runs a component callback so that one failing component does not stop the frame: the exception is
/// logged and the host goes on (tests may ask for it to be rethrown).
/// </summary>
internal static class Guard
{
    /// <summary>When set, a failing callback's exception is rethrown at the end of the frame (tests).</summary>
    public static bool rethrow;

    private static Exception? firstFailure;

    /// <summary>Runs <paramref name="callback"/> on <paramref name="c"/>; a static callback makes no delegate per call.</summary>
    public static void Run(Component c, Action<Component> callback)
    {
        try { callback(c); }
        catch (Exception e) { Report(c, e); }
    }

    public static void Report(object? source, Exception e)
    {
        Log.exception(e, source?.ToString());
        firstFailure ??= e;
    }

    /// <summary>Rethrows the frame's first failure when <see cref="rethrow"/> is set; clears it either way.</summary>
    public static void EndFrame()
    {
        Exception? e = firstFailure;
        firstFailure = null;
        if (rethrow && e != null) throw new CallbackFailedException(e);
    }
}

/// <summary>A component callback failed while the host was asked to rethrow (tests).</summary>
public sealed class CallbackFailedException(Exception inner) : Exception("A component callback failed: " + inner.Message, inner);
