using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Platform;

/// <summary>
/// A collider shaped like a mesh, for static road surfaces (or kinematic bodies). Triangles are one-sided:
/// only their front (clockwise) side collides and stops rays.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Mesh? sharedMeshValue;

    /// <summary>The mesh collided with; setting it (also the same mesh again after changing it) rebuilds the collider.</summary>
    public Mesh? sharedMesh
    {
        get => sharedMeshValue;
        set { sharedMeshValue = value; ShapeChanged(); }
    }

    internal override Bounds localBounds => sharedMeshValue?.bounds ?? default;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        Mesh? mesh = sharedMeshValue;
        if (mesh == null || mesh.triangles.Length == 0) return;
        Vec3[] source = mesh.vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) vertices[i] = frame.Place(source[i]).ToJitter();
        var triangles = new TriangleMesh(vertices, mesh.triangles, true);
        into.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
