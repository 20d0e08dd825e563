/*
 * Reads and switches the window through Raylib's global calls and keeps no state itself;
 * FullScreenToggle saves the bounds before entering full screen and hands them to MoveTo after
 * leaving.
 */
using Raylib_cs;

namespace Rampway.Platform;

/// <summary>Raylib's window for the full-screen switch: a borderless window over the monitor, which keeps the desktop's video mode.</summary>
internal sealed class RaylibWindowPlacement : IWindowPlacement
{
    public bool isFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    public WindowBounds bounds
    {
        get
        {
            System.Numerics.Vector2 p = Raylib.GetWindowPosition();
            return new WindowBounds((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public void EnterFullScreen() => Raylib.ToggleBorderlessWindowed();

    public void LeaveFullScreen()
    {
        // Both calls are toggles, so the one matching the current mode must run; called on a plain
        // window, the else branch would enter borderless mode instead.
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        else Raylib.ToggleBorderlessWindowed();
    }

    public void MoveTo(WindowBounds b)
    {
        Raylib.SetWindowSize(b.width, b.height);
        Raylib.SetWindowPosition(b.x, b.y);
    }
}
