using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Scenery;

/// <summary>Gives the main camera's background and the sky object's own material the level's sky colour.</summary>
public sealed class Sky : Behaviour
{
    protected override void Start()
    {
        LevelDescriptor? descriptor = TransformUtils.findParent<Level>(transform, true)?.descriptor;
        if (descriptor == null) return;
        if (Camera.main is Camera camera) camera.backgroundColor = descriptor.skyColor;
        if (GetComponent<MeshRenderer>()?.material is Material own) own.color = descriptor.skyColor;
    }
}
