/*
 * Times ten clones of one template made by Object.Instantiate against ten made by a hand-written
 * recursive copy. Run builds the template once inside the headless host, and both timed blocks
 * create their clones into the same list, destroy them and empty it, so each pass starts from the
 * same state. The result is the first median over the second, so above 1 means Instantiate is the
 * slower.
 */
namespace Rampway.Bench;

/// <summary>Cloning a 200-object template with 5 components per object, against a hand-written copy of the same data.</summary>
internal sealed class CloneBench : IBenchmark
{
    public string name => "clone";

    private sealed class Data : Behaviour
    {
        public int number;
        public float speed;
        public Vec3 offset;
        public string label = "";
        /// <summary>
        /// Links to the next Data on the same object, so a right clone must point at its own copy
        /// here and not at the template's component.
        /// </summary>
        public Data? next;
        public List<float> weights = new();
    }

    private const int Objects = 200, ComponentsPerObject = 5;

    public double Run()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene("Bench");
        GameObject template = BuildTemplate();
        var clones = new List<GameObject>();

        double ours = Measure.MedianSeconds(() =>
        {
            // The timing covers destroying the ten clones as well as making them, on both sides
            // alike.
            for (int i = 0; i < 10; i++) clones.Add(Object.Instantiate(template));
            foreach (GameObject c in clones) Object.DestroyImmediate(c);
            clones.Clear();
        });
        double manual = Measure.MedianSeconds(() =>
        {
            for (int i = 0; i < 10; i++) clones.Add(HandCopy(template));
            foreach (GameObject c in clones) Object.DestroyImmediate(c);
            clones.Clear();
        });
        Console.WriteLine($"10 clones of {Objects} objects × {ComponentsPerObject} components: ours {Measure.Ms(ours)}, hand-written {Measure.Ms(manual)}");
        return ours / manual;
    }

    private static GameObject BuildTemplate()
    {
        using var _ = TemplateScope.Open();
        var root = new GameObject("Root");
        Transform parent = root.transform;
        for (int i = 1; i < Objects; i++)
        {
            // Each tenth node hangs from the root again and the others from the node before,
            // giving 20 chains: Node1 to Node9, then Node10 to Node19, up to Node190 to Node199.
            var go = new GameObject("Node" + i, i % 10 == 0 ? root.transform : parent);
            parent = go.transform;
        }
        foreach (Transform t in root.GetComponentsInChildren<Transform>(true))
        {
            Data? previous = null;
            for (int c = 0; c < ComponentsPerObject; c++)
            {
                var d = t.gameObject.AddComponent<Data>();
                d.number = c; d.speed = c * 0.5f; d.offset = new Vec3(c); d.label = "d" + c;
                d.weights.Add(c);
                if (previous != null) previous.next = d;
                previous = d;
            }
        }
        return root;
    }

    /// <summary>What a person would write for this one template: the same objects, components and remapped links.</summary>
    private static GameObject HandCopy(GameObject template) => CopyNode(template, null);

    private static GameObject CopyNode(GameObject src, Transform? parent)
    {
        var go = new GameObject(src.name, parent);
        go.transform.localPosition = src.transform.localPosition;
        go.transform.localRotation = src.transform.localRotation;
        go.transform.localScale = src.transform.localScale;
        Data? previousCopy = null;
        foreach (Data d in src.GetComponents<Data>())
        {
            var c = go.AddComponent<Data>();
            c.number = d.number; c.speed = d.speed; c.offset = d.offset; c.label = d.label;
            // A new list keeps the copy from sharing the template's weights.
            c.weights = new List<float>(d.weights);
            // Rebuilds the chain from component order without reading d.next, which holds only
            // because BuildTemplate links the components in the order it adds them.
            if (previousCopy != null) previousCopy.next = c;
            previousCopy = c;
        }
        for (int i = 0; i < src.transform.childCount; i++) CopyNode(src.transform.GetChild(i).gameObject, go.transform);
        return go;
    }
}
