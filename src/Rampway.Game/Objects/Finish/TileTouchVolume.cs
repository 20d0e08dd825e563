namespace Rampway.Game.Objects.Finish;

/// <summary>
/// Keeps a finish tile's trigger box reaching a fixed height above the tile's top, however tall the staircase
/// scales the column: a car resting on a low tile, its body above its wheels, must still be inside it.
/// </summary>
public sealed class TileTouchVolume : Behaviour
{
    /// <summary>The trigger box on the tile's own object.</summary>
    public BoxCollider? volume;

    /// <summary>Height of the column in the tile's local units, from its top (the pivot) down.</summary>
    public float columnHeight = 5f;

    /// <summary>World height the volume reaches above the tile's top.</summary>
    public float margin = 1.5f;

    protected override void Start()
    {
        if (volume == null) throw new InvalidOperationException($"Tile \"{name}\" has no touch volume");
        float scale = transform.lossyScale.Y;
        if (!(scale > 0f)) throw new InvalidOperationException($"Tile \"{name}\" has a flat or flipped column (scale {scale})");
        float above = margin / scale;
        volume.center = volume.center with { Y = (above - columnHeight) / 2f };
        volume.size = volume.size with { Y = columnHeight + above };
    }
}
