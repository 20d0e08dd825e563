namespace Rampway.Platform;

/// <summary>A solid contact reported to OnCollisionEnter / Stay / Exit.</summary>
public class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
