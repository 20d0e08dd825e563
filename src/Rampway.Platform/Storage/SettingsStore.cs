using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Persistent integers and strings by key, kept in settings.json. Every change is flushed at once (or, made inside a
/// <see cref="Batch"/>, when the batch ends) by writing a
/// temporary file of its own and renaming it over the old one, so a crash never leaves half a file and instances
/// sharing the folder never write into each other's: the last rename wins, whole. A save that fails is logged
/// (once per cause) and the game goes on from the values in memory; the next save tries again. A file that
/// cannot be read whole is kept aside under a name no earlier one holds (settings.json.corrupt, .corrupt.1, ...)
/// and the store starts from defaults.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The cause of the last failed save, until a save succeeds; a repeat of it is not logged again.</summary>
    private string? failedSaveCause;

    private int openBatches;
    private bool unsavedChanges;

    public string filePath { get; }

    /// <summary>The store of this run, in the data folder.</summary>
    public static SettingsStore current
    {
        get => currentValue ??= new SettingsStore(DataFolder.File(FileName));
        set => currentValue = value;
    }

    private static SettingsStore? currentValue;

    public SettingsStore(string filePath)
    {
        this.filePath = filePath;
        Load();
    }

    public static int getInt(string key, int defaultValue = 0) => current.GetInt(key, defaultValue);
    public static void setInt(string key, int value) => current.SetInt(key, value);
    public static int getIntInRange(string key, int defaultValue, int min, int max) => current.GetIntInRange(key, defaultValue, min, max);
    public static void addInt(string key, int amount) => current.AddInt(key, amount);
    public static string getString(string key, string defaultValue = "") => current.GetString(key, defaultValue);
    public static void setString(string key, string value) => current.SetString(key, value);
    public static bool hasKey(string key) => current.HasKey(key);
    public static void deleteKey(string key) => current.DeleteKey(key);
    public static void save() => current.Save();
    public static IDisposable batch() => current.Batch();

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>
    /// The stored integer when it lies in [<paramref name="min"/>, <paramref name="max"/>]; otherwise the key is
    /// reset to <paramref name="defaultValue"/> (kept by the next save), with a log line.
    /// </summary>
    public int GetIntInRange(string key, int defaultValue, int min, int max)
    {
        if (min > max) throw new ArgumentException($"The range [{min}, {max}] of \"{key}\" is empty");
        if (!ints.TryGetValue(key, out int v)) return defaultValue;
        if (v >= min && v <= max) return v;
        Log.error($"Stored \"{key}\" = {v} is outside [{min}, {max}]; reset to {defaultValue}");
        ints[key] = defaultValue;
        return defaultValue;
    }

    /// <summary>Adds <paramref name="amount"/> to a stored counter (absent counts as 0), stopping at the integer limits instead of wrapping.</summary>
    public void AddInt(string key, int amount) => SetInt(key, Mathf.SaturatingAdd(GetInt(key), amount));

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out int old) && old == value) return;
        strings.Remove(key);
        ints[key] = value;
        Changed();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out string? old) && old == value) return;
        ints.Remove(key);
        strings[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        Changed();
    }

    /// <summary>
    /// Holds back the flush of each change until the returned batch is disposed, then writes them all in one save
    /// (none when nothing changed): a group of settings changed together costs one file write. Batches nest; the
    /// outermost one writes.
    /// </summary>
    public IDisposable Batch()
    {
        openBatches++;
        return new ChangeBatch(this);
    }

    private void Changed()
    {
        if (openBatches > 0) unsavedChanges = true;
        else Save();
    }

    private void EndBatch()
    {
        if (--openBatches > 0 || !unsavedChanges) return;
        Save();
    }

    private sealed class ChangeBatch(SettingsStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            store.EndBatch();
        }
    }

    /// <summary>Runs between writing the temporary file and renaming it, so tests can cut a save off there.</summary>
    internal Action? beforeReplace;

    /// <summary>
    /// Writes the store: a temporary file of this save's own renamed over the old one. A failure is logged and
    /// leaves the values in memory as they are.
    /// </summary>
    public void Save()
    {
        unsavedChanges = false;
        var root = new JsonObject();
        foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal)) root[kv.Key] = kv.Value;
        foreach (var kv in strings.OrderBy(k => k.Key, StringComparer.Ordinal)) root[kv.Key] = kv.Value;
        string tmp = $"{filePath}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            File.WriteAllText(tmp, root.ToJsonString(Indented));
            beforeReplace?.Invoke();
            File.Move(tmp, filePath, overwrite: true);
            failedSaveCause = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(tmp);
            string cause = e.GetType().Name + ":" + e.HResult;
            if (cause == failedSaveCause) return;
            failedSaveCause = cause;
            Log.exception(e, $"Settings could not be saved to {filePath}; going on with the values in memory");
        }
    }

    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Load()
    {
        if (!File.Exists(filePath)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(filePath), documentOptions: StrictJson) is not JsonObject root)
                throw new JsonException("the top level is not an object");
            foreach (var kv in root)
            {
                if (kv.Value is JsonValue v && v.TryGetValue(out int i)) ints[kv.Key] = i;
                else if (kv.Value is JsonValue s && s.TryGetValue(out string? text)) strings[kv.Key] = text;
                else throw new JsonException($"\"{kv.Key}\" is neither a whole number nor text");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidOperationException)
        {
            ints.Clear();
            strings.Clear();
            Log.error($"Settings file {filePath} could not be read ({e.Message}); {KeepAside()}, starting from defaults");
        }
    }

    /// <summary>Moves the unreadable file to the first free corrupt name; says where it went.</summary>
    private string KeepAside()
    {
        for (int n = 0; ; n++)
        {
            string aside = filePath + ".corrupt" + (n == 0 ? "" : "." + n);
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(filePath, aside, overwrite: false);
                return "kept as " + aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another instance took this name first: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"could not be kept aside ({e.Message})";
            }
        }
    }
}
