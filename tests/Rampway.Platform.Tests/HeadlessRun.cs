using System.Text.Json;

namespace Rampway.Platform.Tests;

/// <summary>
/// A headless host over an empty scene with its own temporary data folder and settings store, collecting every
/// log line issued. <see cref="Relaunch"/> starts a new host over the same data folder, as a second launch would.
/// </summary>
public sealed class HeadlessRun : IDisposable
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "rampway-test-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> logLines = new();
    private readonly List<float> logTimes = new();
    public HeadlessHost host { get; private set; }

    public HeadlessRun()
    {
        Guard.rethrow = true;
        Log.issued += Collect;
        host = Start();
    }

    private HeadlessHost Start()
    {
        DataFolder.path = dataDir;
        SettingsStore.current = new SettingsStore(DataFolder.File(SettingsStore.FileName));
        var h = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        return h;
    }

    private void Collect(LogLevel level, string line)
    {
        logLines.Add(line);
        logTimes.Add(Time.time);
    }

    /// <summary>Ends this run and starts another over the same data folder (settings read back from the file).</summary>
    public void Relaunch()
    {
        host.Dispose();
        host = Start();
    }

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    /// <summary>How many issued log lines equal <paramref name="line"/>.</summary>
    public int Count(string line) => logLines.Count(l => l == line);

    /// <summary>The game times at which a line equal to <paramref name="line"/> was issued, in order.</summary>
    public List<float> TimesOf(string line)
    {
        var times = new List<float>();
        for (int i = 0; i < logLines.Count; i++)
            if (logLines[i] == line) times.Add(logTimes[i]);
        return times;
    }

    /// <summary>The analytics events written so far, parsed.</summary>
    public List<JsonElement> AnalyticsEvents() =>
        AnalyticsEventLog.ReadLines().Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    public void WriteDataFile(string name, string text) => File.WriteAllText(DataFolder.File(name), text);

    private string? realContentRoot;

    /// <summary>
    /// Until this run ends, resource files come from an empty folder: a test that builds its own small world (its
    /// own levels, or none) does not pick up the game's content files.
    /// </summary>
    public void HideContentFiles()
    {
        realContentRoot ??= Resources.contentRoot;
        string empty = Path.Combine(dataDir, "no-content");
        Directory.CreateDirectory(empty);
        Resources.contentRoot = empty;
    }

    public void Dispose()
    {
        host.Dispose();
        // A test that resized the screen leaves the next one the headless size.
        Screen.width = Screen.HeadlessWidth;
        Screen.height = Screen.HeadlessHeight;
        if (realContentRoot != null) Resources.contentRoot = realContentRoot;
        Log.issued -= Collect;
        Guard.rethrow = false;
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
