/*
 * Turns the UTF-8 text of a template into a GameObject tree. ReadFile and the string overload both
 * end in the private Read, which calls BuildRoot and then ResolveFields on one Reader; that order
 * is needed, since the first call leaves behind the root plan and the asset table's place that the
 * second works from. The two passes are joined by byte offsets into the same memory, so the bytes
 * must stay alive and unchanged until the second ends. During that second pass JsonValues sets the
 * fields and calls back into Codec for references and into FailField for faults.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Rampway.Platform;

/// <summary>
/// Reads a JSON template into a template tree (outside every scene). Any fault names the file, the node path
/// and the field, and leaves nothing behind. The UTF-8 bytes are read as a stream of tokens into plans of the nodes
/// and components (no tree of parsed values between: building one was most of a first load), and the objects are
/// made from the plans; each component's fields are read in a second pass over their stretch of the bytes, once every
/// node a reference can name exists. A list of components or children written once in the root's "shared" table
/// and referred to as {"shared": index} is read into plans once and made wherever it is referred to, as if written
/// out there.
/// </summary>
public static class TemplateReader
{
    // A key written twice is a fault of the file, not a choice between its copies.
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    public static GameObject ReadFile(string file, string? displayName = null)
    {
        NativeFileBytes bytes;
        // A file that is missing, too large for one read or shorter than its stated length also
        // arrives here as an IOException, so these faults carry an empty node path.
        try { bytes = NativeFileBytes.Read(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new TemplateFormatException(displayName ?? file, "", null, "cannot be read", e); }
        // The native memory may be freed only after Read returns, because the field pass still
        // slices it after the objects are built.
        using (bytes)
        {
            ReadOnlyMemory<byte> utf8 = bytes.Memory;
            // Utf8JsonReader rejects a byte order mark. It is cut off before any offset is taken,
            // so every stored offset counts from the first byte after it.
            if (utf8.Span.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
            return Read(utf8, file);
        }
    }

    /// <summary>
    /// GetBytes adds no byte order mark and gives an ordinary array, so there is nothing to strip
    /// or dispose of on this way in.
    /// </summary>
    public static GameObject Read(string json, string fileName) => Read(Encoding.UTF8.GetBytes(json), fileName);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static GameObject Read(ReadOnlyMemory<byte> utf8, string fileName)
    {
        var reader = new Reader(fileName, utf8);
        GameObject? root = null;
        try
        {
            // Only the building runs inside the scope, which is closed again, on a throw as well,
            // before the fields are read. The assignment happens only if BuildRoot returns, so
            // root stays null when the first pass fails.
            using (TemplateScope.Open()) root = reader.BuildRoot();
            reader.ResolveFields(root);
            return root;
        }
        catch (Exception e)
        {
            // A non-null root means the field pass failed and the finished tree has to go. If the
            // first pass failed, either no object had been made or NodePlan.Build has already
            // destroyed its partial tree.
            if (root != null) Object.DestroyImmediate(root);
            // Syntax errors come straight from the JSON reader, which knows no node, so the path
            // is left empty. Faults raised through Fail already name their place and are rethrown
            // as they are.
            if (e is JsonException) throw new TemplateFormatException(fileName, "", null, "malformed JSON: " + e.Message, e);
            throw;
        }
    }

    /// <summary>
    /// Holds the state of one load. The bytes are kept as memory, not as a span, because a class
    /// cannot have a span field; for the same reason the JSON reader is handed from method to
    /// method by ref.
    /// </summary>
    private sealed class Reader(string file, ReadOnlyMemory<byte> utf8)
    {
        /// <summary>
        /// Set by BuildRoot and walked a second time by ResolveFields, side by side with the
        /// objects made from it.
        /// </summary>
        private NodePlan? rootPlan;
        // The component whose fields are being read, for the one fault handler all of them share.
        private Component? reading;
        /// <summary>
        /// Byte range of the root's "assets" value, or null if the key is absent or null. Since it
        /// is parsed only in the field pass, the key may stand anywhere in the root.
        /// </summary>
        private (int start, int length)? assetTable;
        /// <summary>
        /// Stays null until the root's "shared" key has been read, which is how a reference
        /// standing ahead of the table is noticed.
        /// </summary>
        private SharedTable? shared;
        // Where the text being read starts in the whole file: a shared entry is read through a slice of its own.
        private int sliceStart;
        /// <summary>
        /// Zero can mean "not in an entry" because an entry lies inside the root object and its
        /// table, so its start is above zero: in {"shared":[[]]} the first entry starts at byte 11.
        /// </summary>
        private bool readingEntry => sliceStart > 0;

        /// <summary>
        /// The root node and all below it. The whole text is read into plans first, so that a fault of its syntax
        /// or of a node shows before any object is made.
        /// </summary>
        public GameObject BuildRoot()
        {
            var json = new Utf8JsonReader(utf8.Span);
            // The result needs no check: on empty text the reader throws a JsonException instead
            // of returning false.
            json.Read();
            if (json.TokenType != JsonTokenType.StartObject) throw Fail("", null, "the top level must be a node object");
            rootPlan = ReadNode(ref json, null);
            json.Read(); // anything after the root is a fault
            return rootPlan.Build(null);
        }

        /// <summary>The node at <paramref name="json"/>'s start; <paramref name="parentPath"/> is null for the root.</summary>
        private NodePlan ReadNode(ref Utf8JsonReader json, string? parentPath)
        {
            // The reader is passed by value, so the lookup does not move this one. A fault in the
            // name itself is reported under the parent's path, as the node has no path of its own
            // yet.
            string name = NameOf(json, parentPath ?? "");
            string path = parentPath == null ? name : parentPath + "/" + name;
            var node = new NodePlan { name = name };
            var seen = new KeysSeen();
            // Ends on the node's closing brace, where ReadChildren's loop expects the reader to be
            // before it reads the next element.
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                // Below the root, "assets" and "shared" count as unknown keys and are skipped.
                bool isRoot = parentPath == null;
                NodeKey key = json.ValueTextEquals("name"u8) ? NodeKey.Name
                    : json.ValueTextEquals("active"u8) ? NodeKey.Active
                    : json.ValueTextEquals("tag"u8) ? NodeKey.Tag
                    : json.ValueTextEquals("layer"u8) ? NodeKey.Layer
                    : json.ValueTextEquals("position"u8) ? NodeKey.Position
                    : json.ValueTextEquals("rotation"u8) ? NodeKey.Rotation
                    : json.ValueTextEquals("scale"u8) ? NodeKey.Scale
                    : json.ValueTextEquals("components"u8) ? NodeKey.Components
                    : json.ValueTextEquals("children"u8) ? NodeKey.Children
                    : isRoot && json.ValueTextEquals("assets"u8) ? NodeKey.Assets
                    : isRoot && json.ValueTextEquals("shared"u8) ? NodeKey.Shared
                    : NodeKey.Other;
                // Checked before the value is looked at, so a key given once as null and once with
                // a value is a fault too. Unknown keys may repeat.
                if (key != NodeKey.Other && !seen.Add((int)key)) throw Fail(path, NodeKeyNames[(int)key], "is given twice");
                json.Read();
                // A null leaves the plan's default in place, the same as an absent key. The name
                // was already taken by NameOf, so its value is only stepped over here.
                if (json.TokenType == JsonTokenType.Null || key is NodeKey.Name or NodeKey.Other)
                {
                    json.Skip();
                    continue;
                }
                ReadNodeValue(ref json, key, node, path);
            }
            return node;
        }

        /// <summary>
        /// The order is a contract: the number of each key picks its text in NodeKeyNames and its
        /// bit in KeysSeen. Other stays last because it has no text there and is not marked as
        /// seen.
        /// </summary>
        private enum NodeKey { Name, Active, Tag, Layer, Position, Rotation, Scale, Components, Children, Assets, Shared, Other }

        private static readonly string[] NodeKeyNames = ["name", "active", "tag", "layer", "position", "rotation", "scale", "components", "children", "assets", "shared"];

        /// <summary>
        /// Expects the reader on the first token of a non-null value and leaves it on the value's
        /// last token, so that the next Read in ReadNode lands on a key or the closing brace.
        /// </summary>
        private void ReadNodeValue(ref Utf8JsonReader json, NodeKey key, NodePlan node, string path)
        {
            string keyName = NodeKeyNames[(int)key];
            switch (key)
            {
                case NodeKey.Active:
                    // Stored inverted, so that a plan whose text says nothing about it builds an
                    // active object.
                    node.inactive = !Bool(ref json, path, keyName);
                    break;
                case NodeKey.Tag:
                    node.tag = Text(ref json, path, keyName);
                    break;
                case NodeKey.Layer:
                    int layer = Int(ref json, path, keyName);
                    if (layer is < 0 or > 31) throw Fail(path, keyName, "layers are 0 to 31");
                    node.layer = layer;
                    break;
                case NodeKey.Position:
                    node.position = Vec(ref json, path, keyName);
                    break;
                case NodeKey.Rotation:
                    node.rotation = Rotation.Euler(Vec(ref json, path, keyName));
                    break;
                case NodeKey.Scale:
                    node.scale = Vec(ref json, path, keyName);
                    break;
                case NodeKey.Components:
                    // An object here can only be a reference to a shared entry. Anything else goes
                    // to ReadComponents, which faults whatever is not an array.
                    node.components = json.TokenType == JsonTokenType.StartObject
                        ? SharedComponents(SharedIndex(ref json, path, keyName), path, keyName)
                        : ReadComponents(ref json, path, keyName);
                    break;
                case NodeKey.Children:
                    node.children = json.TokenType == JsonTokenType.StartObject
                        ? SharedChildren(SharedIndex(ref json, path, keyName), path, keyName)
                        : ReadChildren(ref json, path, keyName);
                    break;
                case NodeKey.Assets:
                    // TokenStartIndex is the value's first byte and, after Skip, BytesConsumed is
                    // one past its last: [1,2] starting at byte 20 ends at 25 and gives (20, 5).
                    // Only the root gets here and it is not read through a slice, so the offset
                    // counts from the start of the whole text.
                    int start = (int)json.TokenStartIndex;
                    json.Skip();
                    assetTable = (start, (int)json.BytesConsumed - start);
                    break;
                case NodeKey.Shared:
                    shared = ReadSharedTable(ref json, path);
                    break;
            }
        }

        /// <summary>
        /// For a shared entry, path is that of the node that first referred to it, so faults inside
        /// the entry are named there.
        /// </summary>
        private ComponentPlan[] ReadComponents(ref Utf8JsonReader json, string path, string keyName)
        {
            if (json.TokenType != JsonTokenType.StartArray) throw Fail(path, keyName, "expected an array or a shared entry");
            var components = new List<ComponentPlan>();
            while (json.Read() && json.TokenType != JsonTokenType.EndArray) components.Add(ReadComponent(ref json, path));
            return components.ToArray();
        }

        private NodePlan[] ReadChildren(ref Utf8JsonReader json, string path, string keyName)
        {
            if (json.TokenType != JsonTokenType.StartArray) throw Fail(path, keyName, "expected an array or a shared entry");
            var children = new List<NodePlan>();
            while (json.Read() && json.TokenType != JsonTokenType.EndArray)
            {
                // Checked before ReadNode, which takes it for granted that it stands on an opening
                // brace.
                if (json.TokenType != JsonTokenType.StartObject) throw Fail(path, keyName, "expected node objects");
                children.Add(ReadNode(ref json, path));
            }
            return children.ToArray();
        }

        /// <summary>
        /// The node's name, looked up by a copy of the reader ahead of the node's other keys (the writer puts it
        /// first), so that faults in them can name the node.
        /// </summary>
        private string NameOf(Utf8JsonReader node, string nodePath)
        {
            // With the name first, this stops after one key; otherwise it steps over whole values
            // until it finds one. A second "name" is not seen here but is faulted by ReadNode.
            while (node.Read() && node.TokenType == JsonTokenType.PropertyName)
            {
                bool isName = node.ValueTextEquals("name"u8);
                node.Read();
                if (isName) return node.TokenType == JsonTokenType.Null ? "GameObject" : Text(ref node, nodePath, "name");
                node.Skip();
            }
            return "GameObject";
        }

        /// <summary>
        /// Accepts the keys in any order by collecting them first and judging them after the
        /// closing brace. The fields are only located here, since a reference in them may point to
        /// a node that is not yet built.
        /// </summary>
        private ComponentPlan ReadComponent(ref Utf8JsonReader json, string path)
        {
            if (json.TokenType != JsonTokenType.StartObject) throw Fail(path, "components", "expected component objects");
            string? typeName = null;
            bool enabled = true;
            // A start of -1 means that no "fields" value was found; 0 cannot serve, as it is a
            // valid offset.
            int fieldsStart = -1, fieldsLength = 0;
            // Kept so that the check for an object can wait until the type is known and the fault
            // can name it.
            JsonTokenType fieldsToken = JsonTokenType.None;
            var seen = new KeysSeen();
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                int key = json.ValueTextEquals("type"u8) ? 0 : json.ValueTextEquals("enabled"u8) ? 1 : json.ValueTextEquals("fields"u8) ? 2 : -1;
                if (key >= 0 && !seen.Add(key)) throw Fail(path, ComponentKeyNames[key], "is given twice");
                json.Read();
                // Sends a null to the default branch, so it counts as absent, though the key has
                // already been marked as seen.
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
            // Each GameObject brings its own Transform, and the field pass counts on it being the
            // first component; a second one from the text is refused.
            if (type == typeof(Transform)) throw Fail(path, "type", "the Transform is implicit");
            if (fieldsStart >= 0 && fieldsToken != JsonTokenType.StartObject) throw Fail(path, typeName, "fields must be an object");
            // Inside a shared entry the reader counts from the entry's start, so sliceStart is
            // added to get a place in the whole text: an entry at 400 with fields at 30 gives 430.
            // Outside an entry it adds zero. A length of 0 marks a component without fields, as
            // even {} takes 2 bytes.
            return fieldsStart < 0 ? new ComponentPlan(type, enabled, 0, 0) : new ComponentPlan(type, enabled, sliceStart + fieldsStart, fieldsLength);
        }

        private static readonly string[] ComponentKeyNames = ["type", "enabled", "fields"];

        /// <summary>The index in {"shared": index}, which stands for the root's shared table entry written once.</summary>
        private int SharedIndex(ref Utf8JsonReader json, string path, string keyName)
        {
            const string Expected = "expected an array or {\"shared\": an entry's index}";
            // The object must hold this one key and nothing else, and the reader is left on its
            // closing brace.
            if (!json.Read() || json.TokenType != JsonTokenType.PropertyName || !json.ValueTextEquals("shared"u8)) throw Fail(path, keyName, Expected);
            json.Read();
            if (json.TokenType != JsonTokenType.Number || !json.TryGetInt32(out int index)) throw Fail(path, keyName, Expected);
            if (!json.Read() || json.TokenType != JsonTokenType.EndObject) throw Fail(path, keyName, Expected);
            if (shared == null) throw Fail(path, keyName, "refers to a shared entry, but the root's \"shared\" table does not come before it");
            // Without this rule an entry could lead back to itself, and the single sliceStart
            // could not describe an entry read within another.
            if (readingEntry) throw Fail(path, keyName, "a shared entry cannot refer to another");
            // As an unsigned number -1 becomes 4294967295, so one comparison refuses negative
            // indexes as well as those past the end.
            if ((uint)index >= (uint)shared.stretches.Count) throw Fail(path, keyName, $"no shared entry {index} in the table of {shared.stretches.Count}");
            return index;
        }

        /// <summary>
        /// The plans slot is both cache and type tag: null means not read yet, and the array's type
        /// tells components from nodes. The key that first refers to an entry thus settles its
        /// kind, and a later reference from the other key is a fault.
        /// </summary>
        private ComponentPlan[] SharedComponents(int index, string path, string keyName) =>
            shared!.plans[index] switch
            {
                ComponentPlan[] made => made,
                null => (ComponentPlan[])(shared.plans[index] = ReadEntry(index, path, keyName, (ref Utf8JsonReader json) => ReadComponents(ref json, path, keyName))),
                _ => throw Fail(path, keyName, $"shared entry {index} holds nodes, not components"),
            };

        private NodePlan[] SharedChildren(int index, string path, string keyName) =>
            shared!.plans[index] switch
            {
                NodePlan[] made => made,
                null => (NodePlan[])(shared.plans[index] = ReadEntry(index, path, keyName, (ref Utf8JsonReader json) => ReadChildren(ref json, path, keyName))),
                _ => throw Fail(path, keyName, $"shared entry {index} holds components, not nodes"),
            };

        /// <summary>
        /// Needed because Func cannot take its argument by ref, and the entry's reader has to be
        /// advanced in place.
        /// </summary>
        private delegate object EntryReader(ref Utf8JsonReader json);

        /// <summary>Entry <paramref name="index"/> of the shared table read into plans, the first time a node refers to it.</summary>
        private object ReadEntry(int index, string path, string keyName, EntryReader read)
        {
            (int start, int length) = shared!.stretches[index];
            var json = new Utf8JsonReader(utf8.Span.Slice(start, length));
            json.Read();
            if (json.TokenType != JsonTokenType.StartArray) throw Fail(path, keyName, $"shared entry {index} is not an array");
            // Must be set before the entry is read, since ReadComponent adds it to its offsets,
            // and cleared afterwards even on a throw, or the nodes that follow would be taken for
            // part of the entry.
            sliceStart = start;
            try { return read(ref json); }
            finally { sliceStart = 0; }
        }

        /// <summary>Where each entry of the root's shared table is; an entry is read when a node first refers to it.</summary>
        private SharedTable ReadSharedTable(ref Utf8JsonReader json, string path)
        {
            if (json.TokenType != JsonTokenType.StartArray) throw Fail(path, "shared", "expected an array");
            var stretches = new List<(int start, int length)>();
            while (json.Read() && json.TokenType != JsonTokenType.EndArray)
            {
                int start = (int)json.TokenStartIndex;
                // Checks the entry's syntax but not its contents, so an entry that no node refers
                // to is not checked for valid nodes or components.
                json.Skip();
                stretches.Add((start, (int)json.BytesConsumed - start));
            }
            return new SharedTable(stretches, new object?[stretches.Count]);
        }

        /// <summary>
        /// Both lists go by the entry's index; plans starts out all null and is filled on first
        /// use.
        /// </summary>
        private sealed record SharedTable(List<(int start, int length)> stretches, object?[] plans);

        public void ResolveFields(GameObject root)
        {
            // The assets are read before any field, so an asset index can be looked up at once.
            // Handing FailField down as one delegate saves making one per component.
            var codec = new Codec(root.transform, ReadAssets(root.name));
            ResolveFields(rootPlan!, root, codec, FailField);
        }

        /// <summary>
        /// The fields of the components built from <paramref name="plan"/> and below, in the order they were built
        /// (a node's components, then its children): the plan's components and children are the object's, in order,
        /// its Transform first.
        /// </summary>
        private void ResolveFields(NodePlan plan, GameObject node, Codec codec, Action<string, Exception> fail)
        {
            // A plan from a shared entry comes through here once for each place it was built, so
            // its text is parsed anew and each object gets values of its own.
            for (int i = 0; i < plan.components.Length; i++)
            {
                ComponentPlan component = plan.components[i];
                if (component.fieldsLength == 0) continue;
                // Index 0 is the Transform, which the plan leaves out, hence i + 1. It has to be
                // set before ReadFields, as FailField takes the node and type from it.
                reading = node.components[i + 1];
                var json = new Utf8JsonReader(utf8.Span.Slice(component.fieldsStart, component.fieldsLength));
                // Moves onto the opening brace, from where ReadFields expects to read the first
                // key.
                json.Read();
                JsonValues.ReadFields(reading, ref json, codec, fail);
            }
            for (int i = 0; i < plan.children.Length; i++)
                ResolveFields(plan.children[i], node.transform.children[i].gameObject, codec, fail);
        }

        /// <summary>
        /// Throws out of ReadFields, so the first faulty field ends the load. The path is worked
        /// out from the live object only now, which spares the field pass from carrying paths
        /// along.
        /// </summary>
        private void FailField(string field, Exception e) =>
            throw Fail(NamePath(reading!.transform), reading.GetType().Name + "." + field, e.Message, e);

        /// <summary>A node's path as faults name it: the names from the root down, joined by '/'.</summary>
        private static string NamePath(Transform t)
        {
            var names = new List<string>();
            // Collects from the node up to the root, hence the reversal: Wheel, Ramp becomes
            // "Ramp/Wheel".
            for (Transform? at = t; at != null; at = at.parent) names.Add(at.gameObject.name);
            names.Reverse();
            return string.Join('/', names);
        }

        /// <summary>The root's asset table, built before any field refers to it.</summary>
        private List<Object> ReadAssets(string rootPath)
        {
            // Without a table the list is empty, and any asset index in a field then faults in
            // ReadReference.
            var assets = new List<Object>();
            if (assetTable is not (int start, int length)) return assets;
            using JsonDocument table = JsonDocument.Parse(utf8.Slice(start, length), StrictJson);
            JsonElement entries = table.RootElement;
            if (entries.ValueKind != JsonValueKind.Array) throw Fail(rootPath, "assets", "expected an array");
            int i = 0;
            foreach (JsonElement entry in entries.EnumerateArray())
            {
                // Entries are added in text order, because a reference names an asset by its
                // position in this list.
                try { assets.Add(InlineAssets.Read(entry)); }
                catch (FormatException e) { throw Fail(rootPath, $"assets[{i}]", e.Message, e); }
                i++;
            }
            return assets;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw
        /// Fail(...)" inside expressions and the compiler sees that the path ends there.
        /// </summary>
        private TemplateFormatException Fail(string path, string? field, string problem, Exception? inner = null) =>
            new(file, path, field, problem, inner);

        private string Text(ref Utf8JsonReader v, string path, string key) =>
            v.TokenType == JsonTokenType.String ? v.GetString()! : throw Fail(path, key, "expected text");

        private bool Bool(ref Utf8JsonReader v, string path, string key) =>
            v.TokenType is JsonTokenType.True or JsonTokenType.False ? v.GetBoolean() : throw Fail(path, key, "expected true or false");

        /// <summary>
        /// TryGetInt32 refuses fractions, exponents and numbers beyond 32 bits, so 1.5, 1.0 and
        /// 3000000000 are all faults.
        /// </summary>
        private int Int(ref Utf8JsonReader v, string path, string key) =>
            v.TokenType == JsonTokenType.Number && v.TryGetInt32(out int i) ? i : throw Fail(path, key, "expected a whole number");

        private Vec3 Vec(ref Utf8JsonReader v, string path, string key)
        {
            Span<float> n = stackalloc float[3];
            // ReadFloats demands exactly three numbers but knows nothing of nodes, so its fault is
            // wrapped to add the path and key.
            try { JsonValues.ReadFloats(ref v, n); }
            catch (FormatException e) { throw Fail(path, key, e.Message, e); }
            return new Vec3(n[0], n[1], n[2]);
        }
    }

    /// <summary>Which of an object's known keys have been read, to fault one written twice.</summary>
    private struct KeysSeen
    {
        /// <summary>
        /// One bit per key, so keys must lie in 0 to 31. Add changes the struct in place; calling
        /// it on a copy would lose the mark.
        /// </summary>
        private int bits;

        public bool Add(int key)
        {
            // For example, "layer" is key 3 and takes bit 8; a second "layer" finds that bit set
            // and Add returns false.
            int bit = 1 << key;
            if ((bits & bit) != 0) return false;
            bits |= bit;
            return true;
        }
    }

    /// <summary>
    /// Lives for the field pass only: paths are resolved from the template's root, asset numbers in
    /// the list read from its own table.
    /// </summary>
    private sealed class Codec(Transform root, List<Object> assets) : IReferenceCodec
    {
        public JsonNode? WriteReference(Object target) => throw new NotSupportedException();

        /// <summary>
        /// Leaves the reader on the reference's closing brace, as ReadFields needs. If several
        /// kinds are given, the first of resource, ref, asset and primitive decides, and the values
        /// of the others are not checked.
        /// </summary>
        public Object? ReadReference(ref Utf8JsonReader json, Type expected)
        {
            if (json.TokenType != JsonTokenType.StartObject) throw new FormatException("a reference is an object with \"ref\", \"resource\", \"asset\" or \"primitive\"");
            // Each key's value is kept where it starts and read only if it decides the reference, as a lookup would.
            Span<bool> has = stackalloc bool[ReferenceKeys.Length];
            // Utf8JsonReader is a struct, so a copy works as a bookmark: it stays on the value
            // while json moves on.
            Utf8JsonReader resource = default, path = default, asset = default, primitive = default, component = default, index = default;
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                // Searches from the end down and stops at -1 for an unknown key, whose value is
                // then skipped.
                int key = ReferenceKeys.Length - 1;
                while (key >= 0 && !json.ValueTextEquals(ReferenceKeys[key])) key--;
                if (key >= 0 && has[key]) throw new FormatException($"\"{ReferenceKeys[key]}\" is given twice");
                json.Read();
                if (key >= 0 && json.TokenType != JsonTokenType.Null)
                {
                    // Set only for non-null values, so a null key counts as not given.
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
                // If the value is not text, GetString throws an InvalidOperationException, which
                // ReadFields catches and reports with the field's name.
                string name = resource.GetString()!;
                found = Resources.Load(name) ?? throw new FormatException($"resource \"{name}\" not found");
                // Only a GameObject has components to choose from; for other resources "component"
                // and "index" have no effect.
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
                // The unsigned comparison refuses negative numbers together with those past the
                // end.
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
            // Derived types pass. The check gives a message naming both types, before reflection
            // would refuse to set the field.
            if (!expected.IsInstanceOfType(found))
                throw new FormatException($"expected a {expected.Name}, the reference is a {found.GetType().Name}");
            return found;
        }

        // Shapes by their exact names (a parse would also take "1" or "Cube, Sphere"), looked up for thousands of mesh filters.
        private static readonly Dictionary<string, PrimitiveType> PrimitivesByName =
            Enum.GetValues<PrimitiveType>().ToDictionary(t => t.ToString());

        /// <summary>
        /// The positions are used as case numbers in the switch above and as indexes into has, so a
        /// change of order must be made in all of them.
        /// </summary>
        private static readonly string[] ReferenceKeys = ["resource", "ref", "asset", "primitive", "component", "index"];

        private static Object ResolveComponent(Transform target, bool hasComponent, ref Utf8JsonReader component, bool hasIndex, ref Utf8JsonReader index)
        {
            // Without a component name the reference means the GameObject itself.
            if (!hasComponent) return target.gameObject;
            string typeName = component.GetString()!;
            Type type = ComponentTypes.Resolve(typeName) ?? throw new FormatException($"unknown component type \"{typeName}\"");
            if (type == typeof(Transform)) return target;
            // Counts only components of exactly this type, from 0: among Transform, A, B, A, index
            // 1 gives the second A, since B fails the type test and leaves the count alone. Too
            // high an index ends in the fault below.
            int remaining = hasIndex ? index.GetInt32() : 0;
            foreach (Component c in target.gameObject.components)
                if (c.GetType() == type && remaining-- == 0) return c;
            throw new FormatException($"\"{target.gameObject.name}\" has no {typeName}");
        }
    }
}
