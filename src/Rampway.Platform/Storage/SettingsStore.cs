using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Persistent integers and strings by key, kept in settings.json. Every change is flushed at once by writing a
/// temporary file and renaming it over the old one, so a crash never leaves half a file. A file that cannot be
/// read is kept aside as settings.json.corrupt and the store starts from defaults.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();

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
    public static string getString(string key, string defaultValue = "") => current.GetString(key, defaultValue);
    public static void setString(string key, string value) => current.SetString(key, value);
    public static bool hasKey(string key) => current.HasKey(key);
    public static void deleteKey(string key) => current.DeleteKey(key);
    public static void save() => current.Save();

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out int old) && old == value) return;
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out string? old) && old == value) return;
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        Save();
    }

    /// <summary>Writes the store: a temporary file renamed over the old one.</summary>
    public void Save()
    {
        var root = new JsonObject();
        foreach (var kv in ints.OrderBy(k => k.Key, StringComparer.Ordinal)) root[kv.Key] = kv.Value;
        foreach (var kv in strings.OrderBy(k => k.Key, StringComparer.Ordinal)) root[kv.Key] = kv.Value;
        Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
        string tmp = filePath + ".tmp";
        File.WriteAllText(tmp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        File.Move(tmp, filePath, overwrite: true);
    }

    private void Load()
    {
        if (!File.Exists(filePath)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(filePath)) is not JsonObject root)
                throw new JsonException("the top level is not an object");
            foreach (var kv in root)
            {
                if (kv.Value is JsonValue v && v.TryGetValue(out int i)) ints[kv.Key] = i;
                else if (kv.Value is JsonValue s && s.TryGetValue(out string? text)) strings[kv.Key] = text;
                else throw new JsonException($"\"{kv.Key}\" is neither a whole number nor text");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or DecoderFallbackException or InvalidOperationException)
        {
            ints.Clear();
            strings.Clear();
            string aside = filePath + ".corrupt";
            File.Copy(filePath, aside, overwrite: true);
            File.Delete(filePath);
            Log.error($"Settings file {filePath} could not be read ({e.Message}); kept as {aside}, starting from defaults");
        }
    }
}
