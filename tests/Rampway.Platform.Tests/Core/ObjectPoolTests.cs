/*
 * Checks that a pooled copy, whether prepared ahead or given back and taken again, behaves like
 * one newly instantiated from the template. The constructor builds a template with a collider, a
 * renderer, a child and a Piece; most tests then take copies from an ObjectPool, discard them and
 * take again. Piece logs its callbacks in a static journal, and describe turns a copy's visible
 * state into one string, so a reused copy can be compared with a fresh one in a single assertion.
 * Particle and text templates get tests of their own.
 */
namespace Rampway.Platform.Tests.Core;

public class ObjectPoolTests : HeadlessTest
{
    /// <summary>Template data, a reference into its own copy, private state set up in Awake, and a journal of its callbacks.</summary>
    private sealed class Piece : Behaviour
    {
        public static readonly List<string> journal = new();
        public int strength = 3;
        public Transform? tip;
        /// <summary>
        /// Not reachable from outside except through hit and hitCount, so it stands for state that
        /// a component sets up for itself.
        /// </summary>
        private int hits;

        public int hitCount => hits;
        public void hit() => hits++;

        /// <summary>
        /// Runs again each time a discarded copy is taken, which puts hits back to 0 for the new
        /// life.
        /// </summary>
        protected override void Awake()
        {
            hits = 0;
            journal.Add("Awake");
        }

        protected override void OnEnable() => journal.Add("OnEnable");
        protected override void Start() => journal.Add("Start");
        protected override void OnDisable() => journal.Add("OnDisable");
        protected internal override void OnPoolPrepare() => journal.Add("OnPoolPrepare");
    }

    private readonly GameObject template;
    private readonly Material look = new(ShaderKind.Diffuse, "Look") { color = Color.FromHex(0x336699) };

    /// <summary>
    /// The static journal is cleared first, as it outlives each test instance. Objects built inside
    /// the TemplateScope stay dormant: the template's Piece logs no Awake and its collider adds no
    /// shape to the physics world, which the counts in the tests below rely on.
    /// </summary>
    public ObjectPoolTests()
    {
        Piece.journal.Clear();
        using (TemplateScope.Open())
        {
            template = new GameObject("Piece") { layer = 4 };
            template.transform.localScale = new Vec3(2f, 1f, 1f);
            template.AddComponent<BoxCollider>().size = new Vec3(1f, 0.5f, 1f);
            template.AddComponent<MeshRenderer>().sharedMaterial = look;
            var tip = new GameObject("Tip", template.transform);
            tip.transform.localPosition = new Vec3(0f, 1f, 0f);
            // Points at the template's own child, so a copy is right only if its tip leads to the
            // copy's child instead.
            template.AddComponent<Piece>().tip = tip.transform;
        }
    }

    /// <summary>Everything a caller can tell about a copy, to compare a reused one with a new one.</summary>
    private string describe(GameObject go)
    {
        Piece p = go.GetComponent<Piece>()!;
        Transform tip = go.transform.Find("Tip")!;
        MeshRenderer r = go.GetComponent<MeshRenderer>()!;
        // "p.tip == tip" catches a reference still leading to another object's child, and "-"
        // stands for having no parent. The sibling index is left out, because two copies under one
        // parent can't share it.
        return string.Join(" | ", go.name, go.layer, go.activeInHierarchy, go.transform.position, go.transform.localScale,
            tip.gameObject.activeSelf, tip.localPosition, p.strength, p.tip == tip, p.hitCount, p.enabled,
            go.GetComponent<BoxCollider>()!.size, r.sharedMaterial!.name, r.material!.color, r.material == look,
            go.transform.parent?.name ?? "-");
    }

