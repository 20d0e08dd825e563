using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Reads a JSON template into a template tree (outside every scene). Any fault names the file, the node path
/// and the field, and leaves nothing behind. The UTF-8 bytes are read as a stream of tokens straight into nodes and
/// components, with no tree of parsed values between (building one was most of a first load); each component's
/// fields are read in a second pass over their stretch of the bytes, once every node a reference can name exists.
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
        return Read(utf8, file);
    }

    public static GameObject Read(string json, string fileName) => Read(Encoding.UTF8.GetBytes(json), fileName);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static GameObject Read(ReadOnlyMemory<byte> utf8, string fileName)
    {
        var reader = new Reader(fileName, utf8);
        GameObject? root = null;
        try
        {
            using (TemplateScope.Open()) root = reader.BuildRoot();
            reader.ResolveFields(root);
            return root;
        }
        catch (Exception e)
        {
            if (root != null) Object.DestroyImmediate(root);
            if (e is JsonException) throw new TemplateFormatException(fileName, "", null, "malformed JSON: " + e.Message, e);
            throw;
        }
    }

    /// <summary>A component's fields, read once the tree is whole: where they are in the bytes, and the node's path.</summary>
    private sealed record PendingFields(Component component, int start, int length, string nodePath);

    private sealed class Reader(string file, ReadOnlyMemory<byte> utf8)
    {
        private readonly List<PendingFields> pending = new();
        private (int start, int length)? assetTable;

        /// <summary>The root node and all below it; the whole text is read, so a fault of its syntax shows here.</summary>
        public GameObject BuildRoot()
        {
            var json = new Utf8JsonReader(utf8.Span);
            json.Read();
            if (json.TokenType != JsonTokenType.StartObject) throw Fail("", null, "the top level must be a node object");
            GameObject root = BuildNode(ref json, null, "");
            try
            {
                json.Read(); // anything after the root is a fault
                return root;
            }
            catch
            {
                Object.DestroyImmediate(root);
                throw;
            }
        }

        private GameObject BuildNode(ref Utf8JsonReader json, Transform? parent, string nodePath)
        {
            string name = NameOf(json, nodePath);
            string path = parent == null ? name : nodePath + "/" + name;
            var go = new GameObject(name, parent);
            try
            {
                var seen = new KeysSeen();
                while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
                {
                    NodeKey key = json.ValueTextEquals("name"u8) ? NodeKey.Name
                        : json.ValueTextEquals("active"u8) ? NodeKey.Active
                        : json.ValueTextEquals("tag"u8) ? NodeKey.Tag
                        : json.ValueTextEquals("layer"u8) ? NodeKey.Layer
                        : json.ValueTextEquals("position"u8) ? NodeKey.Position
                        : json.ValueTextEquals("rotation"u8) ? NodeKey.Rotation
                        : json.ValueTextEquals("scale"u8) ? NodeKey.Scale
                        : json.ValueTextEquals("components"u8) ? NodeKey.Components
                        : json.ValueTextEquals("children"u8) ? NodeKey.Children
                        : parent == null && json.ValueTextEquals("assets"u8) ? NodeKey.Assets
                        : NodeKey.Other;
                    if (key != NodeKey.Other && !seen.Add((int)key)) throw Fail(path, NodeKeyNames[(int)key], "is given twice");
                    json.Read();
                    if (json.TokenType == JsonTokenType.Null || key is NodeKey.Name or NodeKey.Other)
                    {
                        json.Skip();
                        continue;
                    }
                    ReadNodeValue(ref json, key, go, path);
                }
            }
            catch when (parent == null)
            {
                Object.DestroyImmediate(go);
                throw;
            }
            return go;
        }

        private enum NodeKey { Name, Active, Tag, Layer, Position, Rotation, Scale, Components, Children, Assets, Other }

        private static readonly string[] NodeKeyNames = ["name", "active", "tag", "layer", "position", "rotation", "scale", "components", "children", "assets"];

        private void ReadNodeValue(ref Utf8JsonReader json, NodeKey key, GameObject go, string path)
        {
            string keyName = NodeKeyNames[(int)key];
            switch (key)
            {
                case NodeKey.Active:
                    if (!Bool(ref json, path, keyName)) go.SetActive(false);
                    break;
                case NodeKey.Tag:
                    go.tag = Text(ref json, path, keyName);
                    break;
                case NodeKey.Layer:
                    int layer = Int(ref json, path, keyName);
                    if (layer is < 0 or > 31) throw Fail(path, keyName, "layers are 0 to 31");
                    go.layer = layer;
                    break;
                case NodeKey.Position:
                    go.transform.localPosition = Vec(ref json, path, keyName);
                    break;
                case NodeKey.Rotation:
                    go.transform.localEulerAngles = Vec(ref json, path, keyName);
                    break;
                case NodeKey.Scale:
                    go.transform.localScale = Vec(ref json, path, keyName);
                    break;
                case NodeKey.Components:
                    if (json.TokenType != JsonTokenType.StartArray) throw Fail(path, keyName, "expected an array");
                    while (json.Read() && json.TokenType != JsonTokenType.EndArray) AddComponent(ref json, go, path);
                    break;
                case NodeKey.Children:
                    if (json.TokenType != JsonTokenType.StartArray) throw Fail(path, keyName, "expected an array");
                    while (json.Read() && json.TokenType != JsonTokenType.EndArray)
                    {
                        if (json.TokenType != JsonTokenType.StartObject) throw Fail(path, keyName, "expected node objects");
                        BuildNode(ref json, go.transform, path);
                    }
                    break;
                case NodeKey.Assets:
                    int start = (int)json.TokenStartIndex;
                    json.Skip();
                    assetTable = (start, (int)json.BytesConsumed - start);
                    break;
            }
        }

        /// <summary>
        /// The node's name, looked up by a copy of the reader ahead of the node's other keys (the writer puts it
        /// first), so that faults in them can name the node.
        /// </summary>
        private string NameOf(Utf8JsonReader node, string nodePath)
        {
            while (node.Read() && node.TokenType == JsonTokenType.PropertyName)
            {
                bool isName = node.ValueTextEquals("name"u8);
                node.Read();
                if (isName) return node.TokenType == JsonTokenType.Null ? "GameObject" : Text(ref node, nodePath, "name");
                node.Skip();
            }
            return "GameObject";
        }

        private void AddComponent(ref Utf8JsonReader json, GameObject go, string path)
        {
            if (json.TokenType != JsonTokenType.StartObject) throw Fail(path, "components", "expected component objects");
            string? typeName = null;
            bool enabled = true;
            int fieldsStart = -1, fieldsLength = 0;
            JsonTokenType fieldsToken = JsonTokenType.None;
            var seen = new KeysSeen();
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                int key = json.ValueTextEquals("type"u8) ? 0 : json.ValueTextEquals("enabled"u8) ? 1 : json.ValueTextEquals("fields"u8) ? 2 : -1;
                if (key >= 0 && !seen.Add(key)) throw Fail(path, ComponentKeyNames[key], "is given twice");
                json.Read();
                if (json.TokenType == JsonTokenType.Null) key = -1;
                switch (key)
                {
                    case 0:
                        typeName = Text(ref json, path, ComponentKeyNames[key]);
                        break;
                    case 1:
                        enabled = Bool(ref json, path, ComponentKeyNames[key]);
                        break;
                    case 2:
                        fieldsToken = json.TokenType;
                        fieldsStart = (int)json.TokenStartIndex;
                        json.Skip();
                        fieldsLength = (int)json.BytesConsumed - fieldsStart;
                        break;
                    default:
                        json.Skip();
                        break;
                }
            }
            if (typeName == null) throw Fail(path, "type", "a component needs a type");
            Type type = ComponentTypes.Resolve(typeName) ?? throw Fail(path, "type", $"unknown component type \"{typeName}\"");
            if (type == typeof(Transform)) throw Fail(path, "type", "the Transform is implicit");
            Component c = ComponentFactory.Create(type);
            if (!enabled)
            {
                if (c is Behaviour b) b.enabled = false;
                else if (c is Collider col) col.enabled = false;
            }
            go.AttachComponent(c, runLifecycle: false);
            if (fieldsStart < 0) return;
            if (fieldsToken != JsonTokenType.StartObject) throw Fail(path, typeName, "fields must be an object");
            pending.Add(new PendingFields(c, fieldsStart, fieldsLength, path));
        }

        private static readonly string[] ComponentKeyNames = ["type", "enabled", "fields"];

        public void ResolveFields(GameObject root)
        {
            var codec = new Codec(root.transform, ReadAssets(root.name));
            foreach (PendingFields p in pending)
            {
                codec.nodePath = p.nodePath;
                var json = new Utf8JsonReader(utf8.Span.Slice(p.start, p.length));
                json.Read();
                JsonValues.ReadFields(p.component, ref json, codec,
                    (field, e) => throw Fail(p.nodePath, p.component.GetType().Name + "." + field, e.Message, e));
            }
        }

        /// <summary>The root's asset table, built before any field refers to it.</summary>
        private List<Object> ReadAssets(string rootPath)
        {
            var assets = new List<Object>();
            if (assetTable is not (int start, int length)) return assets;
            using JsonDocument table = JsonDocument.Parse(utf8.Slice(start, length), StrictJson);
            JsonElement entries = table.RootElement;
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

        private string Text(ref Utf8JsonReader v, string path, string key) =>
            v.TokenType == JsonTokenType.String ? v.GetString()! : throw Fail(path, key, "expected text");

        private bool Bool(ref Utf8JsonReader v, string path, string key) =>
            v.TokenType is JsonTokenType.True or JsonTokenType.False ? v.GetBoolean() : throw Fail(path, key, "expected true or false");

        private int Int(ref Utf8JsonReader v, string path, string key) =>
            v.TokenType == JsonTokenType.Number && v.TryGetInt32(out int i) ? i : throw Fail(path, key, "expected a whole number");

        private Vec3 Vec(ref Utf8JsonReader v, string path, string key)
        {
            Span<float> n = stackalloc float[3];
            try { JsonValues.ReadFloats(ref v, n); }
            catch (FormatException e) { throw Fail(path, key, e.Message, e); }
            return new Vec3(n[0], n[1], n[2]);
        }
    }

    /// <summary>Which of an object's known keys have been read, to fault one written twice.</summary>
    private struct KeysSeen
    {
        private int bits;

        public bool Add(int key)
        {
            int bit = 1 << key;
            if ((bits & bit) != 0) return false;
            bits |= bit;
            return true;
        }
    }

    private sealed class Codec(Transform root, List<Object> assets) : IReferenceCodec
    {
        public string nodePath = "";

        public JsonNode? WriteReference(Object target) => throw new NotSupportedException();

        public Object? ReadReference(ref Utf8JsonReader json, Type expected)
        {
            if (json.TokenType != JsonTokenType.StartObject) throw new FormatException("a reference is an object with \"ref\", \"resource\", \"asset\" or \"primitive\"");
            // Each key's value is kept where it starts and read only if it decides the reference, as a lookup would.
            Span<bool> has = stackalloc bool[ReferenceKeys.Length];
            Utf8JsonReader resource = default, path = default, asset = default, primitive = default, component = default, index = default;
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                int key = ReferenceKeys.Length - 1;
                while (key >= 0 && !json.ValueTextEquals(ReferenceKeys[key])) key--;
                if (key >= 0 && has[key]) throw new FormatException($"\"{ReferenceKeys[key]}\" is given twice");
                json.Read();
                if (key >= 0 && json.TokenType != JsonTokenType.Null)
                {
                    has[key] = true;
                    switch (key)
                    {
                        case 0: resource = json; break;
                        case 1: path = json; break;
                        case 2: asset = json; break;
                        case 3: primitive = json; break;
                        case 4: component = json; break;
                        case 5: index = json; break;
                    }
                }
                json.Skip();
            }
            bool hasComponent = has[4];
            Object? found;
            if (has[0])
            {
                string name = resource.GetString()!;
                found = Resources.Load(name) ?? throw new FormatException($"resource \"{name}\" not found");
                if (found is GameObject template) found = ResolveComponent(template.transform, hasComponent, ref component, has[5], ref index);
            }
            else if (has[1])
            {
                string at = path.GetString()!;
                Transform target = TreePaths.Resolve(root, at) ?? throw new FormatException($"no object at \"{at}\" in the template");
                found = ResolveComponent(target, hasComponent, ref component, has[5], ref index);
            }
            else if (has[2])
            {
                int id = asset.GetInt32();
                found = (uint)id < (uint)assets.Count ? assets[id] : throw new FormatException($"no asset {id} in the template's table of {assets.Count}");
            }
            else if (has[3])
            {
                string shape = primitive.GetString()!;
                found = PrimitivesByName.TryGetValue(shape, out PrimitiveType type)
                    ? PrimitiveMeshes.Get(type)
                    : throw new FormatException($"unknown primitive \"{shape}\"");
            }
            else throw new FormatException("a reference needs \"ref\", \"resource\", \"asset\" or \"primitive\"");
            if (!expected.IsInstanceOfType(found))
                throw new FormatException($"expected a {expected.Name}, the reference is a {found.GetType().Name}");
            return found;
        }

        // Shapes by their exact names (a parse would also take "1" or "Cube, Sphere"), looked up for thousands of mesh filters.
        private static readonly Dictionary<string, PrimitiveType> PrimitivesByName =
            Enum.GetValues<PrimitiveType>().ToDictionary(t => t.ToString());

        private static readonly string[] ReferenceKeys = ["resource", "ref", "asset", "primitive", "component", "index"];

        private static Object ResolveComponent(Transform target, bool hasComponent, ref Utf8JsonReader component, bool hasIndex, ref Utf8JsonReader index)
        {
            if (!hasComponent) return target.gameObject;
            string typeName = component.GetString()!;
            Type type = ComponentTypes.Resolve(typeName) ?? throw new FormatException($"unknown component type \"{typeName}\"");
            if (type == typeof(Transform)) return target;
            int remaining = hasIndex ? index.GetInt32() : 0;
            foreach (Component c in target.gameObject.components)
                if (c.GetType() == type && remaining-- == 0) return c;
            throw new FormatException($"\"{target.gameObject.name}\" has no {typeName}");
        }
    }
}
