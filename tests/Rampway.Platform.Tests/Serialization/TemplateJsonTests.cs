/*
 * Checks the JSON form of templates and of plain records. Trees are built in a template scope,
 * written, read back and compared field by field, then written again to show that the text is
 * stable. Only values that differ from a fresh node or component are written, so reading depends
 * on the defaults of each component class. Malformed text must fail with the file, node and field
 * at fault and leave nothing behind in the scene. Two test components supply the field kinds and
 * the default values that these checks need.
 */
namespace Rampway.Platform.Tests.Serialization;

public class TemplateJsonTests : HeadlessTest
{
    public enum Mode { Slow, Fast }

    [Serializable]
    public sealed class Stair
    {
        public float height;
        public Color tint;
    }

    /// <summary>
    /// Holds one field for each kind of value the format must carry. The malformed cases below name
    /// this type and its fields in their text, so a rename here has to be made there too.
    /// </summary>
    public sealed class Everything : Behaviour
    {
        public int count;
        public float ratio;
        public bool flag;
        public string label = "";
        public Mode mode;
        public Vec2 size;
        public Vec3 offset;
        public Quaternion turn = Quaternion.Identity;
        public Color color;
        public List<Stair> steps = new();
        public float[] weights = Array.Empty<float>();
        public Transform? target;
        public Everything? other;
        public Material? material;
        /// <summary>
        /// Written although private, because of the attribute; the public field below it is left
        /// out because of its own.
        /// </summary>
        [SerializeField] private int hidden;
        [NonSerialized] public int notSaved;

        public int Hidden { get => hidden; set => hidden = value; }
    }

    private static GameObject BuildTree()
    {
        using var _ = TemplateScope.Open();
        var root = new GameObject("Level") { tag = "Finish", layer = 8 };
        root.transform.localPosition = new Vec3(1, 2, 3);
        root.transform.localEulerAngles = new Vec3(0, 90, 0);
        var a = new GameObject("Road", root.transform);
        var b = new GameObject("Road", root.transform); // same name: the path tells them apart
        b.SetActive(false);
        var e = root.AddComponent<Everything>();
        // These values differ from the defaults of the class, since a default would be left out of
        // the text and would prove nothing about reading.
        e.count = 3; e.ratio = 0.25f; e.flag = true; e.label = "hi"; e.mode = Mode.Fast;
        e.size = new Vec2(1, 2); e.offset = new Vec3(4, 5, 6); e.turn = Rotation.Euler(0, 45, 0);
        e.color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        e.steps.Add(new Stair { height = 2.5f, tint = Color.red });
        e.weights = new[] { 1f, 2f };
        e.target = b.transform;
        // A reference to a component on another node, which is disabled so that the enabled state
        // is covered as well.
        e.other = b.AddComponent<Everything>();
        e.other.enabled = false;
        e.Hidden = 9;
        e.notSaved = 5;
        return root;
    }

