namespace Rampway.Platform.Tests;

/// <summary>
/// Base of tests that need the engine: a headless host with an empty active scene; callback exceptions fail the
/// test; the data folder is a fresh temporary folder.
/// </summary>
public abstract class HeadlessTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly Scene scene;
    protected readonly string dataDir;

    protected HeadlessTest()
    {
        host = new HeadlessHost();
        Guard.rethrow = true;
        dataDir = Path.Combine(Path.GetTempPath(), "rampway-test-" + Guid.NewGuid().ToString("N"));
        DataFolder.path = dataDir;
        SettingsStore.current = new SettingsStore(DataFolder.File(SettingsStore.FileName));
        scene = SceneManager.CreateEmptyScene("Test");
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Guard.rethrow = false;
        Time.timeScale = 1f;
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        GC.SuppressFinalize(this);
    }
}
