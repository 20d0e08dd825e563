/*
 * Pins down which callbacks a component gets, in what order and in which frame, as it is added,
 * switched off, enabled and destroyed. Recorder components write "id.Callback" entries into one
 * static journal, and the tests step the host and compare that journal with the expected sequence.
 * Two static hooks let a test act from inside Awake or Update, where timing matters most. Tests
 * often clear the journal after their setup, so that only the entries of the step under test
 * remain.
 */
namespace Rampway.Platform.Tests.Core;

public class LifecycleTests : HeadlessTest
{
    /// <summary>Writes every callback it gets into a shared journal.</summary>
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> journal = new();
        /// <summary>
        /// Handed over through a static because Awake can run inside AddComponent, before the
        /// caller holds the new component and could set its id.
        /// </summary>
        public static string nextId = "";
        /// <summary>
        /// Run after the callback's own journal entry, so whatever the hook causes is listed behind
        /// "id.Awake" or "id.Update".
        /// </summary>
        public static Action<Recorder>? duringAwake, duringUpdate;
        public string id = "";

        protected override void Awake()
        {
            id = nextId;
            journal.Add(id + ".Awake");
            duringAwake?.Invoke(this);
        }

        protected override void OnEnable() => journal.Add(id + ".OnEnable");
        protected override void Start() => journal.Add(id + ".Start");
        protected override void FixedUpdate() => journal.Add(id + ".FixedUpdate");

        protected override void Update()
        {
            journal.Add(id + ".Update");
            duringUpdate?.Invoke(this);
        }

