namespace Rampway.Game.Objects.Scenery;

/// <summary>A billboard turned once, before its first frame, to the main camera's rotation; it does not follow later moves.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void Start()
    {
        if (Camera.main is Camera camera) transform.rotation = camera.transform.rotation;
    }
}
