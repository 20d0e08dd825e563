/*
 * Converts materials and meshes to JSON objects and back, leaving the encoding of single values to
 * JsonValues. Write picks the writer by the asset's runtime type; Read checks the kind and all key
 * names first, then hands the entry to the matching reader. The readers fetch values through Get,
 * ObjectAt and Properties, which turn a missing key into a default, null or an empty sequence, so
 * most keys are optional. Value rewraps conversion faults so that the message carries the key.
 * Only static read-only tables are shared, so calls need no set order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Materials and meshes made in code, written whole into a template's asset table ({"kind": "Material" | "Mesh", ...}).
/// Property maps and keywords are written sorted, so the same asset always gives the same text.
/// </summary>
internal static class InlineAssets
{
    /// <summary>
    /// Read rejects a material entry holding a key outside this list, so a key added to
    /// WriteMaterial must be added here too, or written templates no longer load.
    /// </summary>
    private static readonly string[] materialKeys =
        ["kind", "name", "shader", "colors", "floats", "ints", "keywords", "renderQueue", "mainTexture", "mainTextureScale", "mainTextureOffset"];
    /// <summary>
    /// Plays the same part for WriteMesh and ReadMesh.
    /// </summary>
    private static readonly string[] meshKeys = ["kind", "name", "vertices", "normals", "colors", "uv", "subMeshes"];

    /// <summary>
    /// False for null as well as for other asset types; Write throws an ArgumentException for a
    /// type refused here.
    /// </summary>
    public static bool CanWrite(Object asset) => asset is Material or Mesh;

    public static JsonObject Write(Object asset) => asset switch
    {
        Material m => WriteMaterial(m),
        Mesh m => WriteMesh(m),
        _ => throw new ArgumentException($"{asset.GetType().Name} is not an inline asset kind", nameof(asset)),
    };

    /// <summary>Builds the asset of one table entry; a malformed entry fails with a FormatException naming the key.</summary>
    public static Object Read(JsonElement o)
    {
        if (o.ValueKind != JsonValueKind.Object) throw new FormatException("an asset entry is an object");
        string kind = Get<string>(o, "kind") ?? throw new FormatException("an asset entry needs a \"kind\"");
        string[] known = kind switch
        {
            "Material" => materialKeys,
            "Mesh" => meshKeys,
            _ => throw new FormatException($"unknown asset kind \"{kind}\""),
        };
        // Without this check a misspelt optional key, say "colour" for "colors", would be ignored
        // and the asset quietly built with defaults.
        foreach (JsonProperty kv in o.EnumerateObject())
            if (Array.IndexOf(known, kv.Name) < 0) throw new FormatException($"a {kind} has no \"{kv.Name}\"");
        return kind == "Material" ? ReadMaterial(o) : ReadMesh(o);
    }

    private static JsonObject WriteMaterial(Material m)
    {
        string? texture = null;
        // A texture is stored as a resource path, not as pixels, so one without a path stops the
        // write instead of being dropped from the template.
        if (m.mainTexture != null)
            texture = Resources.PathOf(m.mainTexture)
                ?? throw new InvalidOperationException($"material \"{m.name}\": its main texture is not a resource");
        return new JsonObject
        {
            ["kind"] = "Material",
            ["name"] = m.name,
            ["shader"] = m.shader.ToString(),
            ["colors"] = Sorted(m.colorProperties),
            ["floats"] = Sorted(m.floatProperties),
            ["ints"] = Sorted(m.intProperties),
            ["keywords"] = JsonValues.Write(SortedKeys(m.enabledKeywords), typeof(List<string>), null),
            ["renderQueue"] = m.rawRenderQueue,
            ["mainTexture"] = texture == null ? null : new JsonObject { ["resource"] = texture },
            ["mainTextureScale"] = JsonValues.Write(m.mainTextureScale, typeof(Vec2), null),
            ["mainTextureOffset"] = JsonValues.Write(m.mainTextureOffset, typeof(Vec2), null),
        };
    }

    private static Material ReadMaterial(JsonElement o)
    {
        // A missing shader gives default(ShaderKind), and a missing name becomes "Material".
        var m = new Material(Get<ShaderKind>(o, "shader"), Get<string>(o, "name") ?? "Material");
        // The group is joined to the property name for error messages: a bad value under "x" is
        // reported as "colors.x".
        foreach (JsonProperty kv in Properties(o, "colors")) m.SetColor(kv.Name, Value<Color>(kv.Value, "colors." + kv.Name));
        foreach (JsonProperty kv in Properties(o, "floats")) m.SetFloat(kv.Name, Value<float>(kv.Value, "floats." + kv.Name));
        foreach (JsonProperty kv in Properties(o, "ints")) m.SetInt(kv.Name, Value<int>(kv.Value, "ints." + kv.Name));
        foreach (string keyword in Get<List<string>>(o, "keywords") ?? []) m.EnableKeyword(keyword);
        // Tested for presence first, because Get would return 0 for a missing key and overwrite
        // the value the new material starts with. The scale and offset below are guarded for the
        // same reason.
        if (JsonValues.TryGet(o, "renderQueue", out _)) m.renderQueue = Get<int>(o, "renderQueue");
        if (ObjectAt(o, "mainTexture") is JsonElement tex)
        {
            string path = Get<string>(tex, "resource") ?? throw new FormatException("\"mainTexture\" needs a \"resource\" path");
            m.mainTexture = Resources.Load<Texture2D>(path) ?? throw new FormatException($"\"mainTexture\": texture resource \"{path}\" not found");
        }
        if (JsonValues.TryGet(o, "mainTextureScale", out _)) m.mainTextureScale = Get<Vec2>(o, "mainTextureScale");
        if (JsonValues.TryGet(o, "mainTextureOffset", out _)) m.mainTextureOffset = Get<Vec2>(o, "mainTextureOffset");
        return m;
    }

    private static JsonObject WriteMesh(Mesh m)
    {
        // A sub-mesh has no stored number: its position in this array is its index, and ReadMesh
        // relies on that order.
        var subMeshes = new JsonArray();
        for (int i = 0; i < m.subMeshCount; i++) subMeshes.Add(JsonValues.Write(m.GetTriangles(i), typeof(int[]), null));
        return new JsonObject
        {
            ["kind"] = "Mesh",
            ["name"] = m.name,
            ["vertices"] = JsonValues.Write(m.vertices, typeof(Vec3[]), null),
            ["normals"] = JsonValues.Write(m.normals, typeof(Vec3[]), null),
            ["colors"] = JsonValues.Write(m.colors, typeof(Color[]), null),
            ["uv"] = JsonValues.Write(m.uv, typeof(Vec2[]), null),
            ["subMeshes"] = subMeshes,
        };
    }

    private static Mesh ReadMesh(JsonElement o)
    {
        var m = new Mesh
        {
            name = Get<string>(o, "name") ?? "Mesh",
            vertices = Get<Vec3[]>(o, "vertices") ?? [],
            normals = Get<Vec3[]>(o, "normals") ?? [],
            colors = Get<Color[]>(o, "colors") ?? [],
            uv = Get<Vec2[]>(o, "uv") ?? [],
        };
        // A missing "subMeshes" counts as one empty sub-mesh, while an explicit empty array is
        // refused on the next line.
        int[][] subMeshes = Get<int[][]>(o, "subMeshes") ?? [[]];
        if (subMeshes.Length == 0) throw new FormatException("\"subMeshes\": a mesh has at least one sub-mesh");
        m.subMeshCount = subMeshes.Length;
        for (int i = 0; i < subMeshes.Length; i++)
        {
            // A null inner array is read as no triangles. Index faults reported by SetTriangles
            // become FormatExceptions with the position, such as "subMeshes"[2], keeping to what
            // Read promises its callers.
            try { m.SetTriangles(subMeshes[i] ?? [], i); }
            catch (ArgumentException e) { throw new FormatException($"\"subMeshes\"[{i}]: {e.Message}", e); }
        }
        return m;
    }

    /// <summary>
    /// Needs an object element, since TryGetProperty throws on other kinds. A missing key gives
    /// null for reference types and the zeroed value for value types, hence the ?? fallbacks in the
    /// readers.
    /// </summary>
    private static T? Get<T>(JsonElement o, string key) =>
        o.TryGetProperty(key, out JsonElement value) ? Value<T>(value, key) : default;

    /// <summary>The object under <paramref name="key"/>, if there is one; anything else there is a fault.</summary>
    private static JsonElement? ObjectAt(JsonElement o, string key)
    {
        if (!JsonValues.TryGet(o, key, out JsonElement value)) return null;
        return value.ValueKind == JsonValueKind.Object ? value : throw new FormatException($"\"{key}\": expected an object");
    }

    /// <summary>
    /// Enumerating a default ObjectEnumerator yields nothing, so a missing group just skips the
    /// caller's loop.
    /// </summary>
    private static JsonElement.ObjectEnumerator Properties(JsonElement o, string key) =>
        ObjectAt(o, key) is JsonElement found ? found.EnumerateObject() : default;

    /// <summary>A value read by the field reader's rules; a fault names the key it was under.</summary>
    private static T? Value<T>(JsonElement node, string key)
    {
        // Only these three exception types are translated; others pass through unchanged. The
        // first exception is kept as the inner one.
        try
        {
            return (T?)JsonValues.Read(node, typeof(T));
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
        {
            throw new FormatException($"\"{key}\": {e.Message}", e);
        }
    }

    /// <summary>
    /// JsonObject keeps insertion order, so adding the keys sorted is what fixes the order of the
    /// text.
    /// </summary>
    private static JsonObject Sorted<T>(IReadOnlyDictionary<string, T> properties)
    {
        var obj = new JsonObject();
        foreach (string key in SortedKeys(properties.Keys)) obj[key] = JsonValues.Write(properties[key], typeof(T), null);
        return obj;
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        // Ordinal order doesn't depend on the machine's culture: "B" sorts before "a" everywhere.
        // The sort works on a new list, leaving the material's own collection untouched.
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
