using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Platform;

/// <summary>
/// A collider shaped like a mesh, for static road surfaces (or kinematic bodies). Triangles are one-sided:
/// only their front (clockwise) side collides and stops rays. Setting the mesh (again, after editing it) rebuilds
/// the shape.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Mesh? meshValue;

    public Mesh? sharedMesh
    {
        get => meshValue;
        set
        {
            meshValue = value;
            ShapeChanged();
        }
    }

    internal override Bounds localBounds => meshValue?.bounds ?? default;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (meshValue == null || meshValue.triangles.Length == 0) return;
        Vec3[] source = meshValue.vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) vertices[i] = frame.Place(source[i]).ToJitter();
        var mesh = new TriangleMesh(vertices, meshValue.triangles, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
