namespace Rampway.Game.Util;

/// <summary>
/// Scene lookups with fixed search rules (components by type through the hierarchy), geometry helpers, and a
/// shared chainable transform editor: <c>TransformUtils.set(t).y(2).addZ(1)</c>.
/// </summary>
public sealed partial class TransformUtils
{
    /// <summary>The shared editing cursor; a chain begun with <see cref="set"/> must finish before the next.</summary>
    public static readonly TransformUtils instance = new();

    /// <summary>The transform the cursor edits.</summary>
    public Transform? transform;

    private TransformUtils() { }

    // ---- lookups ----

    /// <summary>The first T on the object or below it, five levels deep, inactive objects included.</summary>
    public static T? find<T>(Transform? transform) where T : class => find<T>(transform, 5, true);

    /// <summary>
    /// The first T on the object, then in its children depth first in sibling order, each searched with one
    /// level less; children are visited while <paramref name="childrenDepth"/> &gt; 0. Without
    /// <paramref name="includeInactive"/> a T on an inactive object is passed over (the search goes on below it).
    /// </summary>
    public static T? find<T>(Transform? transform, int childrenDepth, bool includeInactive = true) where T : class
    {
        if (transform == null) return null;
        T? own = transform.gameObject.GetComponent<T>();
        if (own != null && (includeInactive || transform.gameObject.activeInHierarchy)) return own;
        if (childrenDepth <= 0) return null;
        foreach (Transform child in transform.childList)
        {
            T? found = find<T>(child, childrenDepth - 1, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>As <see cref="find{T}(Transform?, int, bool)"/>, accepting only objects named exactly <paramref name="name"/>.</summary>
    public static T? find<T>(Transform? transform, string name, int childrenDepth) where T : class
    {
        if (transform == null) return null;
        T? own = transform.gameObject.GetComponent<T>();
        if (own != null && transform.gameObject.name == name) return own;
        if (childrenDepth <= 0) return null;
        foreach (Transform child in transform.childList)
        {
            T? found = find<T>(child, name, childrenDepth - 1);
            if (found != null) return found;
        }
        return null;
    }

    public static void findAll<T>(Transform transform, List<T> outList) where T : class => findAll(transform, outList, 5);

    /// <summary>Appends every T of the object and its descendants (depth first); children visited while depth ≥ 1. The list is not cleared.</summary>
    public static void findAll<T>(Transform transform, List<T> outList, int depth) where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.gameObject.GetComponents(outList);
        if (depth < 1) return;
        foreach (Transform child in transform.childList) findAll(child, outList, depth - 1);
    }

    /// <summary>As <see cref="findAll{T}(Transform, List{T}, int)"/> for objects with the tag; children visited while depth ≠ 0 (−1: the whole subtree).</summary>
    public static void findAllByTag<T>(Transform transform, List<T> outList, string tag, int depth = -1) where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.gameObject.CompareTag(tag)) transform.gameObject.GetComponents(outList);
        if (depth == 0) return;
        foreach (Transform child in transform.childList) findAllByTag(child, outList, tag, depth - 1);
    }

    /// <summary>The first T under the active scene's roots in order; depth 1 examines the roots alone.</summary>
    public static T? findInScene<T>(int depth) where T : class
    {
        foreach (GameObject root in SceneManager.activeScene.GetRootGameObjects())
        {
            T? found = find<T>(root.transform, depth - 1, true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends each root's first T (at most one per root object).</summary>
    public static void findAllInScene<T>(List<T> outList, int depth) where T : class
    {
        foreach (GameObject root in SceneManager.activeScene.GetRootGameObjects())
        {
            T? found = find<T>(root.transform, depth - 1, true);
            if (found != null) outList.Add(found);
        }
    }

    /// <summary>The nearest T up the hierarchy: the object itself first when <paramref name="includeSelf"/>.</summary>
    public static T? findParent<T>(Transform? transform, bool includeSelf) where T : class
    {
        if (transform == null) return null;
        for (Transform? t = includeSelf ? transform : transform.parent; t != null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public static bool hasComponent<T>(Transform? transform) where T : class =>
        transform != null && transform.gameObject.GetComponent<T>() != null;

    public static void setLayerRecursively(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (Transform child in t.childList) setLayerRecursively(child, layer);
    }

    /// <summary>The box around the object's position and the world bounds of every renderer on it and its active descendants.</summary>
    public static Bounds getMaxBounds(Transform transform)
    {
        var result = new Bounds(transform.position, Vec3.Zero);
        foreach (Renderer r in transform.gameObject.GetComponentsInChildren<Renderer>(includeInactive: false))
            result.Encapsulate(r.bounds);
        return result;
    }
}
