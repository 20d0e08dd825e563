namespace Rampway.Game.Objects.Scenery;

/// <summary>
/// The masked order for one deforming mesh such as a rope: only the object's own renderer is switched, since a
/// rope's bones sit below it and carry no renderers of their own.
/// </summary>
public sealed class MaskRopeObject : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>()?.material is Material m) m.renderQueue = Material.QueueMasked;
    }
}
