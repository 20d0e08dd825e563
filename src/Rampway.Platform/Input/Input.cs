namespace Rampway.Platform;

/// <summary>
/// The frame's input, read by game code: touches (the left mouse button is touch 0), the mouse in framebuffer
/// pixels with y from the bottom, buttons and keys as went-down / held / went-up this frame, and text typed this
/// frame. Polled once per frame at the start of the frame. A new host starts with scripted input (nothing
/// pressed); a windowed run switches to the devices with <see cref="UseDevices"/>. Touch 0 is the left button
/// (a gamepad's face buttons count as it): code that also lets Space hold the finger (the car's touch source)
/// reads the key itself.
/// </summary>
public static class Input
{
    private static readonly InputState state = new();
    private static readonly TouchTracker touch = new();
    private static IInputBackend backendValue = new ScriptedInput();

    /// <summary>The source of input; scripted (nothing pressed) until a window's devices are used.</summary>
    public static IInputBackend backend
    {
        get => backendValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(value, backendValue)) (backendValue as IDisposable)?.Dispose();
            backendValue = value;
            state.Clear();
            touch.Reset();
        }
    }

    /// <summary>The scripted backend in use, for tests; fails when the input comes from devices.</summary>
    public static ScriptedInput scripted => backendValue as ScriptedInput
        ?? throw new InvalidOperationException("Input comes from devices, not a script");

    /// <summary>
    /// Reads the window's mouse and keyboard from the next frame on. Call once the window is open and the host
    /// is created (a new host starts scripted again); fails when no window is open.
    /// </summary>
    public static void UseDevices() => backend = new RaylibInput();

    /// <summary>A new host starts scripted, with nothing pressed.</summary>
    internal static void Reset() => backend = new ScriptedInput();

    internal static void Poll()
    {
        state.BeginFrame();
        backendValue.Poll(state);
        touch.Update(state);
    }

    /// <summary>The pointer in framebuffer pixels, y from the bottom; z is 0.</summary>
    public static Vec3 mousePosition => new(state.mousePosition.X, state.mousePosition.Y, 0f);

    /// <summary>Mouse wheel movement this frame, in notches.</summary>
    public static float mouseScrollDelta => state.scrollDelta;

    /// <summary>Button 0 (left), 1 (right) or 2 (middle) is held.</summary>
    public static bool GetMouseButton(int button) => (uint)button < InputState.MouseButtons && state.buttonHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < InputState.MouseButtons && state.buttonPressed[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < InputState.MouseButtons && state.buttonReleased[button];

    /// <summary>The key is held at the end of this frame's polling.</summary>
    public static bool GetKey(KeyCode key) => IsKey(key) && state.keyHeld[(int)key];

    /// <summary>The key went down this frame (also when it was released again within the frame).</summary>
    public static bool GetKeyDown(KeyCode key) => IsKey(key) && state.keyPressed[(int)key];

    /// <summary>The key went up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => IsKey(key) && state.keyReleased[(int)key];

    public static bool anyKey => Array.IndexOf(state.keyHeld, true) >= 0 || Array.IndexOf(state.buttonHeld, true) >= 0;
    public static bool anyKeyDown => Array.IndexOf(state.keyPressed, true) >= 0 || Array.IndexOf(state.buttonPressed, true) >= 0;

    /// <summary>Text typed this frame (for text input fields).</summary>
    public static string inputString => state.typed.Length == 0 ? "" : state.typed.ToString();

    /// <summary>Fingers on the screen this frame (0 or 1 on the desktop: the left mouse button).</summary>
    public static int touchCount => touch.current is null ? 0 : 1;

    /// <summary>Touch <paramref name="index"/> of this frame (0 ≤ index &lt; <see cref="touchCount"/>).</summary>
    public static Touch GetTouch(int index) => index == 0 && touch.current is Touch t
        ? t
        : throw new ArgumentOutOfRangeException(nameof(index), "No such touch");

    private static bool IsKey(KeyCode key) => (uint)key < (uint)InputState.KeyCount;
}
