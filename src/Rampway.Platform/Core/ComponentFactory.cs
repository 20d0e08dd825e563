using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Rampway.Platform;

/// <summary>Creates components by type through a compiled constructor call (cloning makes many).</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> constructors = new();

    public static Component Create(Type type) => constructors.GetOrAdd(type, Compile)();

    private static Func<Component> Compile(Type type)
    {
        if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
                Type.EmptyTypes) is not { } ctor)
            throw new ArgumentException($"{type.Name} needs a parameterless constructor to be a component");
        return Expression.Lambda<Func<Component>>(Expression.New(ctor)).Compile();
    }
}
