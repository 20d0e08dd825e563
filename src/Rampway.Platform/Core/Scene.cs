namespace Rampway.Platform;

/// <summary>A loaded scene: its root objects in hierarchy order, its per-frame dispatch and its systems (physics).</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<SceneSystem> systems = new();
    internal readonly SceneDispatch dispatch;

    public string name { get; }
    public bool isLoaded { get; internal set; } = true;

    internal Scene(string name)
    {
        this.name = name;
        dispatch = new SceneDispatch();
    }

    /// <summary>The root objects in hierarchy order (a fresh copy).</summary>
    public List<GameObject> GetRootGameObjects()
    {
        var list = new List<GameObject>(roots.Count);
        GetRootGameObjects(list);
        return list;
    }

    /// <summary>Appends the root objects in hierarchy order.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        foreach (GameObject go in roots)
            if (!go.isDestroyed) results.Add(go);
    }

    internal IReadOnlyList<GameObject> rootObjects => roots;

    public int rootCount => roots.Count;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(System.Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>The scene's system of type T, created on first use (for example the physics world).</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        foreach (SceneSystem s in systems)
            if (s is T t) return t;
        var created = new T();
        created.Attach(this);
        systems.Add(created);
        return created;
    }

    /// <summary>The scene's system of type T if it exists.</summary>
    public T? FindSystem<T>() where T : SceneSystem
    {
        foreach (SceneSystem s in systems)
            if (s is T t) return t;
        return null;
    }

    internal void StepSystems(float dt)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(dt);
    }

    /// <summary>Destroys every object and disposes the systems.</summary>
    internal void Unload()
    {
        foreach (GameObject go in roots.ToArray()) Object.DestroyImmediate(go);
        roots.Clear();
        dispatch.Clear();
        foreach (SceneSystem s in systems) s.Dispose();
        systems.Clear();
        isLoaded = false;
    }

    public override string ToString() => name;
}
