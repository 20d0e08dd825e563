/*
 * Runs listeners that take no argument through the base class's Run, which needs one, so Invoke
 * passes a false that callOne ignores.
 */
namespace Rampway.Platform;

/// <summary>An event without arguments (a button's click).</summary>
[Serializable]
public sealed class UIEvent : UIEventBase<Action>
{
    private static readonly Action<Action, bool> callOne = static (l, _) => l();

    public void Invoke() => Run(false, callOne);

    protected override Action? Bind(Object target, string methodName) =>
        PersistentCall.FindMethod(target.GetType(), methodName, Type.EmptyTypes)?.CreateDelegate<Action>(target);
}
