namespace Rampway.Platform;

/// <summary>
/// Base of everything that can be referenced by scene data: scene objects, components and assets.
/// Converts to false once destroyed, so <c>if (obj)</c> tests "present and alive".
/// </summary>
public abstract class Object
{
    private static int nextInstanceId;

    /// <summary>A process-unique number, assigned in creation order.</summary>
    public int instanceId { get; } = ++nextInstanceId;

    // Objects key the clone's original-to-copy map and the engine's registries by identity: the runtime's identity
    // hash costs a call into the runtime on each object's first use, a few milliseconds of a level's first clone.
    public sealed override int GetHashCode() => instanceId;

    public virtual string name { get; set; } = "";

    /// <summary>True once destroyed; the object must no longer be used.</summary>
    public bool isDestroyed { get; internal set; }

    public static implicit operator bool(Object? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>Destroys the object at the end of this frame, or <paramref name="delay"/> seconds of game time later.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        Destruction.Schedule(obj, delay);
    }

    /// <summary>Destroys the object now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        switch (obj)
        {
            case GameObject go: go.DestroyNow(); break;
            case Transform: throw new InvalidOperationException("A Transform cannot be destroyed; destroy its GameObject");
            case Component c: c.DestroyNow(); break;
            default: obj.isDestroyed = true; break;
        }
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject go = obj as GameObject ?? (obj as Component)?.gameObject
            ?? throw new ArgumentException("DontDestroyOnLoad needs a scene object or component");
        SceneManager.MoveToPersistentScene(go.transform.root.gameObject);
    }

    /// <summary>A deep copy of <paramref name="original"/> at the root of the active scene.</summary>
    public static T Instantiate<T>(T original) where T : Object => Cloner.Instantiate(original, null, null, null);

    /// <summary>A deep copy of <paramref name="original"/> under <paramref name="parent"/>, keeping its local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object => Cloner.Instantiate(original, parent, null, null);

    /// <summary>A deep copy of <paramref name="original"/> under <paramref name="parent"/> at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Transform? parent, Vec3 position, Quaternion rotation) where T : Object =>
        Cloner.Instantiate(original, parent, position, rotation);

    /// <summary>A deep copy of <paramref name="original"/> at the root of the active scene at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vec3 position, Quaternion rotation) where T : Object =>
        Cloner.Instantiate(original, null, position, rotation);

    public override string ToString() => $"{name} ({GetType().Name})";
}
