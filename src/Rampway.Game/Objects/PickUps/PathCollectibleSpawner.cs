using Rampway.Game.Util;

namespace Rampway.Game.Objects.PickUps;

/// <summary>
/// Places collectibles along the path beside it: the level generator asks it for one collectible at a time, at a
/// distance along the path, lying on the path the way the road's own objects do.
/// </summary>
public sealed class PathCollectibleSpawner : CollectibleSpawner
{
    public float startDistance;
    public float offset;

    /// <summary>
    /// One collectible on the path at <paramref name="pathDistance"/> (clamped to the path's ends), under this
    /// spawner; none when there are no templates.
    /// </summary>
    public GameObject? addCollectible(float pathDistance)
    {
        SampledPath path = TransformUtils.find<PathComponent>(transform.parent, 2, true)?.path
            ?? throw new InvalidOperationException($"Collectible spawner \"{name}\" found no path beside it");
        Vec3 position = path.GetPointAtDistance(pathDistance, EndOfPathInstruction.Stop);
        Quaternion rotation = path.GetRotationAtDistance(pathDistance, EndOfPathInstruction.Stop) * Rotation.Euler(0f, 0f, 90f);
        return spawnCollectible(gameObject, position, rotation);
    }

    /// <summary>A copy of one of the templates, chosen at random, at the given place under <paramref name="collectibleParent"/>; none without templates.</summary>
    public GameObject? spawnCollectible(GameObject collectibleParent, Vec3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(collectibleParent);
        if (collectibleTemplates.Count == 0) return null;
        return Instantiate(CollectionUtils.random(collectibleTemplates), collectibleParent.transform, position, rotation);
    }
}
