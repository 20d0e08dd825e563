namespace Rampway.Game.Objects.Scenery;

/// <summary>Keeps the world rotation the object had before its first frame, however its parent turns.</summary>
public sealed class FreezeRotation : Behaviour
{
    [HideInInspector] public Quaternion originalRotation = Quaternion.Identity;

    protected override void Start() => originalRotation = transform.rotation;

    protected override void Update() => transform.rotation = originalRotation;
}
