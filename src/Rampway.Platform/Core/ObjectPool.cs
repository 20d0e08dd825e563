namespace Rampway.Platform;

/// <summary>
/// Copies of one template handed out and taken back instead of being made and destroyed, for objects that come
/// and go many times a second. A copy given back is switched off: OnDisable runs, its timed routines and tweens
/// stop and its colliders leave the physics world. Taken again, it comes back as a new copy would: the
/// template's names, tags, layers, active flags, local poses and component data, then Awake, OnEnable and Start
/// once more. A component's state that is not template data (private fields) must therefore be set up in its
/// Awake or Start, not by field initialisers, for its copies to be pooled. A copy whose components were added or
/// removed since, or that was destroyed, is dropped instead of reused.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameObject template;
    private readonly Stack<PooledCopy> idle = new();

    public ObjectPool(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        this.template = template;
    }

    /// <summary>Copies given back and not yet taken again.</summary>
    public int idleCount => idle.Count;

    /// <summary>A copy under <paramref name="parent"/> (null: the active scene's root) at a world position and rotation, reused when one is idle.</summary>
    public GameObject Take(Transform? parent, Vec3 position, Quaternion rotation)
    {
        while (idle.TryPop(out PooledCopy? copy))
            if (copy.canBeReused)
            {
                copy.Reuse(parent, position, rotation);
                return copy.root;
            }
        var map = new Dictionary<Object, Object>();
        GameObject made = Cloner.Instantiate(template, parent, position, rotation, map);
        made.pooled = new PooledCopy(this, template, made, map);
        return made;
    }

    /// <summary>
    /// Makes copies ahead until <paramref name="count"/> are idle, switched off and outside every scene, so that play
    /// takes them instead of making new ones: nothing of theirs wakes (no Awake, no colliders) until they are taken;
    /// their components' <see cref="Component.OnPoolPrepare"/> runs once.
    /// </summary>
    public void Prepare(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        while (idle.Count < count)
        {
            var map = new Dictionary<Object, Object>();
            GameObject made = Cloner.CopyTree(template, map);
            made.SetActive(false);
            made.pooled = new PooledCopy(this, template, made, map);
            made.pooled.Prepare();
            idle.Push(made.pooled);
        }
    }

    /// <summary>
    /// Gives back a copy this pool or another made (switched off at once, kept for reuse), or destroys an object
    /// that no pool made, as <see cref="Object.Destroy"/> would.
    /// </summary>
    public static void Discard(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.isDestroyed) return;
        if (obj.pooled is not PooledCopy copy)
        {
            Object.Destroy(obj);
            return;
        }
        if (!obj.activeSelf) return; // given back already
        obj.SetActive(false);
        TweenRunner.StopTargetsIn(obj);
        copy.pool.idle.Push(copy);
    }

    /// <summary>A copy and what it takes to make it new again: its nodes and components beside the template's.</summary>
    internal sealed class PooledCopy
    {
        public readonly ObjectPool pool;
        public readonly GameObject root;
        private readonly Dictionary<Object, Object> map;
        private readonly (GameObject template, GameObject copy, int components)[] nodes;
        private readonly (Component template, Component copy)[] components;

        public PooledCopy(ObjectPool pool, GameObject template, GameObject root, Dictionary<Object, Object> map)
        {
            this.pool = pool;
            this.root = root;
            this.map = map;
            var nodeList = new List<(GameObject, GameObject, int)>();
            var componentList = new List<(Component, Component)>();
            Collect(template, nodeList, componentList);
            nodes = nodeList.ToArray();
            components = componentList.ToArray();
        }

        private void Collect(GameObject node, List<(GameObject, GameObject, int)> nodeList, List<(Component, Component)> componentList)
        {
            var copy = (GameObject)map[node];
            nodeList.Add((node, copy, copy.components.Count));
            foreach (Component c in node.components)
                if (c is not Transform && !c.isDestroyed) componentList.Add((c, (Component)map[c]));
            foreach (Transform child in node.transform.children) Collect(child.gameObject, nodeList, componentList);
        }

        /// <summary>The copy is whole and as the template made it, and the template still exists.</summary>
        public bool canBeReused
        {
            get
            {
                if (root.isDestroyed || nodes[0].template.isDestroyed) return false;
                foreach ((GameObject _, GameObject copy, int count) in nodes)
                    if (copy.isDestroyed || copy.components.Count != count) return false;
                return true;
            }
        }

        public void Prepare()
        {
            foreach ((Component _, Component copy) in components) copy.OnPoolPrepare();
        }

        public void Reuse(Transform? parent, Vec3 position, Quaternion rotation)
        {
            for (int i = 0; i < nodes.Length; i++)
            {
                (GameObject from, GameObject to, int _) = nodes[i];
                to.name = from.name;
                to.tag = from.tag;
                to.layer = from.layer;
                // The root stays off until it is placed; below it, the template's switches.
                if (i > 0) to.SetActive(from.activeSelf);
                to.transform.SetLocalPositionAndRotation(from.transform.localPosition, from.transform.localRotation);
                to.transform.localScale = from.transform.localScale;
            }
            foreach ((Component from, Component to) in components)
            {
                to.Reuse(from, map);
                if (from is Behaviour b) ((Behaviour)to).enabled = b.enabled;
                if (from is Collider c) ((Collider)to).enabled = c.enabled;
            }
            Transform t = root.transform;
            t.SetParent(parent, worldPositionStays: false);
            t.SetAsLastSibling();
            t.SetPositionAndRotation(position, rotation);
            root.SetActive(nodes[0].template.activeSelf);
        }
    }
}
