using System.Reflection;

namespace Rampway.Platform;

/// <summary>
/// Finds component types by the names templates store: the short name, or the full name when short names clash.
/// Only the engine's assembly and those built on it are indexed; the framework's thousands of types hold no components.
/// </summary>
internal static class ComponentTypes
{
    private static Dictionary<string, Type>? byName;
    private static readonly HashSet<string> ambiguous = new();

    public static string NameOf(Type t)
    {
        Index();
        return ambiguous.Contains(t.Name) ? t.FullName! : t.Name;
    }

    public static Type? Resolve(string name)
    {
        Index();
        return byName!.TryGetValue(name, out Type? t) ? t : null;
    }

    /// <summary>Forgets the index so that assemblies loaded since are seen.</summary>
    public static void Refresh() => byName = null;

    private static void Index()
    {
        if (byName != null) return;
        var map = new Dictionary<string, Type>();
        ambiguous.Clear();
        foreach (Assembly asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || !isBuiltOnTheEngine(asm)) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (Type t in types)
            {
                if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract) continue;
                map[t.FullName!] = t;
                if (map.TryGetValue(t.Name, out Type? other) && other != t) ambiguous.Add(t.Name);
                else map[t.Name] = t;
            }
        }
        foreach (string a in ambiguous) map.Remove(a);
        byName = map;
    }

    private static readonly Assembly engine = typeof(Component).Assembly;

    /// <summary>The engine itself or an assembly referring to it: only such can define components.</summary>
    private static bool isBuiltOnTheEngine(Assembly asm)
    {
        if (asm == engine) return true;
        string engineName = engine.GetName().Name!;
        foreach (AssemblyName reference in asm.GetReferencedAssemblies())
            if (reference.Name == engineName) return true;
        return false;
    }
}
