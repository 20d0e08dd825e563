namespace Rampway.Platform.Tests;

/// <summary>
/// Base of tests that need the engine: a <see cref="HeadlessRun"/> (headless host, empty active scene, temporary
/// data folder and settings store, callback exceptions failing the test).
/// </summary>
public abstract class HeadlessTest : IDisposable
{
    protected readonly HeadlessRun run = new();

    protected HeadlessHost host => run.host;
    protected Scene scene => SceneManager.activeScene;
    protected string dataDir => run.dataDir;

    public virtual void Dispose()
    {
        run.Dispose();
        Time.timeScale = 1f;
        GC.SuppressFinalize(this);
    }
}
