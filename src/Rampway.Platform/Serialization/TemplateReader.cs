using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Reads a JSON template into a template tree (outside every scene). Any fault names the file, the node path
/// and the field, and leaves nothing behind. The text is read as a <see cref="JsonDocument"/> (one buffer of
/// offsets over the UTF-8 bytes) rather than a tree of node objects, which was most of a first load.
/// </summary>
public static class TemplateReader
{
    // A key written twice is a fault of the file, not a choice between its copies.
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    public static GameObject ReadFile(string file, string? displayName = null)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (IOException e) { throw new TemplateFormatException(displayName ?? file, "", null, "cannot be read", e); }
        ReadOnlyMemory<byte> utf8 = bytes.AsMemory();
        if (utf8.Span.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
        return Read(() => JsonDocument.Parse(utf8, StrictJson), file);
    }

    public static GameObject Read(string json, string fileName) => Read(() => JsonDocument.Parse(json, StrictJson), fileName);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static GameObject Read(Func<JsonDocument> parse, string fileName)
    {
        JsonDocument doc;
        try { doc = parse(); }
        catch (JsonException e) { throw new TemplateFormatException(fileName, "", null, "malformed JSON: " + e.Message, e); }
        using (doc)
        {
            JsonElement rootNode = doc.RootElement;
            if (rootNode.ValueKind != JsonValueKind.Object) throw new TemplateFormatException(fileName, "", null, "the top level must be a node object");

            var reader = new Reader(fileName);
            GameObject? root = null;
            try
            {
                using (TemplateScope.Open()) root = reader.BuildNode(rootNode, null, "");
                reader.ResolveFields(root, JsonValues.TryGet(rootNode, "assets", out JsonElement assets) ? assets : null);
                return root;
            }
            catch
            {
                if (root != null) Object.DestroyImmediate(root);
                throw;
            }
        }
    }

    private sealed class Reader(string file)
    {
        private readonly List<(Component component, JsonElement fields, string nodePath)> pending = new();

        public GameObject BuildNode(JsonElement node, Transform? parent, string nodePath)
        {
            string name = Text(node, "name", nodePath) ?? "GameObject";
            string path = parent == null ? name : nodePath + "/" + name;
            var go = new GameObject(name, parent);
            try
            {
                if (JsonValues.TryGet(node, "active", out JsonElement a) && !Bool(a, path, "active")) go.SetActive(false);
                go.tag = Text(node, "tag", path) ?? "Untagged";
                if (JsonValues.TryGet(node, "layer", out JsonElement l))
                {
                    int layer = Int(l, path, "layer");
                    if (layer is < 0 or > 31) throw Fail(path, "layer", "layers are 0 to 31");
                    go.layer = layer;
                }
                go.transform.localPosition = Vec(node, "position", Vec3.Zero, path);
                go.transform.localEulerAngles = Vec(node, "rotation", Vec3.Zero, path);
                go.transform.localScale = Vec(node, "scale", Vec3.One, path);

                if (JsonValues.TryGet(node, "components", out JsonElement comps))
                {
                    if (comps.ValueKind != JsonValueKind.Array) throw Fail(path, "components", "expected an array");
                    foreach (JsonElement entry in comps.EnumerateArray()) AddComponent(go, entry, path);
                }
                if (JsonValues.TryGet(node, "children", out JsonElement kids))
                {
                    if (kids.ValueKind != JsonValueKind.Array) throw Fail(path, "children", "expected an array");
                    foreach (JsonElement child in kids.EnumerateArray())
                    {
                        if (child.ValueKind != JsonValueKind.Object) throw Fail(path, "children", "expected node objects");
                        BuildNode(child, go.transform, path);
                    }
                }
            }
            catch when (parent == null)
            {
                Object.DestroyImmediate(go);
                throw;
            }
            return go;
        }

        private void AddComponent(GameObject go, JsonElement e, string path)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(path, "components", "expected component objects");
            string typeName = Text(e, "type", path) ?? throw Fail(path, "type", "a component needs a type");
            Type type = ComponentTypes.Resolve(typeName) ?? throw Fail(path, "type", $"unknown component type \"{typeName}\"");
            if (type == typeof(Transform)) throw Fail(path, "type", "the Transform is implicit");
            Component c = ComponentFactory.Create(type);
            if (JsonValues.TryGet(e, "enabled", out JsonElement en) && !Bool(en, path, "enabled"))
            {
                if (c is Behaviour b) b.enabled = false;
                else if (c is Collider col) col.enabled = false;
            }
            go.AttachComponent(c, runLifecycle: false);
            if (JsonValues.TryGet(e, "fields", out JsonElement fields))
            {
                if (fields.ValueKind != JsonValueKind.Object) throw Fail(path, typeName, "fields must be an object");
                pending.Add((c, fields, path));
            }
        }

