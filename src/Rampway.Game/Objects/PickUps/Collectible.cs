using Rampway.Game.Util;

namespace Rampway.Game.Objects.PickUps;

/// <summary>
/// A pick-up that a tagged collider touching its trigger collects: it hides its mesh, plays its effect and one of
/// its sounds, and tidies itself away (deactivated, or destroyed) once both are done. It can be restored while it
/// still exists.
/// </summary>
public sealed class Collectible : Behaviour
{
    /// <summary>The visible pick-up, hidden when collected.</summary>
    public GameObject? MeshObject;

    public GameObject? ShadowObject;
    public bool PlaySounds = true;
    public bool PlayParticles = true;
    public ParticleSystem? PickupEffect;

    /// <summary>One of these plays per pick-up.</summary>
    public AudioSource[] PickupSounds = [];

    /// <summary>Tags of the colliders that may collect it; empty lets any collider collect it.</summary>
    public string[] CollideWithTags = [];

    /// <summary>Never collected by contact.</summary>
    public bool IgnoreCollisions;

    /// <summary>Destroyed rather than deactivated once the pick-up has played.</summary>
    public bool DestroyOnCollected;

    public UIEvent<GameObject> OnCollected = new();
    public UIEvent<GameObject> OnRestored = new();
    public UIEvent<GameObject> OnDestroyed = new();

    private bool bWasDestroyed;
    private bool bCollected;
    private bool bShadowWasActive;

    /// <summary>True from the pick-up until it is restored.</summary>
    public bool collected => bCollected;

    protected override void Awake()
    {
        PickupEffect?.gameObject.SetActive(false);
        if (ShadowObject != null) bShadowWasActive = ShadowObject.activeSelf;
        bWasDestroyed = false;
        bCollected = false;
    }

    protected override void OnEnable()
    {
        foreach (AudioSource sound in PickupSounds) sound.gameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IgnoreCollisions) return;
        if (CollideWithTags.Length == 0)
        {
            Collect(other);
            return;
        }
        foreach (string t in CollideWithTags)
            if (other.CompareTag(t)) Collect(other);
    }

    /// <summary>Plays the pick-up's effect and sound and hides it; nothing when already collected.</summary>
    public void Collect(Collider? col)
    {
        if (bCollected) return;
        if (PlayParticles && PickupEffect != null)
        {
            PickupEffect.gameObject.SetActive(true);
            PickupEffect.Play();
        }
        if (PlaySounds && PickupSounds.Length > 0)
        {
            AudioSource sound = PickupSounds[PickupSounds.Length == 1 ? 0 : RandomUtils.getRange(0, PickupSounds.Length)];
            sound.gameObject.SetActive(true);
            sound.Play();
        }
        MeshObject?.SetActive(false);
        bCollected = true;
        OnCollected.Invoke(gameObject);
    }

    /// <summary>Shows the pick-up again, ready to be collected; a destroyed one cannot come back.</summary>
    public void Restore()
    {
        if (bWasDestroyed)
        {
            Log.error($"Collectible \"{name}\" cannot be restored: its object was already destroyed");
            return;
        }
        bCollected = false;
        MeshObject?.SetActive(true);
        if (bShadowWasActive) ShadowObject?.SetActive(true);
        OnRestored.Invoke(gameObject);
    }

    protected override void Update()
    {
        if (bCollected && !isPlayingPickup()) Dispose();
    }

    private bool isPlayingPickup()
    {
        if (PickupEffect != null && PickupEffect.isPlaying) return true;
        foreach (AudioSource sound in PickupSounds)
            if (sound.isPlaying) return true;
        return false;
    }

    /// <summary>Puts the collected pick-up away: destroyed, or deactivated with its effect and sounds.</summary>
    public void Dispose()
    {
        if (DestroyOnCollected)
        {
            Destroy(gameObject);
            return;
        }
        PickupEffect?.gameObject.SetActive(false);
        gameObject.SetActive(false);
        foreach (AudioSource sound in PickupSounds) sound.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        bWasDestroyed = true;
        OnDestroyed.Invoke(gameObject);
    }
}
