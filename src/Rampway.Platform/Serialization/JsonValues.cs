using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>How references are written and read: inside the tree by path, outside it by resource path or as a template's own asset.</summary>
internal interface IReferenceCodec
{
    JsonNode? WriteReference(Object target);
    /// <summary>The reference at <paramref name="json"/>'s token, which is left on the reference's last token.</summary>
    Object? ReadReference(ref Utf8JsonReader json, Type expected);
}

/// <summary>Field values to JSON and back, by the kinds of <see cref="FieldWalker"/>.</summary>
internal static class JsonValues
{
    /// <summary>
    /// The serialized fields as an object; a field that cannot be written goes to <paramref name="fail"/> if given.
    /// With <paramref name="defaults"/> (a fresh object of the same type) the fields holding its values are left
    /// out, since the reader leaves absent fields at their defaults.
    /// </summary>
    public static JsonObject WriteFields(object source, IReferenceCodec? refs, Action<string, Exception>? fail = null, object? defaults = null)
    {
        var obj = new JsonObject();
        foreach (FieldInfo f in FieldWalker.SerializedFields(source.GetType()))
        {
            object? value = f.GetValue(source);
            if (defaults != null && IsDefault(value, f.GetValue(defaults), f.FieldType)) continue;
            try { obj[f.Name] = Write(value, f.FieldType, refs); }
            catch (InvalidOperationException e) when (fail != null) { fail(f.Name, e); }
        }
        return obj;
    }

    /// <summary>
    /// Whether reading nothing gives back <paramref name="value"/>: plain values and records that write the same
    /// text (so -0 stays apart from 0), no reference on either side, or an empty list or array on both.
    /// </summary>
    private static bool IsDefault(object? value, object? fallback, Type type)
    {
        if (value == null || fallback == null) return value == null && fallback == null;
        switch (FieldWalker.KindOf(type))
        {
            case ValueKind.Simple:
            case ValueKind.Struct:
                try { return SameText(Write(value, type, null), Write(fallback, type, null)); }
                catch (InvalidOperationException) { return false; }
            case ValueKind.List:
            case ValueKind.Array:
                return ((ICollection)value).Count == 0 && ((ICollection)fallback).Count == 0;
            default:
                return false;
        }
    }

