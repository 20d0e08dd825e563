namespace Rampway.Platform;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its materials (one per sub-mesh; sub-meshes past the list take the first).</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? filter;

    public Mesh? mesh => (filter != null && !filter.isDestroyed ? filter : filter = GetComponent<MeshFilter>())?.sharedMesh;

    public override Bounds bounds
    {
        get
        {
            Mesh? m = mesh;
            return m == null ? new Bounds { center = transform.position } : WorldBoundsOf(m.bounds);
        }
    }
}
