namespace Rampway.Platform.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "rampway-settings-" + Guid.NewGuid().ToString("N"));
    private string file => Path.Combine(dir, SettingsStore.FileName);

    public void Dispose()
    {
        Log.Reset();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void ValuesPersistAcrossInstancesAndDefaultsApplyWhenAbsent()
    {
        var store = new SettingsStore(file);
        Assert.Equal(4, store.GetInt("LevelIndex", 4));
        store.SetInt("LevelIndex", 12);
        store.SetString("Name", "Ada");
        var again = new SettingsStore(file);
        Assert.Equal(12, again.GetInt("LevelIndex"));
        Assert.Equal("Ada", again.GetString("Name"));
        Assert.False(File.Exists(file + ".tmp"));
        again.DeleteKey("Name");
        Assert.False(new SettingsStore(file).HasKey("Name"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeyThatChangesTypeReadsBackAsTheNewTypeBeforeAndAfterAReload(bool toNumber)
    {
        var store = new SettingsStore(file);
        if (toNumber) { store.SetString("Name", "Ada"); store.SetInt("Name", 7); }
        else { store.SetInt("Name", 7); store.SetString("Name", "Ada"); }
        foreach (SettingsStore read in new[] { store, new SettingsStore(file) })
        {
            Assert.Equal(toNumber ? 7 : -1, read.GetInt("Name", -1));
            Assert.Equal(toNumber ? "none" : "Ada", read.GetString("Name", "none"));
        }
    }

    [Fact]
    public void ASaveInterruptedBeforeTheRenameLeavesThePreviousFileWholeAndReadable()
    {
        var store = new SettingsStore(file);
        store.SetInt("LevelIndex", 12);
        store.SetString("Name", "Ada");
        byte[] previous = File.ReadAllBytes(file);
        // A folder where the temporary file goes: the save fails after it began and before anything is renamed.
        Directory.CreateDirectory(file + ".tmp");

        Assert.Throws<UnauthorizedAccessException>(() => store.SetInt("LevelIndex", 13));

        Assert.Equal(previous, File.ReadAllBytes(file));
        var again = new SettingsStore(file);
        Assert.Equal(12, again.GetInt("LevelIndex"));
        Assert.Equal("Ada", again.GetString("Name"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("[1,2]")]
    [InlineData("""{"LevelIndex": {"nested": true}}""")]
    public void UnreadableFileIsKeptAsideAndDefaultsUsed(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(file, content);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var store = new SettingsStore(file);
        Assert.Equal(1, store.GetInt("LevelIndex", 1));
        Assert.Equal(content, File.ReadAllText(file + ".corrupt"));
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.line.Contains("settings.json.corrupt"));
        store.SetInt("LevelIndex", 2);
        Assert.Equal(2, new SettingsStore(file).GetInt("LevelIndex"));
    }
}
