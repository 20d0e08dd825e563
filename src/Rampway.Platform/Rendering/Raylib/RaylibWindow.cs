using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rampway.Platform;

/// <summary>Opens Raylib's window, or fails with a clear error instead of letting the native side crash.</summary>
internal static partial class RaylibWindow
{
    private const int DisplayAttempts = 50;
    private const int DisplayRetryMilliseconds = 100;

    /// <summary>A connection of our own to the X display, held from the first window to the end of the process.</summary>
    private static IntPtr heldDisplay;

    /// <summary>
    /// Opens the window. Raylib does not survive a failed start: it goes on through the previous window's GL entry
    /// points and crashes. So on X11, before the first window, the display is made to answer (retrying for a few
    /// seconds: a virtual display on a busy machine can turn a connection away) and is then held for the rest of
    /// the process, with the GL library, so that a run that closes and opens many windows keeps them both:
    /// an X server resets when its last client leaves and refuses connections while it does, and the window
    /// library unloads the GL library with every window, which Mesa stops surviving after a few hundred reloads.
    /// </summary>
    /// <remarks>
    /// With <paramref name="multisample"/> the window asks for four samples per pixel, unless the display renders in
    /// software: there they cost about three times a level frame's processor time, on a graphics card next to nothing.
    /// </remarks>
    public static void Open(int width, int height, string title, ConfigFlags flags, bool multisample)
    {
        // Without an X display the window library fails to start and Raylib goes on regardless, into a crash.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No display: DISPLAY is not set, so the window cannot be opened (--headless plays without one)");
        if (!HoldDisplay()) throw new InvalidOperationException($"The display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer: the window cannot be opened");
        if (multisample && DisplayRendersInSoftware()) Log.info("Multisampling off: the display renders in software");
        else if (multisample) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
    }

    private static bool HoldDisplay()
    {
        if (heldDisplay != IntPtr.Zero) return true;
        if (!OperatingSystem.IsLinux()) return true;
        for (int attempt = 1; attempt <= DisplayAttempts; attempt++)
        {
            try
            {
                heldDisplay = XOpenDisplay(IntPtr.Zero);
                if (heldDisplay != IntPtr.Zero)
                {
                    if (attempt > 1) Log.info($"The display answered after {attempt} attempts");
                    NativeLibrary.TryLoad("libGL.so.1", out _);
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

    /// <summary>
    /// True when GL will draw on the processor: Mesa told to, or an X display without direct rendering (no DRI2,
    /// DRI3 or NVIDIA's GLX, as with a virtual display), where Mesa falls back to its software rasterizer.
    /// </summary>
    internal static bool DisplayRendersInSoftware()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0" && forced != "false") return true;
        if (!OperatingSystem.IsLinux() || !HoldDisplay() || heldDisplay == IntPtr.Zero) return false;
        return !HasExtension("DRI3") && !HasExtension("DRI2") && !HasExtension("NV-GLX");
    }

    private static bool HasExtension(string name) => XQueryExtension(heldDisplay, name, out _, out _, out _) != 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
