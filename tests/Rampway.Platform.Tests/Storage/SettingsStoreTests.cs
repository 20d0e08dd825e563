/*
 * Checks the settings store against real files in a temporary folder: values are held in memory
 * and saved to one JSON file through a temporary file that is then renamed into place. Tests
 * usually change values through one store and open a second on the same path to see what reached
 * the disk. They also cover batches, unreadable files, saves that fail, two stores sharing a file,
 * and integers at the edge of their range. Failures are observed through a log sink, since the
 * store logs them and does not throw.
 */
using System.Text.Json;

namespace Rampway.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// A random name gives each test its own folder. It is not created here, so a first save has to
    /// create it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "rampway-settings-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();
    private string file => Path.Combine(dir, SettingsStore.FileName);

    public SettingsStoreTests() => Log.AddSink(log);

    /// <summary>
    /// Log is static, so the sink has to be removed or later tests would write to it too. The
    /// folder may not exist if a test never saved.
    /// </summary>
    public void Dispose()
    {
        Log.Reset();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private string[] TemporaryFiles() => Directory.Exists(dir) ? Directory.GetFiles(dir, "*.tmp") : [];

    private int SaveFailures() => log.lines.Count(l => l.level == LogLevel.Exception && l.line.Contains("Settings could not be saved"));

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
        Assert.Empty(TemporaryFiles());
        again.DeleteKey("Name");
        Assert.False(new SettingsStore(file).HasKey("Name"));
    }

    [Fact]
    public void ChangesInsideABatchAreWrittenOnceWhenTheOutermostBatchEnds()
    {
        var store = new SettingsStore(file);
        int writes = 0;
        // The hook runs once per save, just before the rename, so counting its calls counts the
        // writes.
        store.beforeReplace = () => writes++;
        using (store.Batch())
        {
            using (store.Batch())
            {
                store.SetInt("LevelIndex", 12);
                store.SetString("Name", "Ada");
            }
            store.DeleteKey("Missing");
            // The inner batch has already ended, yet nothing is written while the outer one is
            // open.
            Assert.Equal(0, writes);
            Assert.False(File.Exists(file));
        }
        Assert.Equal(1, writes);
        Assert.Equal((12, "Ada"), (new SettingsStore(file).GetInt("LevelIndex"), new SettingsStore(file).GetString("Name")));

        IDisposable unchanged = store.Batch();
        // The value is already 12, so this batch ends with nothing to save and the count stays at
        // 1.
        store.SetInt("LevelIndex", 12);
        unchanged.Dispose();
        // A second Dispose must do nothing. If it lowered the batch depth again, the next change
        // might not be saved at once, and the count of 2 would not be reached.
        unchanged.Dispose();
        store.SetInt("LevelIndex", 13);
        Assert.Equal(2, writes);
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
            // Asking for the type a key no longer has gives the caller's default: after "Ada" is
            // replaced by 7, GetString returns "none".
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
        // The new values are written to the temporary file, then the save is cut off before the rename.
        store.beforeReplace = () => throw new IOException("power cut");

        // The hook's exception does not escape from SetInt; the store catches it and the file on
        // disk stays at 12.
        store.SetInt("LevelIndex", 13);

        Assert.Equal(previous, File.ReadAllBytes(file));
        var again = new SettingsStore(file);
        Assert.Equal(12, again.GetInt("LevelIndex"));
        Assert.Equal("Ada", again.GetString("Name"));
    }

    /// <summary>
    /// The cases are text that is not JSON, a root that is not an object, a nested value, a
    /// repeated key and a truncated object. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("[1,2]")]
    [InlineData("""{"LevelIndex": {"nested": true}}""")]
    [InlineData("""{"LevelIndex": 3, "LevelIndex": 4}""")]
    [InlineData("""{"LevelIndex": 3""")]
    public void UnreadableFileIsKeptAsideAndDefaultsUsed(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(file, content);
        var store = new SettingsStore(file);
        Assert.Equal(1, store.GetInt("LevelIndex", 1));
        Assert.Equal(content, File.ReadAllText(file + ".corrupt"));
        Assert.Contains(log.lines, l => l.level == LogLevel.Error && l.line.Contains("settings.json.corrupt"));
        // With the bad file moved out of the way, the same path can be saved to again.
        store.SetInt("LevelIndex", 2);
        Assert.Equal(2, new SettingsStore(file).GetInt("LevelIndex"));
    }

    [Fact]
    public void EachUnreadableFileIsKeptUnderANameNoEarlierOneHolds()
    {
        Directory.CreateDirectory(dir);
        string[] contents = ["first", "{\"a\": 1, \"a\": 1}", "third"];
        foreach (string content in contents)
        {
            File.WriteAllText(file, content);
            // Opening the store is enough to move the bad file aside; no read or write is needed.
            _ = new SettingsStore(file);
        }
        string[] keptAside = [".corrupt", ".corrupt.1", ".corrupt.2"];
        Assert.Equal(contents, keptAside.Select(s => File.ReadAllText(file + s)));
    }

    /// <summary>Faults that stop every write, for root too, and how each is put right.</summary>
    public static TheoryData<string> Faults => new() { "settings file is a folder", "data folder is a file" };

    /// <summary>Puts <paramref name="fault"/> in place of whatever is there; returns the settings path it breaks and its fix.</summary>
    private (string path, Action fix) Break(string fault)
    {
        Directory.CreateDirectory(dir);
        // A folder at the settings path blocks the file itself, while a plain file named "data"
        // blocks the folder the settings would go in.
        string blocker = fault == "settings file is a folder" ? file : Path.Combine(dir, "data");
        // Clears whatever is there, folder or file, so the same fault can be put back after a good
        // save. File.Delete does nothing if the file is absent.
        if (Directory.Exists(blocker)) Directory.Delete(blocker, true);
        File.Delete(blocker);
        if (blocker == file)
        {
            Directory.CreateDirectory(file);
            return (file, () => Directory.Delete(file));
        }
        File.WriteAllText(blocker, "not a folder");
        return (Path.Combine(blocker, SettingsStore.FileName), () => File.Delete(blocker));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFailedSaveIsLoggedOnceTheValuesStayInMemoryAndTheNextSaveTriesAgain(string fault)
    {
        (string path, Action fix) = Break(fault);
        var store = new SettingsStore(path);
        store.SetInt("LevelIndex", 7);
        store.SetInt("Coins", 30);
        Assert.Equal((7, 30), (store.GetInt("LevelIndex"), store.GetInt("Coins")));
        // Two saves failed for the same cause, and only the first is logged.
        Assert.Equal(1, SaveFailures());
        Assert.Contains(path, log.lines.Single(l => l.level == LogLevel.Exception).line);
        Assert.Empty(TemporaryFiles());

        fix();
        // A save writes all the values, so LevelIndex, whose own save failed earlier, reaches the
        // disk together with Coins.
        store.SetInt("Coins", 31);
        var reopened = new SettingsStore(path);
        Assert.Equal((7, 31), (reopened.GetInt("LevelIndex"), reopened.GetInt("Coins")));

        Break(fault);
        // The successful save in between ends the silence, so the same fault is logged a second
        // time.
        store.SetInt("Coins", 32);
        Assert.Equal(2, SaveFailures());
    }

    [Fact]
    public void ADifferentCauseIsLoggedAgain()
    {
        Break("settings file is a folder");
        var store = new SettingsStore(file);
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        // Replacing the whole folder with a file makes saving fail for another reason, so a second
        // entry is expected although no save has succeeded.
        Directory.Delete(dir, true);
        File.WriteAllText(dir, "the data folder is a file now");
        try
        {
            store.SetInt("a", 3);
            store.SetInt("a", 4);
        }
        finally
        {
            // Dispose only removes a folder, so the file standing at that path has to be deleted
            // here.
            File.Delete(dir);
        }
        Assert.Equal(2, SaveFailures());
    }

    [Fact]
    public void InstancesSharingTheFileNeverCollideAndTheLastWriterWinsWhole()
    {
        var first = new SettingsStore(file);
        var second = new SettingsStore(file);
        Parallel.For(0, 200, i =>
        {
            SettingsStore store = i % 2 == 0 ? first : second;
            // Each store is locked on itself, so no store is used by two threads at once, while
            // the two stores still compete for the file.
            lock (store) store.SetInt(i % 2 == 0 ? "first" : "second", i);
        });
        Assert.Equal(0, SaveFailures());
        Assert.Empty(TemporaryFiles());
        // Parsing throws if the file was left torn or mixed.
        using (JsonDocument.Parse(File.ReadAllText(file))) { }

        first.SetString("writer", "first");
        second.SetString("writer", "second");
        var reopened = new SettingsStore(file);
        Assert.Equal("second", reopened.GetString("writer"));
        Assert.Equal(second.GetInt("second"), reopened.GetInt("second"));
        // Each store writes only the values it holds itself, so the last save by the second store
        // drops the key that only the first one knew.
        Assert.False(reopened.HasKey("first"));
    }

    // Stored value (null: absent), range, value read, whether it was reset with a log line.
    [Theory]
    [InlineData(null, 0, 5, 0)]
    [InlineData(3, 0, 5, 3)]
    [InlineData(0, 0, 5, 0)]
    [InlineData(5, 0, 5, 5)]
    [InlineData(-1, 0, 5, 2, true)]
    [InlineData(6, 0, 5, 2, true)]
    [InlineData(int.MinValue, 1, int.MaxValue, 2, true)]
    public void StoredIntegersOutsideTheirRangeAreResetWithALogLine(int? stored, int min, int max, int expected, bool reset = false)
    {
        var store = new SettingsStore(file);
        if (stored is int v) store.SetInt("n", v);
        // Rows with a stored value use 2 as the default, so a reset shows up as 2: a stored -1 in
        // the range 0 to 5 reads as 2.
        int defaultValue = stored == null ? expected : 2;
        Assert.Equal(expected, store.GetIntInRange("n", defaultValue, min, max));
        Assert.Equal(reset ? 1 : 0, log.lines.Count(l => l.level == LogLevel.Error && l.line.Contains("\"n\"")));
        // Reading again must not log again, since the reset has replaced the bad value.
        store.GetIntInRange("n", defaultValue, min, max);
        Assert.Equal(reset ? 1 : 0, log.lines.Count(l => l.level == LogLevel.Error && l.line.Contains("\"n\"")));
    }

    [Theory]
    [InlineData(null, 5, 5)]
    [InlineData(100, 25, 125)]
    [InlineData(int.MaxValue - 3, 10, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void CountersStopAtTheIntegerLimitsInsteadOfWrapping(int? stored, int amount, int expected)
    {
        var store = new SettingsStore(file);
        if (stored is int v) store.SetInt("Coins", v);
        // The sum is held at the limit: int.MaxValue - 3 plus 10 gives int.MaxValue, not a
        // negative number. An absent counter starts from 0.
        store.AddInt("Coins", amount);
        Assert.Equal(expected, new SettingsStore(file).GetInt("Coins"));
    }
}
