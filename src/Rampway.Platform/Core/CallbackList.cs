namespace Rampway.Platform;

/// <summary>
/// Components that receive one per-frame callback, in registration order. Safe to change while iterating:
/// removals leave a hole that is swept after the pass, additions join the end and are reached in the same pass.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component?> items = new();
    private readonly Dictionary<Component, int> index = new(ReferenceEqualityComparer.Instance);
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

    public void ForEach(Action<Component> call)
    {
        iterating++;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                Component? c = items[i];
                if (c == null) continue;
                try { call(c); }
                catch (Exception e) { Guard.Report(c, e); }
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
