using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>How references are written and read: inside the tree by path, outside it by resource path or as a template's own asset.</summary>
internal interface IReferenceCodec
{
    JsonNode? WriteReference(Object target);
    Object? ReadReference(JsonElement node, Type expected);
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

    /// <summary>Sets the fields present in <paramref name="data"/>; absent fields keep their defaults.</summary>
    public static void ReadFields(object target, JsonElement data, IReferenceCodec? refs, Action<string, Exception> fail)
    {
        FieldInfo[] fields = FieldWalker.SerializedFields(target.GetType());
        foreach (FieldInfo f in fields)
        {
            if (!data.TryGetProperty(f.Name, out JsonElement node)) continue;
            try { f.SetValue(target, Read(node, f.FieldType, refs)); }
            catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or OverflowException)
            {
                fail(f.Name, e);
            }
        }
        foreach (JsonProperty kv in data.EnumerateObject())
            if (Array.Find(fields, f => f.Name == kv.Name) == null)
                fail(kv.Name, new FormatException($"{target.GetType().Name} has no serialized field \"{kv.Name}\""));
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

    public static object? Read(JsonElement node, Type type, IReferenceCodec? refs)
    {
        if (node.ValueKind == JsonValueKind.Null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type == typeof(Vec2)) { float[] n = Floats(node, 2); return new Vec2(n[0], n[1]); }
        if (type == typeof(Vec3)) { float[] n = Floats(node, 3); return new Vec3(n[0], n[1], n[2]); }
        if (type == typeof(Vec4)) { float[] n = Floats(node, 4); return new Vec4(n[0], n[1], n[2], n[3]); }
        if (type == typeof(Quaternion)) { float[] n = Floats(node, 4); return new Quaternion(n[0], n[1], n[2], n[3]); }
        if (type == typeof(Color)) { float[] n = Floats(node, 4); return new Color(n[0], n[1], n[2], n[3]); }
        switch (FieldWalker.KindOf(type))
        {
            case ValueKind.Simple:
                return ReadSimple(node, type);
            case ValueKind.Reference:
                return refs?.ReadReference(node, type) ?? throw new InvalidOperationException("references cannot be read here");
            case ValueKind.List:
            {
                var list = (IList)Activator.CreateInstance(type)!;
                Type et = FieldWalker.ElementType(type);
                foreach (JsonElement item in AsArray(node).EnumerateArray()) list.Add(Read(item, et, refs));
                return list;
            }
            case ValueKind.Array:
            {
                JsonElement src = AsArray(node);
                Type et = FieldWalker.ElementType(type);
                var arr = Array.CreateInstance(et, src.GetArrayLength());
                int i = 0;
                foreach (JsonElement item in src.EnumerateArray()) arr.SetValue(Read(item, et, refs), i++);
                return arr;
            }
            case ValueKind.Struct:
            case ValueKind.Plain:
            {
                if (node.ValueKind != JsonValueKind.Object) throw new FormatException($"expected an object for {type.Name}");
                object target = Activator.CreateInstance(type)!;
                ReadFields(target, node, refs, (field, e) => throw new FormatException($"{field}: {e.Message}", e));
                return target;
            }
            default:
                throw new FormatException($"values of type {type.Name} cannot be read");
        }
    }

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

    private static object ReadSimple(JsonElement v, Type type)
    {
        JsonValueKind kind = v.ValueKind;
        if (kind is JsonValueKind.Object or JsonValueKind.Array) throw new FormatException($"expected a {type.Name} value, found {kind}");
        bool isText = kind == JsonValueKind.String, isBool = kind is JsonValueKind.True or JsonValueKind.False;
        if (type.IsEnum)
        {
            if (isText && Enum.TryParse(type, v.GetString(), ignoreCase: false, out object? e)) return e!;
            if (kind == JsonValueKind.Number && v.TryGetInt32(out int i)) return Enum.ToObject(type, i);
            throw new FormatException($"\"{v}\" is not a {type.Name}");
        }
        if (type == typeof(string))
            return isText ? v.GetString()! : throw new FormatException($"expected text, found {kind}");
        if (type == typeof(bool))
            return isBool ? v.GetBoolean() : throw new FormatException($"expected true or false, found {kind}");
        if (isText) throw new FormatException($"expected a number for {type.Name}, found text");
        if (isBool) throw new FormatException($"expected a number for {type.Name}, found true/false");
        double d = v.GetDouble();
        if (type == typeof(float)) return (float)d;
        if (type == typeof(double)) return d;
        if (d != Math.Floor(d)) throw new FormatException($"expected a whole number for {type.Name}, found {d.ToString(CultureInfo.InvariantCulture)}");
        return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
    }

    private static JsonElement AsArray(JsonElement node) =>
        node.ValueKind == JsonValueKind.Array ? node : throw new FormatException($"expected an array, found {node.ValueKind}");

    private static JsonArray Numbers(params float[] values)
    {
        var arr = new JsonArray();
        foreach (float f in values) arr.Add(f);
        return arr;
    }

    private static float[] Floats(JsonElement node, int count)
    {
        JsonElement arr = AsArray(node);
        int found = arr.GetArrayLength();
        if (found != count) throw new FormatException($"expected {count} numbers, found {found}");
        var result = new float[count];
        int i = 0;
        foreach (JsonElement v in arr.EnumerateArray())
            result[i++] = v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) ? (float)d : throw new FormatException("expected numbers");
        return result;
    }
}
