namespace Rampway.Game.DevTools;

/// <summary>
/// The developer's overlay over the game: <see cref="ToggleKey"/> shows or hides its panel, which holds the
/// debug console (focused as it opens) and the last few log lines, so that a command's answer can be read.
/// </summary>
public sealed class DebugOverlay : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F1;
    public const int ShownLogLines = 6;

    /// <summary>Shown and hidden; built hidden.</summary>
    public GameObject? panel;
    public DebugConsole? console;
    public Text? logText;

    private readonly Queue<string> lastLines = new();

    protected override void Awake() => Log.issued += keepLine;

    protected override void OnDestroy() => Log.issued -= keepLine;

    protected override void Update()
    {
        if (panel == null || !Input.GetKeyDown(ToggleKey)) return;
        bool show = !panel.activeSelf;
        panel.SetActive(show);
        if (show) console?.inputField?.ActivateInputField();
    }

    private void keepLine(LogLevel level, string line)
    {
        if (lastLines.Count == ShownLogLines) lastLines.Dequeue();
        int firstLineEnd = line.IndexOf('\n'); // an exception's trace would push everything else out
        lastLines.Enqueue(firstLineEnd < 0 ? line : line[..firstLineEnd]);
        if (logText != null) logText.text = string.Join('\n', lastLines);
    }
}
