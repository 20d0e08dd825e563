/*
 * Loads each gallery scene without a window, steps it and gathers the log lines of every level but
 * Info, so a warning fails the scene too.
 */
using Rampway.Game.Flow;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cli;

/// <summary>Every scene <c>--scene</c> opens comes up headless and runs a while without an error.</summary>
public class GallerySceneTests : HeadlessTest
{
    private const int Frames = 120;

    public static TheoryData<string> Scenes => new(ProgramContent.GalleryScenes);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void RunsWithoutLoggingAnError(string scene)
    {
        var errors = new List<string>();
        void collect(LogLevel level, string line)
        {
            if (level != LogLevel.Info) errors.Add(line);
        }
        // Subscribed before Register so that setup and loading count as well; the event is static,
        // hence the removal in finally.
        Log.issued += collect;
        try
        {
            ProgramContent.Register(new GameStartOptions());
            SceneManager.LoadSceneNow(scene);
            run.Step(Frames);
        }
        finally { Log.issued -= collect; }
        Assert.Equal(scene, SceneManager.activeScene.name);
        Assert.Empty(errors);
    }
}
