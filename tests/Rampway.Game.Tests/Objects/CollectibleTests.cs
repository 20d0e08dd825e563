/*
 * Checks a pick-up's life: touched or collected directly, playing its effect, then put away or
 * destroyed, and restored if it still exists. The constructor assembles one pick-up at the origin
 * and a body tagged "Player" some way off. TouchIt moves that body onto the pick-up, while other
 * tests call Collect themselves to leave physics out. Event listeners count how often each stage
 * is announced.
 */
using Rampway.Game.Objects.PickUps;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class CollectibleTests : HeadlessTest
{
    private readonly GameObject mesh, shadow, effectObject;
    private readonly Collectible pickUp;
    private readonly GameObject toucher;

    /// <summary>A pick-up with a mesh, a shadow and a short effect over a trigger, and a floating body that can touch it.</summary>
    public CollectibleTests()
    {
        var go = new GameObject("Gem");
        // Kept inactive while it is put together, so the Collectible wakes with its mesh, shadow
        // and effect already assigned.
        go.SetActive(false);
        go.AddComponent<SphereCollider>().isTrigger = true;
        mesh = new GameObject("Mesh", go.transform);
        shadow = new GameObject("Shadow", go.transform);
        effectObject = new GameObject("Effect", go.transform);
        ParticleSystem effect = effectObject.AddComponent<ParticleSystem>();
        effect.playOnAwake = false;
        effect.loop = false;
        effect.duration = 0.2f;
        effect.startLifetime = 0.2f;
        pickUp = go.AddComponent<Collectible>();
        pickUp.MeshObject = mesh;
        pickUp.ShadowObject = shadow;
        pickUp.PickupEffect = effect;
        go.SetActive(true);

        toucher = new GameObject("Toucher") { tag = "Player" };
        // Starts 10 away, clear of the trigger, so nothing is collected until a test asks for it.
        toucher.transform.position = new Vec3(0f, 0f, 10f);
        toucher.AddComponent<Rigidbody>().useGravity = false;
        toucher.AddComponent<SphereCollider>();
    }

    private void TouchIt()
    {
        // Moves the body and not the transform; the physics steps that follow then report the
        // trigger contact.
        toucher.GetComponent<Rigidbody>()!.position = Vec3.Zero;
        run.Step(2);
    }

    /// <summary>
    /// An empty list accepts any toucher. The doubled tag guards against collecting once per
    /// matching entry.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)] // no tags: anything collects it
    [InlineData(new[] { "Player", "Player" }, true)] // listed twice, collected once
    [InlineData(new[] { "Enemy" }, false)]
    public void TaggedTouchesCollectItOnce(string[] tags, bool collected)
    {
        pickUp.CollideWithTags = tags;
        int raised = 0;
        pickUp.OnCollected.AddListener(_ => raised++);
        TouchIt();
        Assert.Equal(collected, pickUp.collected);
        Assert.Equal(collected ? 1 : 0, raised);
        Assert.Equal(!collected, mesh.activeSelf);
    }

    [Fact]
    public void IgnoringCollisionsNothingTouchingItCollectsIt()
    {
        pickUp.IgnoreCollisions = true;
        TouchIt();
        Assert.False(pickUp.collected);
    }

    [Fact]
    public void OnceItsEffectHasPlayedItIsPutAwayAndCanBeRestored()
    {
        // The test never switched this object off, so the pick-up itself hides its effect until it
        // is collected.
        Assert.False(effectObject.activeSelf);
        pickUp.Collect(null);
        Assert.True(effectObject.activeSelf);
        run.Step();
        Assert.True(pickUp.gameObject.activeSelf); // still sparkling
        // The effect emits for 0.2 s and its particles live 0.2 s, so 0.5 s outlasts the 0.4 s it
        // can take.
        run.StepSeconds(0.5f);
        Assert.False(pickUp.gameObject.activeSelf);
        Assert.False(effectObject.activeSelf);

        // Hidden by hand, so that Restore has to bring the shadow back from the state remembered
        // at the start.
        shadow.SetActive(false);
        int restored = 0;
        pickUp.OnRestored.AddListener(_ => restored++);
        pickUp.Restore();
        Assert.False(pickUp.collected);
        Assert.True(mesh.activeSelf);
        Assert.True(shadow.activeSelf); // it was showing when the pick-up was made
        Assert.Equal(1, restored);
    }

    [Fact]
    public void ADestroyedPickUpCannotBeRestored()
    {
        pickUp.DestroyOnCollected = true;
        int destroyed = 0;
        pickUp.OnDestroyed.AddListener(_ => destroyed++);
        pickUp.Collect(null);
        run.StepSeconds(0.5f);
        Assert.True(pickUp.gameObject.isDestroyed);
        Assert.Equal(1, destroyed);

        // Restoring after destruction must not throw: it logs one message and leaves the pick-up
        // collected.
        pickUp.Restore();
        Assert.Equal(1, run.Count("Collectible \"Gem\" cannot be restored: its object was already destroyed"));
        Assert.True(pickUp.collected);
    }
}
