using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Writes a template tree as JSON: nodes with placement, components with their serialized fields, children.
/// Materials and meshes made in code go once into the root's "assets" table; the same tree always gives the same text.
/// </summary>
public static class TemplateWriter
{
    public static string Write(GameObject root) => TemplateText.Format(ToJson(root));

    /// <summary>Writes template text to a file through a temporary file, so a failed write leaves the old file whole.</summary>
    public static void WriteText(string json, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        string tmp = file + ".tmp";
        File.WriteAllText(tmp, json);
        File.Move(tmp, file, overwrite: true);
    }

    public static JsonObject ToJson(GameObject root)
    {
        var codec = new Codec(root.transform);
        JsonObject node = WriteNode(root, codec);
        if (codec.assets.Count > 0) node["assets"] = codec.assets;
        return node;
    }

    private static JsonObject WriteNode(GameObject go, Codec codec)
    {
        Transform t = go.transform;
        var node = new JsonObject
        {
            ["name"] = go.name,
            ["active"] = go.activeSelf,
            ["tag"] = go.tag,
            ["layer"] = go.layer,
            ["position"] = JsonValues.Write(t.localPosition, typeof(Vec3), null),
            ["rotation"] = JsonValues.Write(t.localEulerAngles, typeof(Vec3), null),
            ["scale"] = JsonValues.Write(t.localScale, typeof(Vec3), null),
        };
        var components = new JsonArray();
        foreach (Component c in go.components)
        {
            if (c is Transform || c.isDestroyed) continue;
            var entry = new JsonObject { ["type"] = ComponentTypes.NameOf(c.GetType()) };
            if (c is Behaviour { enabled: false } or Collider { enabled: false }) entry["enabled"] = false;
            entry["fields"] = JsonValues.WriteFields(c, codec, (field, e) =>
                throw new InvalidOperationException($"node \"{codec.NodePathOf(t)}\", field \"{c.GetType().Name}.{field}\": {e.Message}", e));
            components.Add(entry);
        }
        node["components"] = components;
        var children = new JsonArray();
        foreach (Transform child in t.children) children.Add(WriteNode(child.gameObject, codec));
        node["children"] = children;
        return node;
    }

    private sealed class Codec(Transform root) : IReferenceCodec
    {
        /// <summary>The asset table: entry i is the asset written as {"asset": i}, in first-reference order.</summary>
        public readonly JsonArray assets = new();
        private readonly Dictionary<Object, int> assetIds = new(ReferenceEqualityComparer.Instance);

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
            {
                var r = new JsonObject { ["ref"] = TreePaths.PathOf(root, owner.transform) };
                if (target is Component comp)
                {
                    r["component"] = ComponentTypes.NameOf(comp.GetType());
                    int index = 0;
                    foreach (Component other in comp.gameObject.components)
                    {
                        if (other == comp) break;
                        if (other.GetType() == comp.GetType()) index++;
                    }
                    if (index > 0) r["index"] = index;
                }
                return r;
            }
            if (Resources.PathOf(target) is string path) return new JsonObject { ["resource"] = path };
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

        public Object? ReadReference(JsonNode node, Type expected) => throw new NotSupportedException();
    }
}