        public void ResolveFields(GameObject root, JsonElement? assetTable)
        {
            var codec = new Codec(root.transform, ReadAssets(assetTable, root.name));
            foreach ((Component component, JsonElement fields, string nodePath) in pending)
            {
                codec.nodePath = nodePath;
                JsonValues.ReadFields(component, fields, codec,
                    (field, e) => throw Fail(nodePath, component.GetType().Name + "." + field, e.Message, e));
            }
        }

        /// <summary>The root's asset table, built before any field refers to it.</summary>
        private List<Object> ReadAssets(JsonElement? table, string rootPath)
        {
            var assets = new List<Object>();
            if (table is not JsonElement entries) return assets;
            if (entries.ValueKind != JsonValueKind.Array) throw Fail(rootPath, "assets", "expected an array");
            int i = 0;
            foreach (JsonElement entry in entries.EnumerateArray())
            {
                try { assets.Add(InlineAssets.Read(entry)); }
                catch (FormatException e) { throw Fail(rootPath, $"assets[{i}]", e.Message, e); }
                i++;
            }
            return assets;
        }

        private TemplateFormatException Fail(string path, string? field, string problem, Exception? inner = null) =>
            new(file, path, field, problem, inner);

        private string? Text(JsonElement node, string key, string path)
        {
            if (!JsonValues.TryGet(node, key, out JsonElement v)) return null;
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(path, key, "expected text");
        }

        private bool Bool(JsonElement v, string path, string key) =>
            v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail(path, key, "expected true or false");

        private int Int(JsonElement v, string path, string key) =>
            v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Fail(path, key, "expected a whole number");

        private Vec3 Vec(JsonElement node, string key, Vec3 fallback, string path)
        {
            if (!JsonValues.TryGet(node, key, out JsonElement v)) return fallback;
            try { return (Vec3)JsonValues.Read(v, typeof(Vec3), null)!; }
            catch (FormatException e) { throw Fail(path, key, e.Message, e); }
        }
    }

    private sealed class Codec(Transform root, List<Object> assets) : IReferenceCodec
    {
        public string nodePath = "";

        public JsonNode? WriteReference(Object target) => throw new NotSupportedException();

        public Object? ReadReference(JsonElement o, Type expected)
        {
            if (o.ValueKind != JsonValueKind.Object) throw new FormatException("a reference is an object with \"ref\", \"resource\", \"asset\" or \"primitive\"");
            Object? found;
            if (JsonValues.TryGet(o, "resource", out JsonElement res))
            {
                string path = res.GetString()!;
                found = Resources.Load(path) ?? throw new FormatException($"resource \"{path}\" not found");
                if (found is GameObject template) found = ResolveComponent(template.transform, o);
            }
            else if (JsonValues.TryGet(o, "ref", out JsonElement r))
            {
                string path = r.GetString()!;
                Transform target = TreePaths.Resolve(root, path) ?? throw new FormatException($"no object at \"{path}\" in the template");
                found = ResolveComponent(target, o);
            }
            else if (JsonValues.TryGet(o, "asset", out JsonElement a))
            {
                int id = a.GetInt32();
                found = (uint)id < (uint)assets.Count ? assets[id] : throw new FormatException($"no asset {id} in the template's table of {assets.Count}");
            }
            else if (JsonValues.TryGet(o, "primitive", out JsonElement p))
            {
                string shape = p.GetString()!;
                found = Enum.TryParse(shape, out PrimitiveType type) && type.ToString() == shape
                    ? PrimitiveMeshes.Get(type)
                    : throw new FormatException($"unknown primitive \"{shape}\"");
            }
            else throw new FormatException("a reference needs \"ref\", \"resource\", \"asset\" or \"primitive\"");
            if (!expected.IsInstanceOfType(found))
                throw new FormatException($"expected a {expected.Name}, the reference is a {found.GetType().Name}");
            return found;
        }

        private static Object ResolveComponent(Transform target, JsonElement o)
        {
            if (!JsonValues.TryGet(o, "component", out JsonElement cn)) return target.gameObject;
            string typeName = cn.GetString()!;
            Type type = ComponentTypes.Resolve(typeName) ?? throw new FormatException($"unknown component type \"{typeName}\"");
            if (type == typeof(Transform)) return target;
            int index = JsonValues.TryGet(o, "index", out JsonElement ix) ? ix.GetInt32() : 0;
            foreach (Component c in target.gameObject.components)
                if (c.GetType() == type && index-- == 0) return c;
            throw new FormatException($"\"{target.gameObject.name}\" has no {typeName}");
        }
    }
}
