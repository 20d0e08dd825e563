using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rampway.Platform;

/// <summary>
/// Where the simulated analytics services send their events: one JSON object per line in analytics.jsonl in the
/// data folder. Every line starts with "sdk" (which service) and "time" (real seconds since the host started);
/// the rest is that service's own event format.
/// </summary>
public static class AnalyticsEventLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The events file of this run.</summary>
    public static string path => DataFolder.File(FileName);

    /// <summary>Appends one event line; <paramref name="writeFields"/> writes the service's own fields.</summary>
    internal static void Append(string sdk, Action<Utf8JsonWriter> writeFields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("sdk", sdk);
            writer.WriteNumber("time", System.Math.Round(Time.unscaledTime, 3));
            writeFields(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        buffer.WriteTo(file);
    }

    /// <summary>Writes a parameter map as an object: numbers, booleans and text as themselves, anything else as text.</summary>
    internal static void WriteParameters(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, object?> parameters)
    {
        writer.WriteStartObject(name);
        foreach (KeyValuePair<string, object?> kv in parameters) WriteValue(writer, kv.Key, kv.Value);
        writer.WriteEndObject();
    }

    internal static void WriteValue(Utf8JsonWriter writer, string key, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNull(key); break;
            case bool b: writer.WriteBoolean(key, b); break;
            case int i: writer.WriteNumber(key, i); break;
            case long l: writer.WriteNumber(key, l); break;
            case float f: writer.WriteNumber(key, f); break;
            case double d: writer.WriteNumber(key, d); break;
            case string s: writer.WriteString(key, s); break;
            case IFormattable f: writer.WriteString(key, f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: writer.WriteString(key, value.ToString()); break;
        }
    }

    /// <summary>The lines written so far in this data folder (tests and tools).</summary>
    public static string[] ReadLines() => File.Exists(path) ? File.ReadAllLines(path, Encoding.UTF8) : [];
}
