namespace Rampway.Platform;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a <see cref="Transform"/> and components in order.
/// Created inside the active scene, or as part of a template (outside every scene) when made while a
/// template is being built or when there is no scene.
/// </summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components;
    private bool activeSelfValue = true;
    private int layerValue;

    public Transform transform { get; }

    /// <summary>Set on a copy made by an <see cref="ObjectPool"/>: what it takes to give it back and reuse it.</summary>
    internal ObjectPool.PooledCopy? pooled;

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? scene { get; internal set; }

    public string tag { get; set; } = "Untagged";

    /// <summary>The render and physics layer, 0–31.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31");
            if (layerValue == value) return;
            layerValue = value;
            // Which pairs may touch has changed: the physics drops stale contacts at its next step.
            Physics.setupVersion++;
        }
    }

    public bool activeSelf => activeSelfValue;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy { get; private set; } = true;

    /// <summary>Creates an object in the active scene (or a template object when building templates).</summary>
    public GameObject(string name = "GameObject") : this(name, (Transform?)null) { }

    /// <summary>Creates an object under <paramref name="parent"/>, in the parent's scene or template.</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, componentCount: 4, childCount: 0) { }

    /// <summary>
    /// An object whose component and child lists are made to the size it will have (its Transform counted), as a
    /// template read or a copy knows it: a large level makes some 5,000 objects at once, twice.
    /// </summary>
    internal GameObject(string name, Transform? parent, int componentCount, int childCount)
    {
        components = new List<Component>(componentCount);
        this.name = name;
        transform = new Transform(childCount);
        transform.Bind(this);
        components.Add(transform);
        if (parent != null)
        {
            transform.AttachInitial(parent);
            scene = parent.gameObject.scene;
            activeInHierarchy = parent.gameObject.activeInHierarchy;
        }
        else
        {
            scene = TemplateScope.isBuilding ? null : SceneManager.activeSceneOrNull;
            scene?.AddRoot(this);
        }
    }

    /// <summary>Creates an object with components of the given types, added in order.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, (Transform?)null)
    {
        foreach (Type t in componentTypes) AddComponent(t);
    }

    /// <summary>True while the object takes part in a scene's frame (in a scene and active in hierarchy).</summary>
    internal bool isLive => scene != null && activeInHierarchy && !isDestroyed;

    public void SetActive(bool value)
    {
        if (activeSelfValue == value) return;
        activeSelfValue = value;
        RefreshActivation();
    }

    public bool CompareTag(string t) => tag == t;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        RejectTransform(typeof(T));
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        RejectTransform(type);
        Component c = ComponentFactory.Create(type);
        AttachComponent(c);
        return c;
    }

    private static void RejectTransform(Type type)
    {
        if (type == typeof(Transform)) throw new InvalidOperationException("A GameObject has exactly one Transform");
    }

    /// <summary>Adds an already constructed component (cloning and template loading); lifecycle runs if the object is live.</summary>
    internal void AttachComponent(Component c, bool runLifecycle = true)
    {
        c.Bind(this);
        components.Add(c);
        if (runLifecycle && isLive) c.BecomeLive();
    }

    /// <summary>The first component of type T (or derived), in component order; null when none.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every component of type T, in component order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first T on this object or its descendants (depth first, sibling order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            T? own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (Transform child in transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy) GetComponents(results);
        foreach (Transform child in transform.children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first T on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---- lifecycle ----

    /// <summary>Recomputes active-in-hierarchy here and below, running OnEnable / OnDisable where it changed.</summary>
    internal void RefreshActivation()
    {
        bool wasLive = isLive;
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        activeInHierarchy = activeSelfValue && parentActive;
        bool live = isLive;
        if (wasLive && !live) LeaveLive();
        if (!wasLive && live) EnterLive();
        using (var children = new ListSnapshot<Transform>(transform.children))
            foreach (Transform child in children) child.gameObject.RefreshActivation();
    }

    private void EnterLive()
    {
        using var snapshot = new ListSnapshot<Component>(components);
        foreach (Component c in snapshot)
        {
            if (!isLive) return; // a callback deactivated us
            if (!c.isDestroyed) c.BecomeLive();
        }
    }

    private void LeaveLive()
    {
        using var snapshot = new ListSnapshot<Component>(components);
        foreach (Component c in snapshot)
            if (!c.isDestroyed) c.LeaveLive(objectLeaving: true);
    }

    /// <summary>Brings a subtree that was just placed into a live scene to life: Awake and OnEnable, parents first.</summary>
    internal void ActivateTree()
    {
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        activeInHierarchy = activeSelfValue && parentActive;
        if (isLive) EnterLive();
        using (var children = new ListSnapshot<Transform>(transform.children))
            foreach (Transform child in children) child.gameObject.ActivateTree();
    }

    /// <summary>Moves this subtree into another live scene; live components change dispatch lists without callbacks.</summary>
    internal void MoveToScene(Scene target)
    {
        Scene? from = scene;
        foreach (Component c in components)
            if (from != null && c.enabledLive) from.dispatch.Unregister(c);
        scene = target;
        foreach (Component c in components)
            if (c.enabledLive)
            {
                if (c.started) target.dispatch.Register(c);
                else if (!c.startQueued) { c.startQueued = true; target.dispatch.QueueStart(c); }
            }
        foreach (Transform child in transform.children) child.gameObject.MoveToScene(target);
    }

    /// <summary>Puts a template-made subtree into <paramref name="target"/>'s object list without running callbacks.</summary>
    internal void AdoptScene(Scene? target)
    {
        scene = target;
        foreach (Transform child in transform.children) child.gameObject.AdoptScene(target);
    }

    internal void DestroyNow()
    {
        if (isDestroyed) return;
        // OnDisable for the whole subtree first, then OnDestroy, like an object leaving the world at once.
        DisableTree();
        DestroyTree();
        transform.DetachForDestroy();
    }

    private void DisableTree()
    {
        if (isLive) LeaveLive();
        using (var children = new ListSnapshot<Transform>(transform.children))
            foreach (Transform child in children) child.gameObject.DisableTree();
    }

    private void DestroyTree()
    {
        using (var children = new ListSnapshot<Transform>(transform.children))
            foreach (Transform child in children) child.gameObject.DestroyTree();
        using (var snapshot = new ListSnapshot<Component>(components))
            foreach (Component c in snapshot) c.FinishDestroy();
        isDestroyed = true;
        activeInHierarchy = false;
    }

    /// <summary>The first object with this name among the active scene's objects (roots first, then depth first).</summary>
    public static GameObject? Find(string name)
    {
        Scene? s = SceneManager.activeSceneOrNull;
        if (s == null) return null;
        foreach (GameObject root in s.rootObjects)
        {
            GameObject? found = FindIn(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (go.activeInHierarchy && go.name == name) return go;
        foreach (Transform child in go.transform.children)
        {
            GameObject? found = FindIn(child.gameObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
