namespace Rampway.Game.Flow;

/// <summary>Materials of a level's roads; platforms take the ground material for their fade zones.</summary>
public sealed class RoadDescriptor : Behaviour
{
    public Material? roadMaterial;
    public Material? undersideMaterial;
    public Material? groundMaterial;
}