    [Fact]
    public void ACopyTakenAgainIsTheSameObjectAndCannotBeToldFromANewCopy()
    {
        var level = new GameObject("Level");
        _ = new GameObject("Other", level.transform);
        var pool = new ObjectPool(template);
        GameObject used = pool.Take(level.transform, new Vec3(1f, 2f, 3f), Quaternion.Identity);
        host.Step(1);

        // Its life: moved, rescaled, relayered, fields changed, child off, own material recoloured, a tween running.
        Piece p = used.GetComponent<Piece>()!;
        p.strength = 9;
        p.hit();
        p.enabled = false;
        used.layer = 5;
        used.transform.localScale = Vec3.One * 4f;
        used.transform.Find("Tip")!.gameObject.SetActive(false);
        used.GetComponent<BoxCollider>()!.size = Vec3.One * 3f;
        used.GetComponent<MeshRenderer>()!.material!.color = Color.red;
        used.transform.TweenPosition(new Vec3(50f, 0f, 0f), 1f);
        host.Step(2);
        // Adds a sibling behind the used copy, which was at index 1 after "Other". Keeping its old
        // place would now differ from being last, at index 2.
        _ = new GameObject("Later", level.transform);

        ObjectPool.Discard(used);
        Assert.False(used.activeSelf);
        Assert.Equal(1, pool.idleCount);
        // Drops the callbacks of the first life, so the next comparison sees only what the second
        // Take causes.
        Piece.journal.Clear();

        GameObject again = pool.Take(level.transform, new Vec3(-4f, 0f, 7f), Quaternion.Identity);
        Assert.Same(used, again);
        // A reused copy wakes as a new one does, within Take; its Start waits for the next step.
        Assert.Equal(["Awake", "OnEnable"], Piece.journal);
        Assert.Equal(level.transform.childCount - 1, again.transform.GetSiblingIndex()); // laid last, as a new copy is
        // Made with the same parent and position as the reused copy, since both are part of the
        // compared string.
        var fresh = Object.Instantiate(template, level.transform, new Vec3(-4f, 0f, 7f), Quaternion.Identity);
        Assert.Equal(describe(fresh), describe(again));
        Piece.journal.Clear();
        // The 1 s tween had run for only 2 frames before the discard. Had it survived, it would
        // still be moving the copy during these 30 frames, about 0.5 s.
        host.Step(30);
        Assert.Equal(new Vec3(-4f, 0f, 7f), again.transform.position); // the tween of its last life is over
        Assert.Equal(["Start", "Start"], Piece.journal); // the reused copy's and the new one's
    }

    [Fact]
    public void PreparedCopiesWakeNothingUntilTakenAndThenCannotBeToldFromANewCopy()
    {
        var level = new GameObject("Level");
        var pool = new ObjectPool(template);
        pool.Prepare(2);
        // Prepare takes the number of idle copies wanted, not a number to add: with 2 idle, asking
        // for 1 makes none, where adding would give 3.
        pool.Prepare(1); // already enough idle
        host.Step(1);
        Assert.Equal(2, pool.idleCount);
        Assert.Equal(["OnPoolPrepare", "OnPoolPrepare"], Piece.journal);
        Piece.journal.Clear();
        // Idle copies have colliders, but none of them is in the physics world.
        Assert.Equal(0, scene.GetSystem<PhysicsWorld>().shapeCount);

        GameObject taken = pool.Take(level.transform, new Vec3(3f, 0f, -2f), Quaternion.Identity);
        Assert.Equal(["Awake", "OnEnable"], Piece.journal);
        Assert.Equal(1, pool.idleCount);
        var fresh = Object.Instantiate(template, level.transform, new Vec3(3f, 0f, -2f), Quaternion.Identity);
        Assert.Equal(describe(fresh), describe(taken));
        host.Step(1);
        // One shape each for the taken and the fresh copy; the copy still idle adds none.
        Assert.Equal(2, scene.GetSystem<PhysicsWorld>().shapeCount);
    }

    [Fact]
    public void AReusedCopysColliderIsWhereItWasTakenAndNoLongerWhereItWasGivenBack()
    {
        var pool = new ObjectPool(template);
        GameObject piece = pool.Take(null, new Vec3(0f, 0f, 0f), Quaternion.Identity);
        host.Step(1);
        // The ray runs from y = 5 down to y = -5. The box is 1 wide, scaled by 2, so a piece at x
        // = 0 covers x from -1 to 1 and cannot be hit at x = 20.
        bool hitsAt(float x) => Rampway.Platform.Physics.Raycast(new Vec3(x, 5f, 0f), -Vec3.UnitY, out _, 10f);
        Assert.True(hitsAt(0f));

        ObjectPool.Discard(piece);
        host.Step(1);
        Assert.False(hitsAt(0f));
        int shapes = scene.GetSystem<PhysicsWorld>().shapeCount;

        pool.Take(null, new Vec3(20f, 0f, 0f), Quaternion.Identity);
        host.Step(1);
        Assert.False(hitsAt(0f));
        Assert.True(hitsAt(20f));
        // Measured against the count after the discard, so a shape left over from the first life
        // would show as an extra one.
        Assert.Equal(shapes + 1, scene.GetSystem<PhysicsWorld>().shapeCount);
    }

