using Rampway.Game.Objects.Obstacles;

namespace Rampway.Game.Objects.Platforms;

/// <summary>
/// Gives a path-shaped level piece a collider that fits it, before its first frame: a box around its mesh when its
/// path runs straight along x or z at one height, the mesh itself when the path bends or climbs (or when the piece
/// is a bouncy obstacle, which needs to be met where it is drawn). Colliders already on the piece are replaced.
/// </summary>
public sealed class PathHolder : Behaviour
{
    /// <summary>The path component whose curve shapes the piece.</summary>
    public PathComponent? pathComponent;

    private readonly List<Collider> existing = new();

    protected override void Start()
    {
        PathComponent path = pathComponent ?? throw new InvalidOperationException($"Path holder \"{name}\" has no path component");
        Mesh mesh = GetComponent<MeshFilter>()?.sharedMesh
            ?? throw new InvalidOperationException($"Path holder \"{name}\" has no mesh to fit a collider to");
        GetComponents(existing);
        foreach (Collider c in existing) DestroyImmediate(c);
        existing.Clear();

        if (!isStraight(path.bezierPath) || GetComponent<BouncyObstacle>() != null)
        {
            gameObject.AddComponent<MeshCollider>().sharedMesh = mesh;
            return;
        }
        BoxCollider box = gameObject.AddComponent<BoxCollider>();
        box.center = mesh.bounds.center;
        box.size = mesh.bounds.size;
    }

    /// <summary>Level (no height) and with no extent across x or across z.</summary>
    public static bool isStraight(BezierCurvePath curve)
    {
        Vec3 size = curve.bounds.size;
        return size.Y == 0f && (size.X == 0f || size.Z == 0f);
    }
}
