namespace Rampway.Platform;

/// <summary>
/// Input set by code: tests, the headless host and replays press and release buttons and keys, and the next
/// frame sees them. Presses and releases queued for one frame are all reported in it, in order.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private enum Kind { PressButton, ReleaseButton, PressKey, ReleaseKey, Type, Scroll }

    private readonly record struct Event(Kind kind, int code, string? text, float amount);

    private readonly List<Event> queued = new();
    private Vec2 position;

    /// <summary>Puts the pointer at <paramref name="pixels"/> (framebuffer pixels, y from the bottom).</summary>
    public void MoveMouse(Vec2 pixels) => position = pixels;

    public void PressButton(int button = 0) => queued.Add(new Event(Kind.PressButton, CheckButton(button), null, 0f));

    public void ReleaseButton(int button = 0) => queued.Add(new Event(Kind.ReleaseButton, CheckButton(button), null, 0f));

    /// <summary>A press and release of a button within the same frame.</summary>
    public void Click(int button = 0)
    {
        PressButton(button);
        ReleaseButton(button);
    }

    public void PressKey(KeyCode key) => queued.Add(new Event(Kind.PressKey, CheckKey(key), null, 0f));

    public void ReleaseKey(KeyCode key) => queued.Add(new Event(Kind.ReleaseKey, CheckKey(key), null, 0f));

    /// <summary>A press and release of a key within the same frame.</summary>
    public void TapKey(KeyCode key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>Text typed during the next frame (what a text field receives).</summary>
    public void Type(string text) => queued.Add(new Event(Kind.Type, 0, text ?? throw new ArgumentNullException(nameof(text)), 0f));

    /// <summary>Mouse wheel movement during the next frame (notches, positive away from the player).</summary>
    public void Scroll(float notches) => queued.Add(new Event(Kind.Scroll, 0, null, notches));

    public void Poll(InputState state)
    {
        state.mousePosition = position;
        for (int i = 0; i < queued.Count; i++) Apply(queued[i], state);
        queued.Clear();
    }

    private static void Apply(Event e, InputState s)
    {
        switch (e.kind)
        {
            case Kind.PressButton: Press(s.buttonHeld, s.buttonPressed, e.code); break;
            case Kind.ReleaseButton: Release(s.buttonHeld, s.buttonReleased, e.code); break;
            case Kind.PressKey: Press(s.keyHeld, s.keyPressed, e.code); break;
            case Kind.ReleaseKey: Release(s.keyHeld, s.keyReleased, e.code); break;
            case Kind.Type: s.typed.Append(e.text); break;
            case Kind.Scroll: s.scrollDelta += e.amount; break;
        }
    }

    private static void Press(bool[] held, bool[] pressed, int i)
    {
        if (!held[i]) pressed[i] = true;
        held[i] = true;
    }

    private static void Release(bool[] held, bool[] released, int i)
    {
        if (held[i]) released[i] = true;
        held[i] = false;
    }

    private static int CheckButton(int button) => (uint)button < InputState.MouseButtons ? button
        : throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0 (left), 1 (right) and 2 (middle)");

    private static int CheckKey(KeyCode key) => key > KeyCode.None && (int)key < InputState.KeyCount ? (int)key
        : throw new ArgumentOutOfRangeException(nameof(key), "Not a key: " + key);
}
