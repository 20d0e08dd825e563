using System.Collections;

namespace Rampway.Platform;

/// <summary>
/// Base of every component. Override only the callbacks you need; the host calls only overriders.
/// Lifecycle: Awake (first time the object is live), OnEnable, Start (before the first Update or FixedUpdate),
/// FixedUpdate / Update / LateUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component : Object
{
    private GameObject? owner;
    internal bool awoken, started, enabledLive, startQueued;
    internal readonly CallbackSet callbacks;

    protected Component() => callbacks = CallbackSet.Of(GetType());

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a GameObject");
    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.tag == t;
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>True for components that have no enabled switch, and for enabled behaviours.</summary>
    internal virtual bool isSelfEnabled => true;

    internal void Bind(GameObject go) => owner = go;

    /// <summary>Attached to an object that is live (set-up code may flip flags before attaching).</summary>
    internal bool isAttachedAndLive => owner != null && owner.isLive && !isDestroyed;

    // ---- callbacks ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// On a copy an <see cref="ObjectPool"/> makes ahead (switched off, outside every scene, before its Awake): make
    /// what every life of the copy would otherwise make in play (buffers, its renderer's own material copies).
    /// </summary>
    protected internal virtual void OnPoolPrepare() { }

    // Per-frame calls: the dispatch loop guards them (no delegate per call).
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); }
        catch (Exception e) { Guard.Report(this, e); }
    }

    // ---- engine side of the lifecycle ----

    /// <summary>The object became live (or the component was added to a live object).</summary>
    internal void BecomeLive()
    {
        if (!awoken)
        {
            awoken = true;
            Guard.Run(this, static c => c.Awake());
            if (isDestroyed || !gameObject.isLive) return;
        }
        if (isSelfEnabled) Enable();
    }

    /// <summary>A switchable component (behaviour, collider) was switched: join or leave the frame if its object is live.</summary>
    internal void EnabledChanged(bool enabled)
    {
        if (!isAttachedAndLive) return;
        if (enabled) BecomeLive();
        else LeaveLive(objectLeaving: false);
    }

    /// <summary>The component stops taking part: its object left the scene or went inactive, or it was disabled.</summary>
    internal void LeaveLive(bool objectLeaving)
    {
        if (enabledLive) Disable();
        if (objectLeaving && this is Behaviour b) Scheduler.StopAll(b);
    }

    internal void Enable()
    {
        if (enabledLive) return;
        enabledLive = true;
        Scene scene = gameObject.scene!;
        Guard.Run(this, static c => c.OnEnable());
        if (!enabledLive) return;
        if (started) scene.dispatch.Register(this);
        else if (!startQueued) { startQueued = true; scene.dispatch.QueueStart(this); }
    }

    internal void Disable()
    {
        if (!enabledLive) return;
        enabledLive = false;
        Scene scene = gameObject.scene!;
        scene.dispatch.Unregister(this);
        Guard.Run(this, static c => c.OnDisable());
    }

    /// <summary>Runs Start once, then joins the per-frame lists. Called by the scene before the next fixed step or update.</summary>
    internal void RunStart()
    {
        startQueued = false;
        if (!enabledLive || started) return;
        started = true;
        Guard.Run(this, static c => c.Start());
        if (enabledLive && !isDestroyed) gameObject.scene!.dispatch.Register(this);
    }

    /// <summary>
    /// A pooled copy is taken again: the template's data back (references into the template pointing at the copy
    /// through <paramref name="map"/>), and Awake, OnEnable and Start to come as for a new copy.
    /// </summary>
    internal void Reuse(Component template, Dictionary<Object, Object> map)
    {
        ResetForReuse(template, map);
        awoken = started = false;
    }

    /// <summary>The template's serialized fields copied back; components with state the copy does not reach reset it too.</summary>
    internal virtual void ResetForReuse(Component template, Dictionary<Object, Object> map) => Cloner.CopyFields(template, this, map);

    /// <summary>Destroys this component alone (its object lives on).</summary>
    internal void DestroyNow()
    {
        if (isDestroyed) return;
        if (enabledLive) Disable();
        if (this is Behaviour b) Scheduler.StopAll(b);
        FinishDestroy();
        owner?.RemoveComponent(this);
    }

    /// <summary>OnDestroy (for components that were awake) and the destroyed mark.</summary>
    internal void FinishDestroy()
    {
        if (isDestroyed) return;
        if (this is Behaviour b) Scheduler.StopAll(b);
        if (awoken) Guard.Run(this, static c => c.OnDestroy());
        isDestroyed = true;
    }

    // ---- timed routines and delayed calls, shared by every component ----

    /// <summary>Starts a timed routine; it runs to its first yield now and ends with this component's object.</summary>
    protected internal Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    protected internal void StopCoroutine(Coroutine? routine) => Scheduler.Stop(routine);

    protected internal void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    protected internal void Invoke(string methodName, float delay) => Scheduler.Invoke(this, methodName, delay, -1f);

    protected internal void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Scheduler.Invoke(this, methodName, delay, repeatRate);

    /// <summary>Cancels every pending delayed call of this component, or those of one method.</summary>
    protected internal void CancelInvoke(string? methodName = null) => Scheduler.CancelInvoke(this, methodName);

    protected internal bool IsInvoking(string? methodName = null) => Scheduler.IsInvoking(this, methodName);
}