    [Fact]
    public void RoundTripKeepsEveryField()
    {
        GameObject original = BuildTree();
        string json = TemplateWriter.Write(original);
        GameObject read = TemplateReader.Read(json, "test.json");

        // Reading gives a template that belongs to no scene.
        Assert.Null(read.scene);
        Assert.Equal("Finish", read.tag);
        Assert.Equal(8, read.layer);
        Assert.Equal(new Vec3(1, 2, 3), read.transform.localPosition);
        // Angles pass through a rotation, so this one is compared to three decimals and the next
        // one by the angle between the two rotations.
        Assert.Equal(90f, read.transform.localEulerAngles.Y, 3);
        var e = read.GetComponent<Everything>()!;
        Assert.Equal((3, 0.25f, true, "hi", Mode.Fast), (e.count, e.ratio, e.flag, e.label, e.mode));
        Assert.Equal(new Vec2(1, 2), e.size);
        Assert.Equal(new Vec3(4, 5, 6), e.offset);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 45, 0), e.turn) < 0.01f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), e.color);
        Assert.Equal(2.5f, Assert.Single(e.steps).height);
        Assert.Equal(Color.red, e.steps[0].tint);
        Assert.Equal([1f, 2f], e.weights);
        Assert.Equal(9, e.Hidden);
        // The field was 5 when written; a fresh component has 0, so 0 shows that it never reached
        // the text.
        Assert.Equal(0, e.notSaved);
        // Both children are called Road. The target must be the second of them, so a lookup that
        // stops at the first match by name would fail.
        Transform secondRoad = read.transform.GetChild(1);
        Assert.Same(secondRoad, e.target);
        Assert.False(secondRoad.gameObject.activeSelf);
        Assert.Same(secondRoad.GetComponent<Everything>(), e.other);
        Assert.False(e.other!.enabled);
        Assert.Equal(json, TemplateWriter.Write(read));
    }

    /// <summary>
    /// Its defaults are not zero or empty where that matters: speed starts at 5 and marks with one
    /// entry. Leaving out a zero or an empty list would therefore bring back the wrong value.
    /// </summary>
    public sealed class Tuned : Behaviour
    {
        public float speed = 5f;
        public float lean;
        public string label = "tuned";
        public List<int> marks = new() { 1 };
        public Transform? target;
    }

    [Fact]
    public void OnlyWhatDiffersFromAFreshNodeAndComponentIsWrittenAndItReadsBackTheSame()
    {
        GameObject original;
        using (TemplateScope.Open())
        {
            original = new GameObject("Root");
            // Negative zero differs from a fresh node's zero just by its sign, yet it must be
            // written, and with that sign.
            original.transform.localEulerAngles = new Vec3(-0f, 0f, 0f);
            var child = new GameObject("Child", original.transform);
            Tuned t = child.AddComponent<Tuned>();
            t.speed = 0f;
            t.lean = -0f;
            // The emptied list differs from the default list of one entry, so it has to be written
            // as empty.
            t.marks.Clear();
        }
        string json = TemplateWriter.Write(original);

        // These either were never set or still equal the default, so their keys must not appear
        // anywhere in the text.
        foreach (string absent in (string[])["active", "tag", "layer", "position", "scale", "label", "target"])
            Assert.DoesNotContain($"\"{absent}\"", json);
        Assert.Contains("\"rotation\":[-0,0,0]", json);
        GameObject read = TemplateReader.Read(json, "test.json");
        Tuned back = read.transform.GetChild(0).GetComponent<Tuned>()!;
        Assert.Equal((0f, "tuned"), (back.speed, back.label));
        // The sign is tested directly because -0f == 0f is true, and an ordinary comparison would
        // accept a lost sign.
        Assert.True(float.IsNegative(back.lean));
        Assert.Empty(back.marks);
        Assert.Equal(json, TemplateWriter.Write(read));
    }

    [Fact]
    public void ResourceReferencesGoByPath()
    {
        Resources.RegisterAsset("Materials/Test", () => new Material(ShaderKind.Unlit, "Test"));
        var mat = Resources.Load<Material>("Materials/Test")!;
        // Two components of the same type sit on one node, so a reference to the second needs more
        // than the path and the type.
        Resources.RegisterTemplate("Templates/Probe", () =>
        {
            var probe = new GameObject("Probe");
            probe.AddComponent<Everything>();
            probe.AddComponent<Everything>();
            return probe;
        });
        Everything second = Resources.Load<GameObject>("Templates/Probe")!.GetComponents<Everything>()[1];
        GameObject original = BuildTree();
        original.GetComponent<Everything>()!.material = mat;
        original.GetComponent<Everything>()!.other = second;
        GameObject read = TemplateReader.Read(TemplateWriter.Write(original), "test.json");
        // The very same loaded objects must come back, not equal copies, since the text holds a
        // reference to a resource.
        Assert.Same(mat, read.GetComponent<Everything>()!.material);
        Assert.Same(second, read.GetComponent<Everything>()!.other);
    }

    /// <summary>
    /// Each case gives the text, the node path and the field to be reported. Text that is not valid
    /// JSON as a whole has no node or field, hence the empty path and null. In the shared cases the
    /// index must exist, so 1 fails when there is one list; a list used as children cannot serve as
    /// components, contain itself, or be used ahead of the place where it is defined. A bad value
    /// inside a shared list is reported at the node that uses it, A/B, and not at the list.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "", null)]
    [InlineData("""{"name":"A","components":[{"type":"NoSuchComponent"}]}""", "A", "type")]
    [InlineData("""{"name":"A","children":[{"name":"B","components":[{"type":"Everything","fields":{"count":"three"}}]}]}""", "A/B", "Everything.count")]
    [InlineData("""{"name":"A","components":[{"type":"Everything","fields":{"offset":[1,2]}}]}""", "A", "Everything.offset")]
    [InlineData("""{"name":"A","components":[{"type":"Everything","fields":{"target":{"ref":"Nope"}}}]}""", "A", "Everything.target")]
    [InlineData("""{"name":"A","components":[{"type":"Everything","fields":{"count":1.5}}]}""", "A", "Everything.count")]
    [InlineData("""{"name":"A","components":[{"type":"Everything","fields":{"unknownField":1}}]}""", "A", "Everything.unknownField")]
    [InlineData("""{"name":"A","layer":40}""", "A", "layer")]
    [InlineData("""{"name":"A","children":[{"name":"B","components":[{"type":"Everything","fields":{"count":1,"count":2}}]}]}""", "A/B", "Everything.count")]
    [InlineData("""{"name":"A","children":[{"name":"B","tag":"x","tag":"y"}]}""", "A/B", "tag")]
    [InlineData("""{"name":"A","components":[{"type":"Everything","fields":{"target":{"ref":"A","ref":"A"}}}]}""", "A", "Everything.target")]
    [InlineData("""{"name":"A","children":[{"name":"B"}]} trailing""", "", null)]
    [InlineData("""{"name":"A","children":[{"name":"B","components":[{"type":"Everything","fields":{"count":1}]}]}""", "", null)]
    [InlineData("""{"name":"A","children":[{"name":"B","tag":7}]}""", "A/B", "tag")]
    [InlineData("""{"name":"A","children":{"shared":0}}""", "A", "children")]
    [InlineData("""{"name":"A","shared":[[{"name":"B"}]],"children":{"shared":1}}""", "A", "children")]
    [InlineData("""{"name":"A","shared":[[{"name":"B"}]],"children":{"shared":0},"components":{"shared":0}}""", "A", "components")]
    [InlineData("""{"name":"A","shared":[[{"name":"B","children":{"shared":0}}]],"children":{"shared":0}}""", "A/B", "children")]
    [InlineData("""{"name":"A","shared":[[{"type":"Everything","fields":{"count":"three"}}]],"children":[{"name":"B","components":{"shared":0}}]}""", "A/B", "Everything.count")]
    [InlineData("""{"name":"A","children":[{"name":"B","children":{"shared":0}}],"shared":[[{"name":"C"}]]}""", "A/B", "children")]
    public void MalformedTemplatesNameFileNodeAndField(string json, string node, string? field)
    {
        // Counted before reading so that the last assertion can show that a failed read left no
        // half-built root in the scene.
        int rootsBefore = scene.rootCount;
        var e = Assert.Throws<TemplateFormatException>(() => TemplateReader.Read(json, "broken.json"));
        Assert.Equal("broken.json", e.file);
        Assert.Equal(node, e.nodePath);
        Assert.Equal(field, e.field);
        Assert.Contains("broken.json", e.Message);
        Assert.Equal(rootsBefore, scene.rootCount);
    }

    public sealed class Recording
    {
        public List<Entry> events = new();
    }

    [Serializable]
    public sealed class Entry
    {
        /// <summary>
        /// The order of these names sets the order of the keys in the text, so rearranging them
        /// changes the output that the test expects.
        /// </summary>
        public int type, i, x, y;
    }

    [Fact]
    public void PlainRecordsWriteKeysInDeclarationOrderWithoutSpaces()
    {
        var r = new Recording();
        r.events.Add(new Entry { type = 3, i = 91, x = 529, y = 398 });
        string json = JsonUtility.ToJson(r);
        Assert.Equal("""{"events":[{"type":3,"i":91,"x":529,"y":398}]}""", json);
        Assert.Equal(529, JsonUtility.FromJson<Recording>(json).events[0].x);
        // A number where a list belongs must raise an error instead of giving an empty list.
        Assert.Throws<FormatException>(() => JsonUtility.FromJson<Recording>("""{"events":5}"""));
    }
}
