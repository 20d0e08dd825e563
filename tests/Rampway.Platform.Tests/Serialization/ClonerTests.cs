/*
 * Checks that copying an object tree gives independent data while references keep their meaning. A
 * template is built inside a template scope, then copied either by a field copier with a hand-made
 * map or by Object.Instantiate. References to objects inside the copied tree must point at their
 * counterparts in the copy, and references to anything else must stay as they are. The Part
 * component carries the sample fields and records its Awake calls, so the tests can also see when
 * callbacks run.
 */
namespace Rampway.Platform.Tests.Serialization;

public class ClonerTests : HeadlessTest
{
    [Serializable]
    public sealed class Tuning
    {
        public float speed = 1f;
        public List<int> steps = new();
    }

    /// <summary>
    /// Its fields cover the cases a copier must tell apart: plain values, references to nodes,
    /// components and assets, lists and arrays of each sort, and a nested data object.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public int number;
        public Vec3 offset;
        public GameObject? partner;
        public Part? sibling;
        public Material? material;
        public GameObject? outsideTemplate;
        public List<Transform> points = new();
        public Vec3[] corners = [];
        public Transform[] ends = [];
        public Tuning tuning = new();
        /// <summary>
        /// A private field takes part in copying because of the attribute; the property below lets
        /// the tests reach it.
        /// </summary>
        [SerializeField] private string secret = "";
        public int awakeCount;
        public Vec3 positionAtAwake;
        public string Secret { get => secret; set => secret = value; }

