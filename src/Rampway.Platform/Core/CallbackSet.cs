/*
 * Finds by reflection which of four callbacks a component type overrides; Component's constructor
 * asks Of, which builds a type's answer on first request and then reuses it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rampway.Platform;

/// <summary>Which callbacks a component type overrides; found once per type so the host calls only overriders.</summary>
internal sealed class CallbackSet
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> cache = new();

    /// <summary>
    /// Shared by every component of the type, so treat as read-only once built.
    /// </summary>
    public bool fixedUpdate, update, lateUpdate, onApplicationPause;

    public static CallbackSet Of(Type type) => cache.GetOrAdd(type, Build);

    private static CallbackSet Build(Type type) => new()
    {
        fixedUpdate = Overrides(type, "FixedUpdate"),
        update = Overrides(type, "Update"),
        lateUpdate = Overrides(type, "LateUpdate"),
        onApplicationPause = Overrides(type, "OnApplicationPause"),
    };

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            null, method == "OnApplicationPause" ? new[] { typeof(bool) } : Type.EmptyTypes, null);
        // An override inherited from an intermediate class counts; a method that merely hides
        // Update with new is its own base definition, so it gives false.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