    /// <summary>
    /// Sets the fields present in the object at <paramref name="json"/> (left on its end); absent fields keep their
    /// defaults. A key the type has no field for, or a field given twice, goes to <paramref name="fail"/> as well.
    /// </summary>
    public static void ReadFields(object target, ref Utf8JsonReader json, IReferenceCodec? refs, Action<string, Exception> fail)
    {
        FieldInfo[] fields = FieldWalker.SerializedFields(target.GetType());
        Span<bool> seen = fields.Length <= 64 ? stackalloc bool[fields.Length] : new bool[fields.Length];
        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            int i = IndexOfField(fields, ref json);
            string? fault = i < 0 ? $"{target.GetType().Name} has no serialized field \"{json.GetString()}\""
                : seen[i] ? $"\"{fields[i].Name}\" is given twice" : null;
            string name = i < 0 ? json.GetString()! : fields[i].Name;
            json.Read();
            Utf8JsonReader value = json;
            try
            {
                if (fault != null) throw new FormatException(fault);
                seen[i] = true;
                fields[i].SetValue(target, Read(ref json, fields[i].FieldType, refs));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or OverflowException)
            {
                // Past the whole value, wherever reading it stopped, so that the next field is read from its key.
                json = value;
                json.Skip();
                fail(name, e);
            }
        }
    }

    private static int IndexOfField(FieldInfo[] fields, ref Utf8JsonReader json)
    {
        for (int i = 0; i < fields.Length; i++)
            if (json.ValueTextEquals(fields[i].Name)) return i;
        return -1;
    }

    /// <summary>Whether two values write the same JSON text (unlike a numeric comparison, -0 and 0 differ).</summary>
    public static bool SameText(JsonNode? a, JsonNode? b) => (a?.ToJsonString() ?? "null") == (b?.ToJsonString() ?? "null");

    public static JsonNode? Write(object? value, Type type, IReferenceCodec? refs)
    {
        if (value == null) return null;
        switch (value)
        {
            case Vec2 v: return Numbers(v.X, v.Y);
            case Vec3 v: return Numbers(v.X, v.Y, v.Z);
            case Vec4 v: return Numbers(v.X, v.Y, v.Z, v.W);
            case Quaternion q: return Numbers(q.X, q.Y, q.Z, q.W);
            case Color c: return Numbers(c.r, c.g, c.b, c.a);
        }
        switch (FieldWalker.KindOf(type))
        {
            case ValueKind.Simple:
                return WriteSimple(value);
            case ValueKind.Reference:
                return refs?.WriteReference((Object)value) ?? throw new InvalidOperationException("references cannot be written here");
            case ValueKind.List:
            case ValueKind.Array:
            {
                var arr = new JsonArray();
                Type et = FieldWalker.ElementType(type);
                foreach (object? item in (IEnumerable)value) arr.Add(Write(item, et, refs));
                return arr;
            }
            case ValueKind.Struct:
            case ValueKind.Plain:
                return WriteFields(value, refs);
            default:
                throw new InvalidOperationException($"values of type {type.Name} cannot be written");
        }
    }

    /// <summary>The value of <paramref name="key"/> in an object, a JSON null counting as absent.</summary>
    public static bool TryGet(JsonElement obj, string key, out JsonElement value) =>
        obj.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>A value read from an element of a parsed document, by the same rules as from a stream.</summary>
    public static object? Read(JsonElement node, Type type)
    {
        var json = new Utf8JsonReader(JsonMarshal.GetRawUtf8Value(node));
        json.Read();
        return Read(ref json, type, null);
    }

    /// <summary>The value at <paramref name="json"/>'s current token, which is left on the value's last token.</summary>
    public static object? Read(ref Utf8JsonReader json, Type type, IReferenceCodec? refs)
    {
        if (json.TokenType == JsonTokenType.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type == typeof(Vec2)) { Span<float> n = stackalloc float[2]; ReadFloats(ref json, n); return new Vec2(n[0], n[1]); }
        if (type == typeof(Vec3)) { Span<float> n = stackalloc float[3]; ReadFloats(ref json, n); return new Vec3(n[0], n[1], n[2]); }
        if (type == typeof(Vec4)) { Span<float> n = stackalloc float[4]; ReadFloats(ref json, n); return new Vec4(n[0], n[1], n[2], n[3]); }
        if (type == typeof(Quaternion)) { Span<float> n = stackalloc float[4]; ReadFloats(ref json, n); return new Quaternion(n[0], n[1], n[2], n[3]); }
        if (type == typeof(Color)) { Span<float> n = stackalloc float[4]; ReadFloats(ref json, n); return new Color(n[0], n[1], n[2], n[3]); }
        switch (FieldWalker.KindOf(type))
        {
            case ValueKind.Simple:
                return ReadSimple(ref json, type);
            case ValueKind.Reference:
                return refs?.ReadReference(ref json, type) ?? throw new InvalidOperationException("references cannot be read here");
            case ValueKind.List:
            {
                StartArray(ref json);
                var list = (IList)Activator.CreateInstance(type)!;
                Type et = FieldWalker.ElementType(type);
                while (json.Read() && json.TokenType != JsonTokenType.EndArray) list.Add(Read(ref json, et, refs));
                return list;
            }
            case ValueKind.Array:
            {
                StartArray(ref json);
                Type et = FieldWalker.ElementType(type);
                var items = new List<object?>();
                while (json.Read() && json.TokenType != JsonTokenType.EndArray) items.Add(Read(ref json, et, refs));
                var arr = Array.CreateInstance(et, items.Count);
                for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                return arr;
            }
            case ValueKind.Struct:
            case ValueKind.Plain:
            {
                if (json.TokenType != JsonTokenType.StartObject) throw new FormatException($"expected an object for {type.Name}");
                object target = Activator.CreateInstance(type)!;
                ReadFields(target, ref json, refs, (field, e) => throw new FormatException($"{field}: {e.Message}", e));
                return target;
            }
            default:
                throw new FormatException($"values of type {type.Name} cannot be read");
        }
    }

    /// <summary>
    /// Exactly <paramref name="into"/>'s length of numbers from the array at <paramref name="json"/>, each read as a
    /// double and narrowed (as every number field is). The whole array is read before a fault is named.
    /// </summary>
    public static void ReadFloats(ref Utf8JsonReader json, scoped Span<float> into)
    {
        StartArray(ref json);
        int found = 0;
        bool allNumbers = true;
        while (json.Read() && json.TokenType != JsonTokenType.EndArray)
        {
            if (json.TokenType == JsonTokenType.Number && json.TryGetDouble(out double d))
            {
                if (found < into.Length) into[found] = (float)d;
            }
            else
            {
                allNumbers = false;
                json.Skip();
            }
            found++;
        }
        if (found != into.Length) throw new FormatException($"expected {into.Length} numbers, found {found}");
        if (!allNumbers) throw new FormatException("expected numbers");
    }

    /// <summary>The kind of value at the reader's token, named as a parsed document names it.</summary>
    public static JsonValueKind KindOf(ref Utf8JsonReader json) => json.TokenType switch
    {
        JsonTokenType.StartObject => JsonValueKind.Object,
        JsonTokenType.StartArray => JsonValueKind.Array,
        JsonTokenType.String => JsonValueKind.String,
        JsonTokenType.Number => JsonValueKind.Number,
        JsonTokenType.True => JsonValueKind.True,
        JsonTokenType.False => JsonValueKind.False,
        JsonTokenType.Null => JsonValueKind.Null,
        _ => JsonValueKind.Undefined,
    };

    private static JsonValue WriteSimple(object value) => value switch
    {
        Enum e => JsonValue.Create(e.ToString()),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        long l => JsonValue.Create(l),
        uint u => JsonValue.Create(u),
        short sh => JsonValue.Create(sh),
        ushort us => JsonValue.Create(us),
        byte by => JsonValue.Create(by),
        sbyte sb => JsonValue.Create(sb),
        ulong ul => JsonValue.Create(ul),
        char c => JsonValue.Create(c.ToString()),
        decimal m => JsonValue.Create(m),
        _ => throw new InvalidOperationException($"values of type {value.GetType().Name} cannot be written"),
    };

    // A field set through reflection takes its value boxed: the two truth values are boxed once, not per field read.
    private static readonly object BoxedTrue = true, BoxedFalse = false;

    private static object ReadSimple(ref Utf8JsonReader v, Type type)
    {
        JsonValueKind kind = KindOf(ref v);
        if (kind is JsonValueKind.Object or JsonValueKind.Array) throw new FormatException($"expected a {type.Name} value, found {kind}");
        bool isText = kind == JsonValueKind.String, isBool = kind is JsonValueKind.True or JsonValueKind.False;
        if (type.IsEnum)
        {
            if (isText && Enum.TryParse(type, v.GetString(), ignoreCase: false, out object? e)) return e!;
            if (kind == JsonValueKind.Number && v.TryGetInt32(out int i)) return Enum.ToObject(type, i);
            throw new FormatException($"\"{TextOf(ref v)}\" is not a {type.Name}");
        }
        if (type == typeof(string))
            return isText ? v.GetString()! : throw new FormatException($"expected text, found {kind}");
        if (type == typeof(bool))
            return isBool ? (v.GetBoolean() ? BoxedTrue : BoxedFalse) : throw new FormatException($"expected true or false, found {kind}");
        if (isText) throw new FormatException($"expected a number for {type.Name}, found text");
        if (isBool) throw new FormatException($"expected a number for {type.Name}, found true/false");
        double d = v.GetDouble();
        if (type == typeof(float)) return (float)d;
        if (type == typeof(double)) return d;
        if (d != Math.Floor(d)) throw new FormatException($"expected a whole number for {type.Name}, found {d.ToString(CultureInfo.InvariantCulture)}");
        return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
    }

    /// <summary>A plain value as text, the way a parsed document's element prints it.</summary>
    private static string TextOf(ref Utf8JsonReader v) => v.TokenType switch
    {
        JsonTokenType.String => v.GetString()!,
        JsonTokenType.True => bool.TrueString,
        JsonTokenType.False => bool.FalseString,
        _ => Encoding.UTF8.GetString(v.ValueSpan),
    };

    private static void StartArray(ref Utf8JsonReader json)
    {
        if (json.TokenType != JsonTokenType.StartArray) throw new FormatException($"expected an array, found {KindOf(ref json)}");
    }

    private static JsonArray Numbers(params float[] values)
    {
        var arr = new JsonArray();
        foreach (float f in values) arr.Add(f);
        return arr;
    }
}
