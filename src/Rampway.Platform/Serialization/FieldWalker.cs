using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Rampway.Platform;

/// <summary>How a serialized value is stored and copied.</summary>
internal enum ValueKind
{
    /// <summary>Numbers, booleans, strings and enums: copied as they are.</summary>
    Simple,
    /// <summary>Other value types (vectors, colours, bounds): copied by value.</summary>
    Struct,
    /// <summary>A scene object, component or asset: remapped inside a copied tree, kept otherwise.</summary>
    Reference,
    /// <summary>List&lt;T&gt; of any serializable element.</summary>
    List,
    /// <summary>T[] of any serializable element.</summary>
    Array,
    /// <summary>A [Serializable] class: copied field by field.</summary>
    Plain,
    /// <summary>Not serialized; a copy keeps its constructor's value.</summary>
    Unsupported,
}

/// <summary>
/// The one definition of which fields are data: public instance fields and those marked [SerializeField],
/// base class first, in declaration order, except [NonSerialized] and read-only ones. Cloning and the JSON
/// template format both walk objects through it.
/// </summary>
internal static class FieldWalker
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fields = new();
    private static readonly ConcurrentDictionary<Type, ValueKind> kinds = new();
    private static readonly ConcurrentDictionary<Type, Type> elementTypes = new();

    public static FieldInfo[] SerializedFields(Type type) => fields.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(Object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.Name.Contains('<')) continue; // compiler-generated backing fields
                bool marked = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                if (!marked || KindOf(f.FieldType) == ValueKind.Unsupported) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    }

    public static ValueKind KindOf(Type t) => kinds.GetOrAdd(t, Classify);

    private static ValueKind Classify(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return ValueKind.Simple;
        if (typeof(Object).IsAssignableFrom(t)) return ValueKind.Reference;
        if (t.IsValueType) return t.IsGenericType ? ValueKind.Unsupported : ValueKind.Struct;
        if (t.IsArray) return t.GetArrayRank() == 1 && KindOf(t.GetElementType()!) != ValueKind.Unsupported ? ValueKind.Array : ValueKind.Unsupported;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return KindOf(t.GetGenericArguments()[0]) != ValueKind.Unsupported ? ValueKind.List : ValueKind.Unsupported;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(IEnumerable).IsAssignableFrom(t)) return ValueKind.Unsupported;
        if (t.IsClass && !t.IsAbstract && t.IsDefined(typeof(SerializableAttribute), false) && t.GetConstructor(Type.EmptyTypes) != null)
            return ValueKind.Plain;
        return ValueKind.Unsupported;
    }

    // Asked for every list read or copied; asking the type itself makes an array each time.
    public static Type ElementType(Type listOrArray) => elementTypes.GetOrAdd(listOrArray,
        static t => t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0]);
}
