namespace Rampway.Game.Objects.PickUps;

/// <summary>A diamond over the road: any car driving through it makes it vanish with an effect.</summary>
public sealed class DiamondCollectible : Behaviour
{
    /// <summary>Spawned where the diamond was, under the diamond's parent.</summary>
    public GameObject? onCollectedEffectTemplate;

    /// <summary>Replaces the diamond by its effect.</summary>
    public void handleCollectedByCar()
    {
        if (onCollectedEffectTemplate != null)
            Instantiate(onCollectedEffectTemplate, transform.parent, transform.position, transform.rotation);
        Destroy(gameObject);
    }
}
