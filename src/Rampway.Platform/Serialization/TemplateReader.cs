using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Reads a JSON template into a template tree (outside every scene). Any fault names the file, the node path
/// and the field, and leaves nothing behind.
/// </summary>
public static class TemplateReader
{
    // A key written twice is a fault of the file, not a choice between its copies.
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    public static GameObject ReadFile(string file, string? displayName = null)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (IOException e) { throw new TemplateFormatException(displayName ?? file, "", null, "cannot be read", e); }
        return Read(text, file);
    }

    public static GameObject Read(string json, string fileName)
    {
        JsonNode? doc;
        try { doc = JsonNode.Parse(json, documentOptions: StrictJson); }
        catch (JsonException e) { throw new TemplateFormatException(fileName, "", null, "malformed JSON: " + e.Message, e); }
        if (doc is not JsonObject rootNode) throw new TemplateFormatException(fileName, "", null, "the top level must be a node object");

        var reader = new Reader(fileName);
        GameObject? root = null;
        try
        {
            using (TemplateScope.Open()) root = reader.BuildNode(rootNode, null, "");
            reader.ResolveFields(root, rootNode["assets"]);
            return root;
        }
        catch
        {
            if (root != null) Object.DestroyImmediate(root);
            throw;
        }
    }

    private sealed class Reader(string file)
    {
        private readonly List<(Component component, JsonObject fields, string nodePath)> pending = new();

        public GameObject BuildNode(JsonObject node, Transform? parent, string nodePath)
        {
            string name = Text(node, "name", nodePath) ?? "GameObject";
            string path = parent == null ? name : nodePath + "/" + name;
            var go = new GameObject(name, parent);
            try
            {
                if (node["active"] is JsonNode a && !Bool(a, path, "active")) go.SetActive(false);
                go.tag = Text(node, "tag", path) ?? "Untagged";
                if (node["layer"] is JsonNode l)
                {
                    int layer = Int(l, path, "layer");
                    if (layer is < 0 or > 31) throw Fail(path, "layer", "layers are 0 to 31");
                    go.layer = layer;
                }
                go.transform.localPosition = Vec(node, "position", Vec3.Zero, path);
                go.transform.localEulerAngles = Vec(node, "rotation", Vec3.Zero, path);
                go.transform.localScale = Vec(node, "scale", Vec3.One, path);

                if (node["components"] is JsonNode comps)
                {
                    if (comps is not JsonArray list) throw Fail(path, "components", "expected an array");
                    foreach (JsonNode? entry in list) AddComponent(go, entry, path);
                }
                if (node["children"] is JsonNode kids)
                {
                    if (kids is not JsonArray list) throw Fail(path, "children", "expected an array");
                    foreach (JsonNode? child in list)
                    {
                        if (child is not JsonObject childNode) throw Fail(path, "children", "expected node objects");
                        BuildNode(childNode, go.transform, path);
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

        private void AddComponent(GameObject go, JsonNode? entry, string path)
        {
            if (entry is not JsonObject e) throw Fail(path, "components", "expected component objects");
            string typeName = Text(e, "type", path) ?? throw Fail(path, "type", "a component needs a type");
            Type type = ComponentTypes.Resolve(typeName) ?? throw Fail(path, "type", $"unknown component type \"{typeName}\"");
            if (type == typeof(Transform)) throw Fail(path, "type", "the Transform is implicit");
            Component c = ComponentFactory.Create(type);
            if (e["enabled"] is JsonNode en && !Bool(en, path, "enabled"))
            {
                if (c is Behaviour b) b.enabled = false;
                else if (c is Collider col) col.enabled = false;
            }
            go.AttachComponent(c, runLifecycle: false);
            if (e["fields"] is JsonNode f)
            {
                if (f is not JsonObject fields) throw Fail(path, typeName, "fields must be an object");
                pending.Add((c, fields, path));
            }
        }

        public void ResolveFields(GameObject root, JsonNode? assetTable)
        {
            var codec = new Codec(root.transform, ReadAssets(assetTable, root.name));
            foreach ((Component component, JsonObject fields, string nodePath) in pending)
            {
                codec.nodePath = nodePath;
                JsonValues.ReadFields(component, fields, codec,
                    (field, e) => throw Fail(nodePath, component.GetType().Name + "." + field, e.Message, e));
            }
        }

        /// <summary>The root's asset table, built before any field refers to it.</summary>
        private List<Object> ReadAssets(JsonNode? table, string rootPath)
        {
            var assets = new List<Object>();
            if (table == null) return assets;
            if (table is not JsonArray entries) throw Fail(rootPath, "assets", "expected an array");
            for (int i = 0; i < entries.Count; i++)
            {
                try { assets.Add(InlineAssets.Read(entries[i])); }
                catch (FormatException e) { throw Fail(rootPath, $"assets[{i}]", e.Message, e); }
            }
            return assets;
        }

        private TemplateFormatException Fail(string path, string? field, string problem, Exception? inner = null) =>
            new(file, path, field, problem, inner);

        private string? Text(JsonObject node, string key, string path)
        {
            JsonNode? v = node[key];
            if (v == null) return null;
            return v is JsonValue jv && jv.TryGetValue(out string? s) ? s : throw Fail(path, key, "expected text");
        }

        private bool Bool(JsonNode v, string path, string key) =>
            v is JsonValue jv && jv.TryGetValue(out bool b) ? b : throw Fail(path, key, "expected true or false");

        private int Int(JsonNode v, string path, string key) =>
            v is JsonValue jv && jv.TryGetValue(out int i) ? i : throw Fail(path, key, "expected a whole number");

        private Vec3 Vec(JsonObject node, string key, Vec3 fallback, string path)
        {
            if (node[key] is not JsonNode v) return fallback;
            try { return (Vec3)JsonValues.Read(v, typeof(Vec3), null)!; }
            catch (FormatException e) { throw Fail(path, key, e.Message, e); }
        }
    }

    private sealed class Codec(Transform root, List<Object> assets) : IReferenceCodec
    {
        public string nodePath = "";

        public JsonNode? WriteReference(Object target) => throw new NotSupportedException();

        public Object? ReadReference(JsonNode node, Type expected)
        {
            if (node is not JsonObject o) throw new FormatException("a reference is an object with \"ref\", \"resource\", \"asset\" or \"primitive\"");
            Object? found;
            if (o["resource"] is JsonNode res)
            {
                string path = res.GetValue<string>();
                found = Resources.Load(path) ?? throw new FormatException($"resource \"{path}\" not found");
            }
            else if (o["ref"] is JsonNode r)
            {
                string path = r.GetValue<string>();
                Transform target = TreePaths.Resolve(root, path) ?? throw new FormatException($"no object at \"{path}\" in the template");
                found = ResolveComponent(target, o);
            }
            else if (o["asset"] is JsonNode a)
            {
                int id = a.GetValue<int>();
                found = (uint)id < (uint)assets.Count ? assets[id] : throw new FormatException($"no asset {id} in the template's table of {assets.Count}");
            }
            else if (o["primitive"] is JsonNode p)
            {
                string shape = p.GetValue<string>();
                found = Enum.TryParse(shape, out PrimitiveType type) && type.ToString() == shape
                    ? PrimitiveMeshes.Get(type)
                    : throw new FormatException($"unknown primitive \"{shape}\"");
            }
            else throw new FormatException("a reference needs \"ref\", \"resource\", \"asset\" or \"primitive\"");
            if (!expected.IsInstanceOfType(found))
                throw new FormatException($"expected a {expected.Name}, the reference is a {found.GetType().Name}");
            return found;
        }

        private static Object ResolveComponent(Transform target, JsonObject o)
        {
            if (o["component"] is not JsonNode cn) return target.gameObject;
            string typeName = cn.GetValue<string>();
            Type type = ComponentTypes.Resolve(typeName) ?? throw new FormatException($"unknown component type \"{typeName}\"");
            if (type == typeof(Transform)) return target;
            int index = o["index"] is JsonNode ix ? ix.GetValue<int>() : 0;
            foreach (Component c in target.gameObject.components)
                if (c.GetType() == type && index-- == 0) return c;
            throw new FormatException($"\"{target.gameObject.name}\" has no {typeName}");
        }
    }
}
