namespace Rampway.Game.Replay;

/// <summary>
/// Recording to a file or replaying one from the command line: the file is checked before the game starts, then
/// every build of the game's scene gets a recorder writing to it or a replayer playing it.
/// </summary>
public sealed class InputRecordingSetup
{
    private readonly string? recordFile;
    private readonly string? replayJson;
    private string sceneName = "";

    private InputRecordingSetup(string? recordFile, string? replayJson)
    {
        this.recordFile = recordFile;
        this.replayJson = replayJson;
    }

    /// <summary>
    /// Recording writes an empty recording to <paramref name="recordFile"/> at once, so that a file that cannot be
    /// written fails now rather than after play; replaying reads and checks <paramref name="replayFile"/>.
    /// Null when neither is given. Paths are taken as given (relative ones from the working folder).
    /// </summary>
    public static InputRecordingSetup? fromFiles(string? recordFile, string? replayFile)
    {
        if (recordFile != null && replayFile != null) throw new ArgumentException("Recording and replaying cannot be combined");
        if (recordFile != null) return new InputRecordingSetup(prepareRecordFile(recordFile), null);
        if (replayFile != null) return new InputRecordingSetup(null, readRecording(replayFile));
        return null;
    }

    private static string prepareRecordFile(string file)
    {
        string path = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, new RecordedEventDataList().toJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot record to {file}: {e.Message}", e);
        }
        return path;
    }

    private static string readRecording(string file)
    {
        if (!File.Exists(file)) throw new FileNotFoundException($"cannot replay {file}: there is no such file", file);
        string json;
        try { json = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot replay {file}: {e.Message}", e);
        }
        try { RecordedEventDataList.fromJson(json); }
        catch (FormatException e) { throw new InvalidDataException($"cannot replay {file}: {e.Message}", e); }
        return json;
    }

    /// <summary>From now until the next host starts, each build of <paramref name="scene"/> gets the recorder or the replayer.</summary>
    public void install(string scene)
    {
        sceneName = scene;
        SceneManager.sceneLoaded += handleSceneLoaded;
        GameHost.started += uninstall;
    }

    private void uninstall()
    {
        SceneManager.sceneLoaded -= handleSceneLoaded;
        GameHost.started -= uninstall;
    }

    private void handleSceneLoaded(Scene scene)
    {
        if (scene.name != sceneName) return;
        if (recordFile != null) new GameObject("Input Recorder").AddComponent<GameEventRecorder>().outputFile = recordFile;
        else new GameObject("Input Replayer").AddComponent<GameEventReplayer>().recordingJson = replayJson!;
    }
}