        protected override void LateUpdate() => journal.Add(id + ".LateUpdate");
        protected override void OnDisable() => journal.Add(id + ".OnDisable");
        protected override void OnDestroy() => journal.Add(id + ".OnDestroy");
    }

    /// <summary>
    /// The journal and hooks are static and outlive a test instance, so entries or a hook left by
    /// an earlier test would otherwise leak into this one.
    /// </summary>
    public LifecycleTests()
    {
        Recorder.journal.Clear();
        Recorder.duringAwake = Recorder.duringUpdate = null;
    }

    /// <summary>
    /// Sets nextId before AddComponent, since Awake reads it. On an inactive object Awake waits for
    /// activation and takes whatever nextId holds then, so another Add in between would change the
    /// name.
    /// </summary>
    private static Recorder Add(GameObject go, string id)
    {
        Recorder.nextId = id;
        return go.AddComponent<Recorder>();
    }

    [Fact]
    public void CallbacksRunInLifecycleOrderAndStartOnce()
    {
        var go = new GameObject("a");
        Add(go, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.journal);
        Recorder.journal.Clear();

        host.Step(3); // 0.05 s: two fixed steps in all
        Assert.Equal("a.Start", Recorder.journal[0]);
        Assert.Single(Recorder.journal, "a.Start");
        int firstFixed = Recorder.journal.IndexOf("a.FixedUpdate");
        int firstUpdate = Recorder.journal.IndexOf("a.Update");
        // IndexOf gives -1 for a missing entry, so "> 0" proves both that the callback ran and
        // that it came after "a.Start" at index 0.
        Assert.True(firstFixed > 0 && firstUpdate > 0);
        Assert.True(Recorder.journal.IndexOf("a.LateUpdate") > firstUpdate);
        Assert.Equal(3, Recorder.journal.Count(s => s == "a.Update"));
    }

    [Fact]
    public void DisabledAndInactiveComponentsGetNothingUntilEnabled()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        Recorder r = Add(go, "a");
        host.Step(2);
        Assert.DoesNotContain(Recorder.journal, s => s.StartsWith('a'));

        r.enabled = false;
        go.SetActive(true);
        host.Step(2);
        // Activating the object wakes even a disabled component, but OnEnable, Start and the
        // updates wait until enabled is set.
        Assert.Equal(["a.Awake"], Recorder.journal.Where(s => s.StartsWith('a')));

        r.enabled = true;
        host.Step(1);
        Assert.Contains("a.OnEnable", Recorder.journal);
        Assert.Contains("a.Start", Recorder.journal);
        Assert.Contains("a.Update", Recorder.journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndKeepsStartDone()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        Add(child, "c");
        host.Step(1);
        Recorder.journal.Clear();
        parent.SetActive(false);
        // The child is switched off through its parent: it gets OnDisable and is no longer active
        // in the hierarchy, while its own activeSelf flag stays true. That flag is why
        // reactivating the parent brings it back.
        Assert.Equal(["c.OnDisable"], Recorder.journal);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        host.Step(1);
        // Start already ran in the first step, so coming back brings OnEnable alone and no second
        // Start.
        Assert.DoesNotContain("c.Start", Recorder.journal);
        Assert.Contains("c.OnEnable", Recorder.journal);
    }

    public enum SwitchOff { Deactivate, Disable, DestroyObject, DestroyComponent }

    [Theory]
    [InlineData(SwitchOff.Deactivate)]
    [InlineData(SwitchOff.Disable)]
    [InlineData(SwitchOff.DestroyObject)]
    [InlineData(SwitchOff.DestroyComponent)]
    public void AComponentSwitchedOffInItsOwnAwakeGetsNoOnEnable(SwitchOff how)
    {
        // The hook runs within AddComponent, between Awake and the point where OnEnable would
        // follow.
        Recorder.duringAwake = r =>
        {
            switch (how)
            {
                case SwitchOff.Deactivate: r.gameObject.SetActive(false); break;
                case SwitchOff.Disable: r.enabled = false; break;
                case SwitchOff.DestroyObject: Object.DestroyImmediate(r.gameObject); break;
                case SwitchOff.DestroyComponent: Object.DestroyImmediate(r); break;
            }
        };
        Add(new GameObject("a"), "a");
        host.Step(2);
        // No case expects OnDisable, because OnEnable never ran and there is nothing to pair it
        // with. The two destroying cases still get OnDestroy, since Awake did run.
        string[] destroyed = how is SwitchOff.DestroyObject or SwitchOff.DestroyComponent ? ["a.OnDestroy"] : [];
        Assert.Equal(["a.Awake", .. destroyed], Recorder.journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var go = new GameObject("a");
        Add(go, "a");
        host.Step(1);
        Recorder.journal.Clear();
        Recorder.duringUpdate = r =>
        {
            Object.Destroy(r.gameObject);
            // An object converts to false once destroyed, so this entry records whether Destroy
            // took effect inside the callback.
            Recorder.journal.Add(r.gameObject ? "still there" : "gone at once");
        };
        host.Step(1);
        Assert.True(go.isDestroyed);
        Assert.False(go);
        // The rest of the frame still sees the object: it leaves only after LateUpdate.
        Assert.Equal(["a.Update", "still there", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            Recorder.journal.Where(s => !s.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.Empty(scene.GetRootGameObjects());
    }

    [Fact]
    public void DestroyWithDelayWaitsGameTime()
    {
        var go = new GameObject("a");
        Object.Destroy(go, 0.5f);
        // 0.45 s falls short of the 0.5 s delay and the further 0.1 s passes it, which leaves
        // about three frames of slack on either side.
        host.StepSeconds(0.45f);
        Assert.False(go.isDestroyed);
        host.StepSeconds(0.1f);
        Assert.True(go.isDestroyed);
    }

    [Fact]
    public void DestroyImmediateRunsCallbacksForTheWholeTreeNow()
    {
        var parent = new GameObject("p");
        Add(parent, "p");
        var child = new GameObject("c", parent.transform);
        Add(child, "c");
        Recorder.journal.Clear();
        Object.DestroyImmediate(parent);
        // The whole tree is disabled first, parent before child, and then destroyed child before
        // parent, so OnDestroy of the parent runs when its child has already had its own.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], Recorder.journal);
        Assert.True(child.isDestroyed);
    }

    [Fact]
    public void ComponentsAddedDuringUpdateStartBeforeTheFrameIsDrawnAndUpdateFromTheNextFrame()
    {
        var go = new GameObject("spawner");
        var spawner = go.AddComponent<Spawner>();
        // The spawner's Update creates "s" in this frame; Start is still run for it before the
        // frame ends, but its Update is not.
        host.Step(1);
        Recorder spawned = spawner.spawned!;
        Assert.Contains("s.Start", Recorder.journal);
        Assert.DoesNotContain("s.Update", Recorder.journal);
        host.Step(1);
        // This also fails if "s.Update" is missing, as IndexOf then gives -1, which is below any
        // index of "s.Start".
        Assert.True(Recorder.journal.IndexOf("s.Start") < Recorder.journal.IndexOf("s.Update"));
        Assert.True(spawned.isActiveAndEnabled);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? spawned;

        protected override void Update()
        {
            // Without this guard every frame would add another "s", and the journal would mix the
            // entries of several components under one id.
            if (spawned != null) return;
            spawned = Add(new GameObject("s"), "s");
        }
    }

    [Fact]
    public void GetComponentFindsDerivedTypesInComponentOrder()
    {
        var go = new GameObject("a");
        var first = go.AddComponent<Recorder>();
        go.AddComponent<Recorder>();
        Assert.Same(first, go.GetComponent<Behaviour>());
        Assert.Equal(2, go.GetComponents<Behaviour>().Length);
        // The Transform comes before the added components, so asking for the base type Component
        // finds it first; it is not a Behaviour and so is absent from the two counted above.
        Assert.Same(go.transform, go.GetComponent<Component>());
    }
}
