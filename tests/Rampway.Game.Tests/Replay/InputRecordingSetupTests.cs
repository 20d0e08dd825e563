/*
 * Checks how the record and replay file options become a setup that adds a recorder or a replayer
 * to a named scene. fromFiles does the file work at once, so bad paths and broken recordings fail
 * there, before install ties the setup to a scene name. The component appears only when that scene
 * is loaded afterwards, which is why the tests call fromFiles, install and LoadSceneNow in that
 * order.
 */
using Rampway.Game.Replay;
using Rampway.Game.Util;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Replay;

public class InputRecordingSetupTests : HeadlessTest
{
    private const string SceneName = "ReplaySetupTest";

    /// <summary>
    /// The registered scene holds just one bare object, so a recorder or replayer found in it must
    /// come from the setup.
    /// </summary>
    public InputRecordingSetupTests() => SceneManager.RegisterScene(SceneName, scene => { _ = new GameObject("Game"); });

    private string DataFile(string name) => Path.Combine(dataDir, name);

    [Fact]
    public void Neither_option_sets_up_nothing() => Assert.Null(InputRecordingSetup.fromFiles(null, null));

    [Fact]
    public void Recording_writes_an_empty_recording_at_once_and_puts_a_recorder_into_each_build_of_the_scene()
    {
        // Neither folder is created by the test, so fromFiles has to make them.
        string file = DataFile(Path.Combine("new", "folder", "run.json"));
        InputRecordingSetup setup = InputRecordingSetup.fromFiles(file, null)!;
        Assert.Equal("{\"events\":[]}", File.ReadAllText(file));

        setup.install(SceneName);
        SceneManager.LoadSceneNow(SceneName);
        GameEventRecorder? recorder = TransformUtils.findInScene<GameEventRecorder>(1);
        Assert.NotNull(recorder);
        Assert.Equal(Path.GetFullPath(file), recorder.outputFile);

        // A scene with another name gets no recorder.
        SceneManager.CreateEmptyScene("Other");
        Assert.Null(TransformUtils.findInScene<GameEventRecorder>(1));

        run.Relaunch(); // a new host forgets the setup
        // The scene is not registered again, so its registration outlives the relaunch while the
        // installed setup does not.
        SceneManager.LoadSceneNow(SceneName);
        Assert.Null(TransformUtils.findInScene<GameEventRecorder>(1));
    }

    [Fact]
    public void Replaying_puts_a_replayer_with_the_file_s_recording_into_the_scene()
    {
        // The text is already in the compact form that toJson writes, so it compares equal whether
        // it was passed on as read or encoded again.
        string json = "{\"events\":[{\"type\":3,\"i\":7,\"x\":1,\"y\":2}]}";
        File.WriteAllText(DataFile("run.json"), json);
        InputRecordingSetup.fromFiles(null, DataFile("run.json"))!.install(SceneName);

        SceneManager.LoadSceneNow(SceneName);
        GameEventReplayer? replayer = TransformUtils.findInScene<GameEventReplayer>(1);
        Assert.NotNull(replayer);
        Assert.Equal(json, replayer.recordingJson);
    }

    [Fact]
    public void A_missing_replay_file_is_an_error_naming_it()
    {
        string file = DataFile("absent.json");
        var e = Assert.Throws<FileNotFoundException>(() => InputRecordingSetup.fromFiles(null, file));
        Assert.Equal($"cannot replay {file}: there is no such file", e.Message);
    }

    /// <summary>
    /// The last case is valid JSON but has type 8, outside the known types 0 to 4. Decoding errors
    /// surface as InvalidDataException with the file's name in front.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"events\":[{\"type\":8}]}")]
    public void A_broken_replay_file_is_an_error_naming_it(string content)
    {
        string file = DataFile("broken.json");
        File.WriteAllText(file, content);
        var e = Assert.Throws<InvalidDataException>(() => InputRecordingSetup.fromFiles(null, file));
        Assert.StartsWith($"cannot replay {file}: ", e.Message);
    }

    [Fact]
    public void A_record_file_that_cannot_be_written_is_an_error_naming_it()
    {
        // A plain file stands where a folder is needed, so the path cannot be created whatever the
        // permissions.
        string blocker = DataFile("plain-file");
        File.WriteAllText(blocker, "");
        string file = Path.Combine(blocker, "run.json");
        // Assert.Throws accepts only the exact type, so a subclass such as
        // DirectoryNotFoundException would fail here.
        var e = Assert.Throws<IOException>(() => InputRecordingSetup.fromFiles(file, null));
        Assert.StartsWith($"cannot record to {file}: ", e.Message);
    }
}
