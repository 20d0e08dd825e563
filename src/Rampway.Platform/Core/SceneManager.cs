namespace Rampway.Platform;

/// <summary>
/// Scenes built in code by name. <see cref="LoadScene"/> takes effect at the end of the frame: the previous
/// scene is destroyed (objects kept with DontDestroyOnLoad survive) and the new one is built.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> builders = new();
    private static Scene? active;
    private static Scene? persistent;
    private static string? pendingLoad;

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>The scene new objects go into; fails when none is loaded.</summary>
    public static Scene activeScene => active ?? throw new InvalidOperationException("No scene is loaded");

    internal static Scene? activeSceneOrNull => active;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void RegisterScene(string name, Action<Scene> build) => builders[name] = build;

    public static bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the active scene at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Unknown scene \"{name}\"");
        pendingLoad = name;
    }

    /// <summary>Loads a scene at once (host start-up and tests).</summary>
    public static Scene LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out Action<Scene>? build)) throw new ArgumentException($"Unknown scene \"{name}\"");
        pendingLoad = null;
        active?.Unload();
        var scene = new Scene(name);
        active = scene;
        build(scene);
        Log.info("Loaded scene " + name);
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Creates an empty active scene (tests and tools).</summary>
    public static Scene CreateEmptyScene(string name = "Untitled")
    {
        active?.Unload();
        active = new Scene(name);
        return active;
    }

    /// <summary>Runs a load asked for during the frame.</summary>
    internal static void ProcessPendingLoad()
    {
        if (pendingLoad is string name) LoadSceneNow(name);
    }

    internal static void MoveToPersistentScene(GameObject root)
    {
        persistent ??= new Scene("DontDestroyOnLoad");
        if (root.scene == persistent) return;
        if (root.transform.parent != null) throw new InvalidOperationException("DontDestroyOnLoad works on root objects");
        root.scene?.RemoveRoot(root);
        root.MoveToScene(persistent);
        persistent.AddRoot(root);
    }

    /// <summary>The scenes that take part in a frame: the active one, then the persistent one.</summary>
    internal static void GetLiveScenes(List<Scene> into)
    {
        into.Clear();
        if (active != null) into.Add(active);
        if (persistent != null) into.Add(persistent);
    }

    /// <summary>Unloads everything and forgets the registered scenes' state (a new host starts clean).</summary>
    internal static void Reset()
    {
        active?.Unload();
        persistent?.Unload();
        active = null;
        persistent = null;
        pendingLoad = null;
    }
}
