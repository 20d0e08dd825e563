namespace Rampway.Game.Objects.PickUps;

/// <summary>Settings for placing collectibles: the templates to choose from and the gap between two of them.</summary>
public class CollectibleSpawner : Behaviour
{
    public List<GameObject> collectibleTemplates = new();
    public float minGap;
    public float maxGap;

    /// <summary>Places the collectibles this spawner stands for; the level generator places them one by one instead.</summary>
    public virtual void generateCollectibles() { }
}
