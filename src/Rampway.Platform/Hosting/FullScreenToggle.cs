namespace Rampway.Platform;

/// <summary>Where a window sits and how large it is, in screen units.</summary>
internal readonly record struct WindowBounds(int x, int y, int width, int height);

/// <summary>The window as the full-screen switch sees it: a seam so the switch can be tested without a window.</summary>
internal interface IWindowPlacement
{
    bool isFullScreen { get; }
    WindowBounds bounds { get; }
    void EnterFullScreen();
    void LeaveFullScreen();
    void MoveTo(WindowBounds bounds);
}

/// <summary>
/// F11's switch: into full screen, and back to the window exactly as it was before (the window library's own way
/// back keeps the full-screen size).
/// </summary>
internal sealed class FullScreenToggle(IWindowPlacement window)
{
    private WindowBounds? windowed;

    public void Toggle()
    {
        if (!window.isFullScreen)
        {
            windowed = window.bounds;
            window.EnterFullScreen();
            return;
        }
        window.LeaveFullScreen();
        if (windowed is WindowBounds before) window.MoveTo(before);
        windowed = null;
    }
}
