namespace Rampway.Game.Tournament.Names;

/// <summary>An entry of a weighted selector: a node and its weight relative to the other entries'.</summary>
[Serializable]
public sealed class WeightedSource
{
    public NameGenerator? Source;
    public float Weight;
}