    [Fact]
    public void ACopyChangedInShapeOrDestroyedIsNotReusedAndAnObjectNoPoolMadeIsDestroyed()
    {
        var pool = new ObjectPool(template);
        GameObject grown = pool.Take(null, Vec3.Zero, Quaternion.Identity);
        GameObject destroyed = pool.Take(null, Vec3.Zero, Quaternion.Identity);
        // The extra component means the copy no longer has the template's make-up, so Take must
        // pass it over.
        grown.AddComponent<Rigidbody>();
        ObjectPool.Discard(grown);
        ObjectPool.Discard(destroyed);
        // Destroyed after it was given back, so the pool meets a dead entry among its idle copies
        // and must skip it.
        Object.DestroyImmediate(destroyed);
        GameObject next = pool.Take(null, Vec3.Zero, Quaternion.Identity);
        Assert.NotSame(grown, next);
        Assert.NotSame(destroyed, next);
        Assert.Equal(0, pool.idleCount);

        var loose = new GameObject("Loose");
        ObjectPool.Discard(loose);
        host.Step(1);
        Assert.True(loose.isDestroyed);
    }

    [Fact]
    public void AReusedParticleEffectStartsWithNoneOfItsLastLifesParticles()
    {
        GameObject effect;
        using (TemplateScope.Open())
        {
            effect = new GameObject("Burst");
            ParticleSystem p = effect.AddComponent<ParticleSystem>();
            p.loop = false;
            p.emissionRate = 0f;
            // With no looping and a rate of 0, this burst is the only source of particles, so the
            // count is exactly 12 or 0.
            p.bursts.Add(new ParticleBurst(0f, 12));
        }
        var pool = new ObjectPool(effect);
        GameObject used = pool.Take(null, Vec3.Zero, Quaternion.Identity);
        host.Step(3);
        Assert.Equal(12, used.GetComponent<ParticleSystem>()!.particleCount);

        ObjectPool.Discard(used);
        ParticleSystem again = pool.Take(null, Vec3.Zero, Quaternion.Identity).GetComponent<ParticleSystem>()!;
        Assert.Same(used, again.gameObject);
        // Checked before any step, because the new life's burst would bring the count back to 12
        // and hide leftovers.
        Assert.Equal(0, again.particleCount);
        Assert.True(again.isEmitting);
        host.Step(1);
        Assert.Equal(12, again.particleCount); // its burst once more, as a new copy's
    }

    [Fact]
    public void AReusedTextTakesItsTemplatesTextAndLookAgain()
    {
        GameObject label;
        using (TemplateScope.Open())
        {
            label = new GameObject("Label");
            TextMesh t = label.AddComponent<TextMesh>();
            t.text = "+1";
            t.fontSize = 6;
            t.color = Color.FromHex(0xFFE14D);
        }
        var pool = new ObjectPool(label);
        TextMesh used = pool.Take(null, Vec3.Zero, Quaternion.Identity).GetComponent<TextMesh>()!;
        used.text = "+25";
        used.fontSize = 9;
        used.color = Color.red;
        // Replaces the material as well, so reuse has to restore a reference and not just plain
        // values.
        used.sharedMaterial = look;

        ObjectPool.Discard(used.gameObject);
        TextMesh again = pool.Take(null, Vec3.Zero, Quaternion.Identity).GetComponent<TextMesh>()!;
        Assert.Same(used, again);
        TextMesh fresh = Object.Instantiate(label).GetComponent<TextMesh>()!;
        Assert.Equal((fresh.text, fresh.fontSize, fresh.color, fresh.sharedMaterial), (again.text, again.fontSize, again.color, again.sharedMaterial));
        // The comparison above would also pass if both copies shared a changed text, for example
        // through an altered template; this ties them to the template's first value.
        Assert.Equal("+1", again.text);
    }
}
