using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Writes a template tree as JSON: nodes with placement, components with the serialized fields that differ from a
/// fresh component's, children.
/// Materials and meshes made in code go once into the root's "assets" table, and lists of components or children
/// that repeat once into its "shared" table (unless <c>shareRepeats</c> is off: the same tree written out in full);
/// the same tree always gives the same text.
/// </summary>
public static class TemplateWriter
{
    public static string Write(GameObject root, bool shareRepeats = true) => TemplateText.Format(ToJson(root, shareRepeats));

    /// <summary>Writes template text to a file through a temporary file, so a failed write leaves the old file whole.</summary>
    public static void WriteText(string json, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        string tmp = file + ".tmp";
        File.WriteAllText(tmp, json);
        File.Move(tmp, file, overwrite: true);
    }

    public static JsonObject ToJson(GameObject root, bool shareRepeats = true)
    {
        var codec = new Codec(root.transform);
        JsonObject node = WriteNode(root, codec);
        if (shareRepeats) SharedLists.Extract(node);
        if (codec.assets.Count > 0) node["assets"] = codec.assets;
        return node;
    }

    private static JsonObject WriteNode(GameObject go, Codec codec)
    {
        Transform t = go.transform;
        // What the reader assumes when a key is absent is left out.
        var node = new JsonObject { ["name"] = go.name };
        if (!go.activeSelf) node["active"] = false;
        if (go.tag != "Untagged") node["tag"] = go.tag;
        if (go.layer != 0) node["layer"] = go.layer;
        AddVector(node, "position", t.localPosition, Vec3.Zero);
        AddVector(node, "rotation", t.localEulerAngles, Vec3.Zero);
        AddVector(node, "scale", t.localScale, Vec3.One);
        var components = new JsonArray();
        foreach (Component c in go.components)
        {
            if (c is Transform || c.isDestroyed) continue;
            var entry = new JsonObject { ["type"] = ComponentTypes.NameOf(c.GetType()) };
            if (c is Behaviour { enabled: false } or Collider { enabled: false }) entry["enabled"] = false;
            JsonObject fields = JsonValues.WriteFields(c, codec, (field, e) =>
                throw new InvalidOperationException($"node \"{codec.NodePathOf(t)}\", field \"{c.GetType().Name}.{field}\": {e.Message}", e),
                codec.DefaultsOf(c.GetType()));
            if (fields.Count > 0) entry["fields"] = fields;
            components.Add(entry);
        }
        if (components.Count > 0) node["components"] = components;
        var children = new JsonArray();
        foreach (Transform child in t.children) children.Add(WriteNode(child.gameObject, codec));
        if (children.Count > 0) node["children"] = children;
        return node;
    }

    /// <summary>Writes a vector unless it writes as <paramref name="absent"/> does (a -0 is kept).</summary>
    private static void AddVector(JsonObject node, string key, Vec3 value, Vec3 absent)
    {
        JsonNode? written = JsonValues.Write(value, typeof(Vec3), null);
        if (!JsonValues.SameText(written, JsonValues.Write(absent, typeof(Vec3), null))) node[key] = written;
    }

    private sealed class Codec(Transform root) : IReferenceCodec
    {
        /// <summary>The asset table: entry i is the asset written as {"asset": i}, in first-reference order.</summary>
        public readonly JsonArray assets = new();
        private readonly Dictionary<Object, int> assetIds = new();
        private readonly Dictionary<Type, Component> defaults = new();

        /// <summary>A freshly constructed component of the type, whose field values need not be written.</summary>
        public Component DefaultsOf(Type type)
        {
            if (!defaults.TryGetValue(type, out Component? fresh)) defaults[type] = fresh = ComponentFactory.Create(type);
            return fresh;
        }

        /// <summary>A node's path as the reader's errors give it: the root's name, then the tree path.</summary>
        public string NodePathOf(Transform t)
        {
            string inside = TreePaths.PathOf(root, t);
            return inside.Length == 0 ? root.gameObject.name : root.gameObject.name + "/" + inside;
        }

        public JsonNode? WriteReference(Object target)
        {
            Transform? owner = target switch
            {
                GameObject g => g.transform,
                Component c => c.transform,
                _ => null,
            };
            if (owner != null && owner.IsChildOf(root))
                return withComponent(new JsonObject { ["ref"] = TreePaths.PathOf(root, owner.transform) }, target);
            if (Resources.PathOf(target) is string path) return new JsonObject { ["resource"] = path };
            // A component of a template loaded by path (a spawner's car templates): the template's path and which component.
            if (target is Component onResource && Resources.PathOf(onResource.gameObject) is string owningPath)
                return withComponent(new JsonObject { ["resource"] = owningPath }, target);
            if (target is Mesh mesh && PrimitiveMeshes.SharedTypeOf(mesh) is PrimitiveType shape)
                return new JsonObject { ["primitive"] = shape.ToString() };
            if (!InlineAssets.CanWrite(target))
                throw new InvalidOperationException($"\"{target.name}\" ({target.GetType().Name}) is neither inside the template nor a resource");
            if (!assetIds.TryGetValue(target, out int id))
            {
                JsonObject entry = InlineAssets.Write(target);
                assetIds[target] = id = assets.Count;
                assets.Add(entry);
            }
            return new JsonObject { ["asset"] = id };
        }

        /// <summary>Names the component a reference points at (its type, and its index among those of its type), for a component target.</summary>
        private static JsonObject withComponent(JsonObject reference, Object target)
        {
            if (target is not Component comp) return reference;
            reference["component"] = ComponentTypes.NameOf(comp.GetType());
            int index = 0;
            foreach (Component other in comp.gameObject.components)
            {
                if (other == comp) break;
                if (other.GetType() == comp.GetType()) index++;
            }
            if (index > 0) reference["index"] = index;
            return reference;
        }

        public Object? ReadReference(ref Utf8JsonReader json, Type expected) => throw new NotSupportedException();
    }
}
