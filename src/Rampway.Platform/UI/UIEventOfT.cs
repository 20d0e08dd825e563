namespace Rampway.Platform;

/// <summary>An event with one argument (a slider's value, an input field's text).</summary>
[Serializable]
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    private static readonly Action<Action<T>, T> callOne = static (l, v) => l(v);

    public void Invoke(T value) => Run(value, callOne);

    /// <summary>Persistent calls may take the value or nothing.</summary>
    protected override Action<T>? Bind(Object target, string methodName)
    {
        Type type = target.GetType();
        var withValue = PersistentCall.FindMethod(type, methodName, [typeof(T)]);
        if (withValue != null) return withValue.CreateDelegate<Action<T>>(target);
        Action? plain = PersistentCall.FindMethod(type, methodName, Type.EmptyTypes)?.CreateDelegate<Action>(target);
        return plain == null ? null : _ => plain();
    }
}
