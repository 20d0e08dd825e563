using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Rampway.Platform;

/// <summary>
/// Creates components by type (cloning and template reading make many) through the runtime's own cached call of the
/// parameterless constructor, which emits and compiles nothing per type, unlike a reflection invoker or a compiled
/// expression.
/// </summary>
internal static class ComponentFactory
{
    public static Component Create(Type type)
    {
        try { return (Component)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException e) { throw new ArgumentException($"{type.Name} needs a parameterless constructor to be a component", e); }
        // A constructor's own fault, not the call's.
        catch (TargetInvocationException e) when (e.InnerException != null) { ExceptionDispatchInfo.Throw(e.InnerException); throw; }
    }
}
