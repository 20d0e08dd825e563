/*
 * Holds one scene's callback lists by kind, and the components still waiting for Start. Register
 * and Unregister pick the lists by the flags in a component's callbacks, so the flags must be the
 * same at both calls or an entry stays behind. RunStarts drains the queue in batches, and the
 * update methods each run their own list with the matching kind.
 */
namespace Rampway.Platform;

/// <summary>A scene's per-frame callback lists and its queue of components waiting for Start.</summary>
internal sealed class SceneDispatch
{
    private readonly CallbackList fixedUpdates = new(), updates = new(), lateUpdates = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startBatch = new();
    internal readonly List<Component> pauseListeners = new();

    public void QueueStart(Component c) => startQueue.Add(c);

    /// <summary>Runs Start for everything queued, including components queued by those Starts.</summary>
    public void RunStarts()
    {
        // The queue is copied and emptied before a batch runs, because a Start that queues a
        // component would otherwise change the list being walked. If A's Start queues B, B runs in
        // the second pass.
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            foreach (Component c in startBatch) c.RunStart();
            startBatch.Clear();
        }
    }

    public void Register(Component c)
    {
        if (c.callbacks.fixedUpdate) fixedUpdates.Add(c);
        if (c.callbacks.update) updates.Add(c);
        if (c.callbacks.lateUpdate) lateUpdates.Add(c);
        // Contains keeps a component to one entry, so the single Remove in Unregister is enough.
        if (c.callbacks.onApplicationPause && !pauseListeners.Contains(c)) pauseListeners.Add(c);
    }

    public void Unregister(Component c)
    {
        if (c.callbacks.fixedUpdate) fixedUpdates.Remove(c);
        if (c.callbacks.update) updates.Remove(c);
        if (c.callbacks.lateUpdate) lateUpdates.Remove(c);
        if (c.callbacks.onApplicationPause) pauseListeners.Remove(c);
    }

    public void FixedUpdate() => fixedUpdates.Run(CallbackKind.FixedUpdate);
    public void Update() => updates.Run(CallbackKind.Update);
    public void LateUpdate() => lateUpdates.Run(CallbackKind.LateUpdate);

    public void ApplicationPause(bool paused)
    {
        // Walks a copy, since a handler may register or unregister listeners.
        foreach (Component c in pauseListeners.ToArray()) c.CallApplicationPause(paused);
    }

    public void Clear()
    {
        fixedUpdates.Clear();
        updates.Clear();
        lateUpdates.Clear();
        startQueue.Clear();
        pauseListeners.Clear();
    }
}
