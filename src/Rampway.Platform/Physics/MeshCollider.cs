using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Platform;

/// <summary>
/// A collider shaped like a mesh, for static road surfaces (or kinematic bodies). Triangles are one-sided:
/// only their front (clockwise) side collides and stops rays. Set the mesh before the collider is enabled.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;

    internal override Bounds localBounds => sharedMesh?.bounds ?? default;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (sharedMesh == null || sharedMesh.triangles.Length == 0) return;
        Vec3[] source = sharedMesh.vertices;
        var vertices = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) vertices[i] = frame.Place(source[i]).ToJitter();
        var mesh = new TriangleMesh(vertices, sharedMesh.triangles, true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
