using System.Text;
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
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        object result = new T();
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException($"expected a JSON object for {typeof(T).Name}");
            JsonValues.ReadFields(result, ref reader, null, (field, e) => throw new FormatException($"{typeof(T).Name}.{field}: {e.Message}", e));
            reader.Read(); // anything after the object is a fault
        }
        catch (JsonException e) { throw new FormatException("malformed JSON: " + e.Message, e); }
        return (T)result;
    }
}
