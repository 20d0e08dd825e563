using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rampway.Platform;

/// <summary>Opens Raylib's window, or fails with a clear error instead of letting the native side crash.</summary>
internal static partial class RaylibWindow
{
    private const int DisplayAttempts = 50;
    private const int DisplayRetryMilliseconds = 100;

    /// <summary>
    /// Opens the window. On X11 it first makes sure the display answers, retrying for a few seconds: a virtual
    /// display on a busy machine can turn a connection away, and Raylib does not survive a failed start.
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        // Without an X display the window library fails to start and Raylib goes on regardless, into a crash.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No display: DISPLAY is not set, so the window cannot be opened (--headless plays without one)");
        if (!WaitForDisplay()) throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer: the window cannot be opened");
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
    }

    private static bool WaitForDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;
        for (int attempt = 1; attempt <= DisplayAttempts; attempt++)
        {
            try
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    XCloseDisplay(display);
                    if (attempt > 1) Log.info($"The display answered after {attempt} attempts");
                    return true;
                }
            }
            catch (DllNotFoundException)
            {
                return true; // no Xlib here: let the window library find its own way
            }
            Thread.Sleep(DisplayRetryMilliseconds);
        }
        return false;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
