namespace Rampway.Game.DevTools;

/// <summary>
/// A one-line developer console on the debug overlay: Return hands the typed line, as a
/// <see cref="DebugConsoleEvent"/>, to <see cref="eventListener"/> and empties the field; Escape gives the field
/// the keyboard.
/// </summary>
public sealed class DebugConsole : Behaviour
{
    public delegate void Listener(DebugConsoleEvent e);

    /// <summary>The field on the same object, found before the first frame.</summary>
    public InputField? inputField;

    /// <summary>Told every line entered; set by whoever shows the console.</summary>
    public Listener? eventListener;

    protected override void Awake() =>
        inputField = GetComponent<InputField>() ?? throw new InvalidOperationException("The debug console needs an InputField on its object");

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return))
        {
            eventListener?.Invoke(new DebugConsoleEvent(inputField!.text));
            inputField!.text = "";
        }
        else if (Input.GetKeyDown(KeyCode.Escape))
        {
            inputField!.ActivateInputField();
        }
    }
}
