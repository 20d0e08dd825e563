using System.Text;
using Raylib_cs;

namespace Rampway.Platform;

/// <summary>
/// The window's mouse, keyboard and gamepad. Key presses come from Raylib's key queue, which still holds a key
/// that was pressed and released inside one frame (the per-key state would miss it); a left click inside one
/// frame, which Raylib loses, is recovered from the X server's raw button events; typed text comes from the
/// character queue. A gamepad's face buttons are the left button (the finger). The pointer is converted to
/// framebuffer pixels with y from the bottom.
/// </summary>
internal sealed class RaylibInput : IInputBackend, IDisposable
{
    private const int Gamepad = 0;
    private static readonly (KeyCode code, KeyboardKey key)[] keyMap = BuildKeyMap();
    private static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly GamepadButton[] faceButtons =
        [GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp];

    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen();

    // Raylib key number → our key code (None where the game reads no such key).
    private static readonly KeyCode[] codeOfKey = BuildReverseMap();

    public RaylibInput()
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Device input needs an open window");
    }

    public void Poll(InputState state)
    {
        ReadPointer(state);
        ReadKeys(state);
        ReadText(state.typed);
    }

    private void ReadPointer(InputState state)
    {
        // The mouse is reported in window units; the renderer and the user interface work in framebuffer pixels.
        float scaleX = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float scaleY = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        state.mousePosition = new Vec2(m.X * scaleX, Raylib.GetRenderHeight() - m.Y * scaleY);
        state.scrollDelta = Raylib.GetMouseWheelMove();

        for (int i = 0; i < buttons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(buttons[i]);
            state.buttonPressed[i] = Raylib.IsMouseButtonPressed(buttons[i]);
            state.buttonReleased[i] = Raylib.IsMouseButtonReleased(buttons[i]);
            state.buttonHeld[i] = down;
        }
        if (rawButtons != null)
        {
            (int presses, int releases) = rawButtons.Drain();
            bool inWindow = m.X >= 0f && m.Y >= 0f && m.X < Raylib.GetScreenWidth() && m.Y < Raylib.GetScreenHeight();
            if (inWindow && Raylib.IsWindowFocused()) RecoverClick(state, presses, releases);
        }
        ReadFaceButtons(state);
    }

    /// <summary>
    /// A press and a release the server reported while the window library saw the button neither change nor held
    /// were a click inside one frame: it goes down and up in this frame.
    /// </summary>
    internal static void RecoverClick(InputState state, int rawPresses, int rawReleases)
    {
        if (rawPresses == 0 || rawReleases == 0 || state.buttonHeld[0] || state.buttonPressed[0] || state.buttonReleased[0]) return;
        state.buttonPressed[0] = true;
        state.buttonReleased[0] = true;
    }

    private static void ReadFaceButtons(InputState state)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad)) return;
        bool wasHeld = state.buttonHeld[0];
        foreach (GamepadButton b in faceButtons)
        {
            if (Raylib.IsGamepadButtonDown(Gamepad, b)) state.buttonHeld[0] = true;
            if (Raylib.IsGamepadButtonPressed(Gamepad, b) && !wasHeld) state.buttonPressed[0] = true;
            if (Raylib.IsGamepadButtonReleased(Gamepad, b)) state.buttonReleased[0] = true;
        }
        // The finger lifts only when neither the mouse nor any face button still holds it.
        if (state.buttonHeld[0]) state.buttonReleased[0] = false;
    }

    public void Dispose() => rawButtons?.Dispose();

    private static void ReadKeys(InputState state)
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((uint)k < (uint)codeOfKey.Length && codeOfKey[k] != KeyCode.None) state.keyPressed[(int)codeOfKey[k]] = true;
        }
        Array.Clear(state.keyHeld);
        foreach ((KeyCode code, KeyboardKey key) in keyMap)
        {
            int i = (int)code;
            if (Raylib.IsKeyDown(key)) state.keyHeld[i] = true;
            if (Raylib.IsKeyReleased(key)) state.keyReleased[i] = true;
        }
        // A key pressed and let go within the frame went up too.
        for (int i = 0; i < state.keyPressed.Length; i++)
        {
            if (state.keyPressed[i] && !state.keyHeld[i]) state.keyReleased[i] = true;
        }
    }

    private static void ReadText(StringBuilder typed)
    {
        Span<char> pair = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (Rune.TryCreate(c, out Rune r) && !Rune.IsControl(r)) typed.Append(pair[..r.EncodeToUtf16(pair)]);
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Return, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }

    private static KeyCode[] BuildReverseMap()
    {
        int size = 0;
        foreach ((_, KeyboardKey key) in keyMap) size = Math.Max(size, (int)key + 1);
        var codes = new KeyCode[size];
        foreach ((KeyCode code, KeyboardKey key) in keyMap) codes[(int)key] = code;
        return codes;
    }
}
