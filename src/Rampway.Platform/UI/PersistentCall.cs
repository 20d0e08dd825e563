using System.Reflection;

namespace Rampway.Platform;

/// <summary>
/// A listener stored with a template: a target component (or object) and a method name. Copies of the template
/// call the method on their own copy of the target.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public Object? target;
    public string methodName = "";

    [NonSerialized] private Delegate? bound;
    [NonSerialized] private Object? boundTarget;

    /// <summary>The method as a delegate on the current target; made once per target.</summary>
    internal TListener? Bind<TListener>(Func<Object, string, TListener?> make) where TListener : Delegate
    {
        if (!target) return null;
        if (bound is TListener cached && ReferenceEquals(boundTarget, target)) return cached;
        boundTarget = target;
        TListener? made = make(target!, methodName);
        bound = made;
        return made;
    }

    /// <summary>The instance method <paramref name="name"/> of <paramref name="type"/> (or a base) taking exactly <paramref name="parameters"/>.</summary>
    internal static MethodInfo? FindMethod(Type type, string name, Type[] parameters)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}
