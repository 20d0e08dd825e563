namespace Rampway.Platform;

/// <summary>
/// The listeners of a control's event: persistent calls (copied with templates) run first, then listeners
/// added in code. Listeners added or removed while the event runs take effect from the next time.
/// </summary>
[Serializable]
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    public List<PersistentCall> persistentCalls = new();

    [NonSerialized] private readonly List<TListener> listeners = new();
    [NonSerialized] private TListener[] snapshot = [];
    [NonSerialized] private int running;

    /// <summary>Every listener: persistent calls and those added in code.</summary>
    public int listenerCount => persistentCalls.Count + listeners.Count;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes one registration of <paramref name="listener"/> (the most recent one).</summary>
    public void RemoveListener(TListener listener)
    {
        int i = listeners.LastIndexOf(listener);
        if (i >= 0) listeners.RemoveAt(i);
    }

    /// <summary>Removes every listener, persistent calls included.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        persistentCalls.Clear();
    }

    /// <summary>Adds a call of <paramref name="methodName"/> on <paramref name="target"/> that template copies keep.</summary>
    public void AddPersistentListener(Object target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Bind(target, methodName) == null)
            throw new ArgumentException($"{target.GetType().Name} has no method {methodName} that this event can call");
        persistentCalls.Add(new PersistentCall { target = target, methodName = methodName });
    }

    /// <summary>The delegate calling <paramref name="methodName"/> on <paramref name="target"/>, or null when there is no fitting method.</summary>
    protected abstract TListener? Bind(Object target, string methodName);

    /// <summary>Runs <paramref name="call"/> for every listener, on a snapshot taken now.</summary>
    protected void Run<TArg>(TArg arg, Action<TListener, TArg> call)
    {
        int n = listenerCount;
        TListener[] buffer = running == 0 ? (snapshot.Length >= n ? snapshot : snapshot = new TListener[n]) : new TListener[n];
        int count = 0;
        foreach (PersistentCall p in persistentCalls)
        {
            TListener? l = p.Bind<TListener>(Bind);
            if (l != null) buffer[count++] = l;
        }
        foreach (TListener l in listeners) buffer[count++] = l;
        running++;
        try
        {
            for (int i = 0; i < count; i++) call(buffer[i], arg);
        }
        finally
        {
            running--;
            Array.Clear(buffer, 0, count);
        }
    }
}
