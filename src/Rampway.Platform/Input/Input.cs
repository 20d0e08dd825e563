namespace Rampway.Platform;

/// <summary>
/// The frame's input, read by game code: touches (the left mouse button is touch 0), the mouse in pixels with
/// y from the bottom, buttons and keys as went-down / held / went-up this frame, and text typed this frame.
/// Polled once per frame at the start of the frame.
/// </summary>
public static class Input
{
    private static readonly InputState state = new();
    private static IInputBackend backendValue = new ScriptedInput();
    private static Vec2 lastTouchPosition;
    private static readonly Touch[] touchBuffer = new Touch[1];
    private static int touchCountValue;

    static Input()
    {
        FrameHooks.Add(FramePhase.Input, Poll);
        FrameHooks.reset += () => { state.Clear(); touchCountValue = 0; };
    }

    /// <summary>The source of input; scripted (nothing pressed) until a window's backend is set.</summary>
    public static IInputBackend backend
    {
        get => backendValue;
        set { backendValue = value; state.Clear(); }
    }

    /// <summary>The scripted backend in use, for tests; fails when the input comes from devices.</summary>
    public static ScriptedInput scripted => backendValue as ScriptedInput
        ?? throw new InvalidOperationException("Input comes from devices, not a script");

    /// <summary>Makes sure the module is hooked into the frame (first use of the class does it).</summary>
    public static void EnsureHooked() { }

    private static void Poll()
    {
        state.BeginFrame();
        backendValue.Poll(state);
        UpdateTouch();
    }

    private static void UpdateTouch()
    {
        Vec2 pos = state.mousePosition;
        TouchPhase? phase =
            state.buttonPressed[0] ? TouchPhase.Began :
            state.buttonReleased[0] ? TouchPhase.Ended :
            state.buttonHeld[0] ? (pos != lastTouchPosition ? TouchPhase.Moved : TouchPhase.Stationary) :
            null;
        touchCountValue = phase is null ? 0 : 1;
        if (phase is TouchPhase p) touchBuffer[0] = new Touch(0, pos, pos - lastTouchPosition, p);
        lastTouchPosition = pos;
    }

    public static Vec3 mousePosition => new(state.mousePosition.X, state.mousePosition.Y, 0f);

    public static float mouseScrollDelta => state.scrollDelta;

    public static bool GetMouseButton(int button) => (uint)button < InputState.MouseButtons && state.buttonHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < InputState.MouseButtons && state.buttonPressed[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < InputState.MouseButtons && state.buttonReleased[button];

    public static bool GetKey(KeyCode key) => state.keyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => state.keyPressed[(int)key];
    public static bool GetKeyUp(KeyCode key) => state.keyReleased[(int)key];

    public static bool anyKey => Array.IndexOf(state.keyHeld, true) >= 0 || Array.IndexOf(state.buttonHeld, true) >= 0;
    public static bool anyKeyDown => Array.IndexOf(state.keyPressed, true) >= 0 || Array.IndexOf(state.buttonPressed, true) >= 0;

    /// <summary>Text typed this frame (for text input fields).</summary>
    public static string inputString => state.typed.Length == 0 ? "" : state.typed.ToString();

    /// <summary>Fingers on the screen this frame (0 or 1 on the desktop: the left mouse button).</summary>
    public static int touchCount => touchCountValue;

    public static Touch GetTouch(int index) =>
        index < touchCountValue ? touchBuffer[index] : throw new ArgumentOutOfRangeException(nameof(index), "No such touch");
}
