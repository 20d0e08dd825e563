using System.Collections.Concurrent;
using System.Reflection;

namespace Rampway.Platform;

/// <summary>
/// Creates components by type (cloning and template reading make many): the parameterless constructor through
/// a cached invoker, which costs nothing to set up, unlike a compiled expression per type.
/// </summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, ConstructorInvoker> constructors = new();

    public static Component Create(Type type) => (Component)constructors.GetOrAdd(type, Find).Invoke();

    private static ConstructorInvoker Find(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
            ? ConstructorInvoker.Create(ctor)
            : throw new ArgumentException($"{type.Name} needs a parameterless constructor to be a component");
}
