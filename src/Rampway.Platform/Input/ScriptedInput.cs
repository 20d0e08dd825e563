namespace Rampway.Platform;

/// <summary>
/// Input set by code: tests and the headless host press and release buttons and keys, and the next frame
/// sees them. Presses and releases queued for one frame are all reported in it.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly List<Action<InputState>> queued = new();
    private Vec2 position;

    public void MoveMouse(Vec2 pixels) => position = pixels;

    public void PressButton(int button = 0) => queued.Add(s =>
    {
        if (!s.buttonHeld[button]) s.buttonPressed[button] = true;
        s.buttonHeld[button] = true;
    });

    public void ReleaseButton(int button = 0) => queued.Add(s =>
    {
        if (s.buttonHeld[button]) s.buttonReleased[button] = true;
        s.buttonHeld[button] = false;
    });

    public void PressKey(KeyCode key) => queued.Add(s =>
    {
        if (!s.keyHeld[(int)key]) s.keyPressed[(int)key] = true;
        s.keyHeld[(int)key] = true;
    });

    public void ReleaseKey(KeyCode key) => queued.Add(s =>
    {
        if (s.keyHeld[(int)key]) s.keyReleased[(int)key] = true;
        s.keyHeld[(int)key] = false;
    });

    /// <summary>A press and release within the same frame.</summary>
    public void TapKey(KeyCode key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    public void Type(string text) => queued.Add(s => s.typed.Append(text));

    public void Poll(InputState state)
    {
        state.mousePosition = position;
        foreach (Action<InputState> a in queued) a(state);
        queued.Clear();
    }
}