        protected override void Awake()
        {
            awakeCount++;
            // Recorded here because a later look at the transform could not tell whether the
            // placement was set before or after Awake.
            positionAtAwake = transform.position;
        }
    }

    /// <summary>
    /// Builds the tree within a template scope that ends on return, so callers instantiate outside
    /// it. Nodes made here get no Awake call.
    /// </summary>
    private static (GameObject root, Part a, Part b, GameObject other, Material mat) BuildTemplate()
    {
        using var _ = TemplateScope.Open();
        // Has no parent and is not under the root, so a reference to it leads out of the copied
        // tree.
        var other = new GameObject("OtherTemplate");
        var mat = new Material(ShaderKind.Diffuse, "Red");
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.transform);
        child.transform.localPosition = new Vec3(0, 1, 0);
        Part a = root.AddComponent<Part>();
        Part b = child.AddComponent<Part>();
        a.number = 7;
        a.offset = new Vec3(1, 2, 3);
        a.partner = child;
        a.sibling = b;
        a.material = mat;
        a.outsideTemplate = other;
        a.points.Add(child.transform);
        a.corners = [new Vec3(1, 0, 0), new Vec3(0, 1, 0)];
        // One entry lies inside the tree and one outside, so the copier has to decide for each
        // element and not for the array as a whole.
        a.ends = [child.transform, other.transform];
        a.tuning.steps.Add(3);
        a.Secret = "s";
        return (root, a, b, other, mat);
    }

    /// <summary>
    /// Runs the same assertions on the reflection copier and the compiled one, so a field kind
    /// handled differently by either shows up as a failure of that case alone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReflectedAndCompiledCopiersCopyAlike(bool compiled)
    {
        (GameObject root, Part a, Part b, GameObject other, Material mat) = BuildTemplate();
        using var _ = TemplateScope.Open();
        var copyRoot = new GameObject("Copy");
        var copyChild = new GameObject("CopyChild", copyRoot.transform);
        Part to = copyRoot.AddComponent<Part>(), toSibling = copyChild.AddComponent<Part>();
        // Maps the template's objects to their copies. The other template and the material have no
        // entry, and a reference without an entry is carried over unchanged.
        var map = new Dictionary<Object, Object> { [b.gameObject] = copyChild, [b] = toSibling, [b.transform] = copyChild.transform };

        (compiled ? FieldCopiers.Compile(typeof(Part)) : FieldCopiers.ByReflection(typeof(Part)))(a, to, map);

        Assert.Equal((7, new Vec3(1, 2, 3), "s"), (to.number, to.offset, to.Secret));
        Assert.Same(copyChild, to.partner);
        Assert.Same(toSibling, to.sibling);
        Assert.Same(copyChild.transform, Assert.Single(to.points));
        // The array itself must be new, or a later change to the copy's corners would alter the
        // template too.
        Assert.NotSame(a.corners, to.corners);
        Assert.Equal(a.corners, to.corners);
        Assert.NotSame(a.ends, to.ends);
        // The child was replaced through the map, while the second entry still names the outside
        // object.
        Assert.Equal([copyChild.transform, other.transform], to.ends);
        Assert.Same(mat, to.material);
        Assert.Same(other, to.outsideTemplate);
        Assert.NotSame(a.tuning, to.tuning);
        Assert.Equal([3], to.tuning.steps);
        // The copy goes all the way down: a new Tuning that still held the template's list would
        // pass the check on the object but fail here.
        Assert.NotSame(a.tuning.steps, to.tuning.steps);
    }

    [Fact]
    public void CloneRemapsInsideReferencesAndKeepsOutsideOnes()
    {
        (GameObject root, Part a, Part b, GameObject other, Material mat) = BuildTemplate();
        Assert.Equal(0, a.awakeCount); // templates get no callbacks

        // No template scope is open at this point, so the copy joins the scene and its components
        // get their callbacks.
        GameObject copy = Object.Instantiate(root, null, new Vec3(5, 0, 0), Quaternion.Identity);
        Part ca = copy.GetComponent<Part>()!;
        Part cb = copy.transform.GetChild(0).GetComponent<Part>()!;

        Assert.Equal(7, ca.number);
        Assert.Equal(new Vec3(1, 2, 3), ca.offset);
        Assert.Equal("s", ca.Secret);
        Assert.Same(cb.gameObject, ca.partner);
        Assert.Same(cb, ca.sibling);
        Assert.Same(cb.transform, Assert.Single(ca.points));
        Assert.NotSame(b, ca.sibling);
        Assert.Same(mat, ca.material);
        Assert.Same(other, ca.outsideTemplate);
        Assert.NotSame(a.tuning, ca.tuning);
        Assert.NotSame(a.points, ca.points);
        Assert.Equal([3], ca.tuning.steps);

        Assert.Equal(1, ca.awakeCount);
        Assert.Equal(new Vec3(5, 0, 0), ca.positionAtAwake); // Awake sees the final placement
        // The child's local offset (0, 1, 0) is added to the root's new position (5, 0, 0), giving
        // (5, 1, 0).
        Assert.Equal(new Vec3(5, 1, 0), cb.transform.position);
        Assert.Contains(copy, scene.GetRootGameObjects());
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponent()
    {
        (GameObject root, Part a, _, _, _) = BuildTemplate();
        var parent = new GameObject("Parent");
        // Passing a component copies the whole node it sits on and returns the matching component
        // of the copy. The node's name is kept without any suffix.
        Part copy = Object.Instantiate(a, parent.transform);
        Assert.NotSame(a, copy);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(root.name, copy.gameObject.name);
    }

    [Fact]
    public void InactiveAndDisabledStateIsCopied()
    {
        // Declared outside the using block so that the scope is closed before the template is
        // instantiated below.
        GameObject template;
        using (TemplateScope.Open())
        {
            template = new GameObject("T");
            var hidden = new GameObject("Hidden", template.transform);
            hidden.SetActive(false);
            hidden.AddComponent<Part>();
            template.AddComponent<Part>().enabled = false;
        }
        GameObject copy = Object.Instantiate(template);
        Assert.False(copy.GetComponent<Part>()!.enabled);
        GameObject hiddenCopy = copy.transform.GetChild(0).gameObject;
        Assert.False(hiddenCopy.activeSelf);
        // Awake is held back while the node is inactive. Activating it below runs the callback
        // once, which moves the count from 0 to 1.
        Assert.Equal(0, hiddenCopy.GetComponent<Part>()!.awakeCount);
        hiddenCopy.SetActive(true);
        Assert.Equal(1, hiddenCopy.GetComponent<Part>()!.awakeCount);
    }
}
