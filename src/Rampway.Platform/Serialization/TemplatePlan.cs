namespace Rampway.Platform;

/// <summary>
/// A template node as read from its text, before any object is made: what a node sets and, in order, its
/// components and children. A shared table entry is read into plans once and built wherever it is referred to.
/// </summary>
internal sealed class NodePlan
{
    public required string name;
    public bool inactive;
    public string? tag;
    public int layer;
    public Vec3? position, scale;
    /// <summary>Made from the text's Euler angles once, however many objects the plan builds.</summary>
    public Quaternion? rotation;
    public ComponentPlan[] components = [];
    public NodePlan[] children = [];

    /// <summary>
    /// The node's object and all below it, made in the order the text gives them (node, its components, its
    /// children), so that instance ids come out as they would for the same text written in full. The object's
    /// components after its Transform and its children are the plan's, in order (the fields pass relies on it).
    /// </summary>
    public GameObject Build(Transform? parent)
    {
        var go = new GameObject(name, parent, components.Length + 1, children.Length);
        try
        {
            if (inactive) go.SetActive(false);
            if (tag != null) go.tag = tag;
            if (layer != 0) go.layer = layer;
            if (position is Vec3 p) go.transform.localPosition = p;
            if (rotation is Quaternion r) go.transform.localRotation = r;
            if (scale is Vec3 s) go.transform.localScale = s;
            foreach (ComponentPlan plan in components)
            {
                Component c = ComponentFactory.Create(plan.type);
                if (!plan.enabled)
                {
                    if (c is Behaviour b) b.enabled = false;
                    else if (c is Collider col) col.enabled = false;
                }
                go.AttachComponent(c, runLifecycle: false);
            }
            foreach (NodePlan child in children) child.Build(go.transform);
        }
        catch when (parent == null)
        {
            Object.DestroyImmediate(go);
            throw;
        }
        return go;
    }
}

/// <summary>A component's type and whether it starts enabled, and where its fields are in the text (read once the tree is whole).</summary>
internal sealed record ComponentPlan(Type type, bool enabled, int fieldsStart, int fieldsLength);
