namespace Rampway.Platform;

/// <summary>A collider shaped like a mesh; used for static road surfaces.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;
}
