namespace Rampway.Platform;

/// <summary>
/// The live cameras, lights, renderers, particle systems and contact shadows, kept up to date by their OnEnable / OnDisable so
/// that a frame walks lists instead of searching the scenes.
/// </summary>
internal static class RenderRegistry
{
    public static readonly List<Camera> cameras = new();
    public static readonly List<Light> lights = new();
    public static readonly List<Renderer> renderers = new();
    public static readonly List<ParticleSystem> particleSystems = new();
    public static readonly List<ContactShadow> contactShadows = new();

    // What the lists hold, so that enabling one of a level's thousand renderers does not search the list for it.
    private static readonly HashSet<Object> registered = new();

    public static void Add<T>(List<T> list, T item) where T : Object
    {
        if (registered.Add(item)) list.Add(item);
    }

    /// <summary>Removes keeping the order (the first tagged camera is the main one).</summary>
    public static void Remove<T>(List<T> list, T item) where T : Object
    {
        if (registered.Remove(item)) list.Remove(item);
    }

    internal static void Clear()
    {
        cameras.Clear();
        lights.Clear();
        renderers.Clear();
        particleSystems.Clear();
        contactShadows.Clear();
        registered.Clear();
    }
}
