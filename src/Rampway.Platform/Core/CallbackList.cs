namespace Rampway.Platform;

internal enum CallbackKind { FixedUpdate, Update, LateUpdate }

/// <summary>
/// Components that receive one per-frame callback, in registration order. Safe to change while iterating:
/// removals leave a hole that is swept after the pass, additions join the end and are reached in the same pass.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> items = new();
    private readonly Dictionary<Component, int> index = new();
    private int iterating;
    private bool hasHoles;

    public int count => index.Count;

    public void Add(Component c)
    {
        if (index.ContainsKey(c)) return;
        index[c] = items.Count;
        items.Add(c);
    }

    public void Remove(Component c)
    {
        if (!index.Remove(c, out int i)) return;
        items[i] = null;
        hasHoles = true;
        if (iterating == 0) Sweep();
    }

    /// <summary>Calls one callback on every component. A failing component is reported and the pass goes on.</summary>
    public void Run(CallbackKind kind)
    {
        iterating++;
        int i = 0;
        try
        {
            while (true)
            {
                // One try block for the whole pass; after a failure it resumes at the next component.
                try
                {
                    for (; i < items.Count; i++)
                    {
                        Component? c = items[i];
                        if (c == null) continue;
                        switch (kind)
                        {
                            case CallbackKind.FixedUpdate: c.CallFixedUpdate(); break;
                            case CallbackKind.Update: c.CallUpdate(); break;
                            default: c.CallLateUpdate(); break;
                        }
                    }
                    return;
                }
                catch (Exception e)
                {
                    Guard.Report(items[i], e);
                    i++;
                }
            }
        }
        finally
        {
            if (--iterating == 0 && hasHoles) Sweep();
        }
    }

    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            Component? c = items[r];
            if (c == null) continue;
            items[w] = c;
            index[c] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        hasHoles = false;
    }

    public void Clear()
    {
        items.Clear();
        index.Clear();
        hasHoles = false;
    }
}
