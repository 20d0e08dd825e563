namespace Rampway.Platform;

/// <summary>
/// One frame's input as a backend reports it: pointer position (pixels, y from the bottom), buttons and keys
/// held, and what was pressed or released during the frame (so a press and release inside one frame still count).
/// </summary>
public sealed class InputState
{
    public const int MouseButtons = 3;

    /// <summary>Size of the key arrays: one slot per <see cref="KeyCode"/> value.</summary>
    public static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    public Vec2 mousePosition;
    public readonly bool[] buttonHeld = new bool[MouseButtons];
    public readonly bool[] buttonPressed = new bool[MouseButtons];
    public readonly bool[] buttonReleased = new bool[MouseButtons];
    public readonly bool[] keyHeld = new bool[KeyCount];
    public readonly bool[] keyPressed = new bool[KeyCount];
    public readonly bool[] keyReleased = new bool[KeyCount];
    public readonly System.Text.StringBuilder typed = new();
    public float scrollDelta;

    /// <summary>Forgets this frame's presses, releases and typed text; held state and position stay.</summary>
    public void BeginFrame()
    {
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        typed.Clear();
        scrollDelta = 0f;
    }

    /// <summary>Forgets everything, held keys and buttons too (a new backend or a new host).</summary>
    public void Clear()
    {
        BeginFrame();
        Array.Clear(buttonHeld);
        Array.Clear(keyHeld);
        mousePosition = Vec2.Zero;
    }
}
