using System.Collections;

namespace Rampway.Platform;

/// <summary>
/// Deep copies of object trees: every component copied field by field through <see cref="FieldWalker"/>;
/// references into the copied tree point at the copy, references outside it are kept.
/// </summary>
internal static class Cloner
{
    public static T Instantiate<T>(T original, Transform? parent, Vec3? position, Quaternion? rotation) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("Cannot instantiate a destroyed object");
        switch (original)
        {
            case GameObject go:
                return (T)(Object)Spawn(go, parent, position, rotation);
            case Component c:
            {
                var map = new Dictionary<Object, Object>();
                GameObject copy = CopyTree(c.gameObject, map);
                Place(copy, parent, position, rotation);
                return (T)map[c];
            }
            case ICloneableAsset asset:
                return (T)asset.CloneAsset();
            default:
                throw new ArgumentException($"{original.GetType().Name} cannot be instantiated");
        }
    }

    private static GameObject Spawn(GameObject original, Transform? parent, Vec3? position, Quaternion? rotation) =>
        Instantiate(original, parent, position, rotation, new Dictionary<Object, Object>());

    /// <summary>A copy of <paramref name="original"/> placed and brought to life, filling the original-to-copy map.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent, Vec3? position, Quaternion? rotation, Dictionary<Object, Object> map)
    {
        GameObject copy = CopyTree(original, map);
        Place(copy, parent, position, rotation);
        return copy;
    }

    /// <summary>Copies a tree as a template (outside every scene, no callbacks), filling the original-to-copy map.</summary>
    public static GameObject CopyTree(GameObject original, Dictionary<Object, Object> map)
    {
        // Sized once for the whole tree: grown by doubling, a large level's map and pair list made about 2 MB of large
        // arrays on the way, which count towards the collector's large-object budget and bring a full collection sooner.
        (int nodes, int components) = CountTree(original);
        map.EnsureCapacity(map.Count + 2 * nodes + components);
        var pairs = new List<(Component from, Component to)>(components);
        GameObject root;
        using (TemplateScope.Open()) root = CreateNode(original, null, map, pairs);
        foreach ((Component from, Component to) in pairs) CopyFields(from, to, map);
        return root;
    }

    /// <summary>The objects under <paramref name="root"/>, itself included, and the components a copy makes for them.</summary>
    private static (int nodes, int components) CountTree(GameObject root)
    {
        int nodes = 1, components = 0;
        foreach (Component c in root.components)
            if (c is not Transform && !c.isDestroyed) components++;
        foreach (Transform child in root.transform.children)
        {
            (int n, int c) = CountTree(child.gameObject);
            nodes += n;
            components += c;
        }
        return (nodes, components);
    }

    private static GameObject CreateNode(GameObject src, Transform? parent, Dictionary<Object, Object> map, List<(Component, Component)> pairs)
    {
        var go = new GameObject(src.name, parent, src.components.Count, src.transform.children.Count) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) go.SetActive(false);
        go.transform.SetLocalPositionAndRotation(src.transform.localPosition, src.transform.localRotation);
        go.transform.localScale = src.transform.localScale;
        map[src] = go;
        map[src.transform] = go.transform;
        foreach (Component c in src.components)
        {
            if (c is Transform || c.isDestroyed) continue;
            Component copy = ComponentFactory.Create(c.GetType());
            if (c is Behaviour b && !b.enabled) ((Behaviour)copy).enabled = false;
            if (c is Collider col && !col.enabled) ((Collider)copy).enabled = false;
            go.AttachComponent(copy, runLifecycle: false);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (Transform child in src.transform.children) CreateNode(child.gameObject, go.transform, map, pairs);
        return go;
    }

    /// <summary>Puts a template-made copy at its place and, in a live scene, brings it to life.</summary>
    private static void Place(GameObject copy, Transform? parent, Vec3? position, Quaternion? rotation)
    {
        Scene? scene;
        if (parent != null)
        {
            copy.transform.AttachInitial(parent);
            scene = parent.gameObject.scene;
        }
        else
        {
            scene = TemplateScope.isBuilding ? null : SceneManager.activeSceneOrNull;
        }
        if (position is Vec3 p) copy.transform.position = p;
        if (rotation is Quaternion r) copy.transform.rotation = r;
        if (scene != null)
        {
            copy.AdoptScene(scene);
            if (parent == null) scene.AddRoot(copy);
        }
        copy.ActivateTree();
    }

    public static void CopyFields(object from, object to, Dictionary<Object, Object>? map) =>
        FieldCopiers.For(from.GetType())(from, to, map);

    /// <summary>A reference as the copy should hold it: the copy's own object when it was copied, else the same one.</summary>
    internal static Object? Remap(Object? value, Dictionary<Object, Object>? map) =>
        value != null && map != null && map.TryGetValue(value, out Object? mapped) ? mapped : value;

    internal static object? CopyValue(object? value, Type type, Dictionary<Object, Object>? map)
    {
        if (value == null) return null;
        switch (FieldWalker.KindOf(type))
        {
            case ValueKind.Simple:
            case ValueKind.Struct:
                return value;
            case ValueKind.Reference:
                return map != null && map.TryGetValue((Object)value, out Object? mapped) ? mapped : value;
            case ValueKind.List:
            {
                var src = (IList)value;
                // The parameterless constructor: the runtime caches its call, while one with arguments is bound anew each time.
                var dst = (IList)Activator.CreateInstance(type)!;
                Type et = FieldWalker.ElementType(type);
                // By index: a list's enumerator seen through IList is boxed, one allocation per copied list.
                for (int i = 0; i < src.Count; i++) dst.Add(CopyValue(src[i], et, map));
                return dst;
            }
            case ValueKind.Array:
            {
                var src = (Array)value;
                Type et = FieldWalker.ElementType(type);
                var dst = Array.CreateInstance(et, src.Length);
                // Plain values copy as a block, without boxing each element.
                if (FieldWalker.KindOf(et) is ValueKind.Simple or ValueKind.Struct) Array.Copy(src, dst, src.Length);
                else for (int i = 0; i < src.Length; i++) dst.SetValue(CopyValue(src.GetValue(i), et, map), i);
                return dst;
            }
            case ValueKind.Plain:
            {
                object dst = Activator.CreateInstance(value.GetType())!;
                CopyFields(value, dst, map);
                return dst;
            }
            default:
                return value;
        }
    }
}

/// <summary>An asset that <c>Object.Instantiate</c> can copy (materials, meshes).</summary>
public interface ICloneableAsset
{
    Object CloneAsset();
}
