using System.Text.Json;

namespace Rampway.Platform;

/// <summary>
/// Plain records to compact JSON and back: serialized fields become keys in declaration order, no white space.
/// Engine object references are not allowed in such records.
/// </summary>
public static class JsonUtility
{
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonValues.WriteFields(record, null).ToJsonString();
    }

    /// <summary>Reads a record; absent keys keep the record's defaults, malformed input fails with a FormatException.</summary>
    public static T FromJson<T>(string json) where T : new()
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new FormatException("malformed JSON: " + e.Message, e); }
        using JsonDocument _ = doc;
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException($"expected a JSON object for {typeof(T).Name}");
        object result = new T();
        JsonValues.ReadFields(result, doc.RootElement, null, (field, e) => throw new FormatException($"{typeof(T).Name}.{field}: {e.Message}", e));
        return (T)result;
    }
}
