/*
 * Checks the road mesh that RoadMeshBuilder makes from a PathComponent on the same object. The
 * mesh hangs on a child holder with its own filter, renderer and collider, so the tests find that
 * child by name and inspect it. Building happens when the builder is added, on a direct Build
 * call, and on the frame after the path is edited.
 */
namespace Rampway.Platform.Tests.Paths;

public class RoadMeshBuilderTests : HeadlessTest
{
    private static (GameObject go, PathComponent path, RoadMeshBuilder road) Road(Vec3 position, params Vec3[] points)
    {
        var go = new GameObject("platform");
        go.transform.position = position;
        PathComponent path = go.AddComponent<PathComponent>();
        // The points are set before the builder is added, because some tests read the finished
        // mesh without stepping a frame.
        path.bezierPath = new BezierCurvePath(points);
        RoadMeshBuilder road = go.AddComponent<RoadMeshBuilder>();
        return (go, path, road);
    }

    [Fact]
    public void AStraightRoadHasThePathsLengthAndWidthAndSitsUnderThePath()
    {
        (GameObject go, _, RoadMeshBuilder road) = Road(new Vec3(2, 3, 5), Vec3.Zero, new Vec3(0, 0, 30));
        road.roadWidth = 4f;
        road.thickness = 0.5f;
        road.roadMaterial = new Material { name = "road" };
        // Width, thickness and material were changed after the builder was added, so the mesh is
        // built again by hand.
        road.Build(go.GetComponent<PathComponent>()!.path);

        Transform holder = go.transform.Find(RoadMeshBuilder.MeshHolderName)!;
        Mesh mesh = holder.GetComponent<MeshFilter>()!.sharedMesh!;
        Bounds world = holder.GetComponent<MeshRenderer>()!.bounds;

        Assert.Equal(new Vec3(4f, 0.5f, 30f), mesh.bounds.size);
        // The surface lies at the path's height, 3, and the thickness goes down from it to 2.5.
        // Along z the centre is 5 + 30 / 2 = 20.
        Assert.Equal(3f, world.max.Y, 4);
        Assert.Equal(2.5f, world.min.Y, 4);
        Assert.Equal(2f, world.center.X, 4);
        Assert.Equal(20f, world.center.Z, 4);
        Assert.Same(mesh, holder.GetComponent<MeshCollider>()!.sharedMesh);
        Assert.Equal("road", holder.GetComponent<MeshRenderer>()!.sharedMaterials[0]!.name);
        Assert.Equal(3, mesh.subMeshCount);
    }

    [Fact]
    public void EveryFaceIsClockwiseFromOutside()
    {
        (GameObject go, _, _) = Road(Vec3.Zero, Vec3.Zero, new Vec3(4, 1, 10), new Vec3(0, 0, 20));
        Mesh built = go.transform.Find(RoadMeshBuilder.MeshHolderName)!.GetComponent<MeshFilter>()!.sharedMesh!;
        Vec3[] given = built.normals;
        var copy = (Mesh)built.CloneAsset();
        // Normals are worked out afresh from the triangle winding, on a clone so the built mesh
        // keeps its own. A face wound the wrong way would give a dot product near -1.
        copy.RecalculateNormals();
        for (int i = 0; i < given.Length; i++)
            Assert.True(Vec3.Dot(given[i], copy.normals[i]) > 0.9f, $"vertex {i}: {given[i]} vs {copy.normals[i]}");
        Assert.True(given[0].Y > 0.9f); // the road surface faces up
    }

    [Fact]
    public void EditingThePathRebuildsTheRoadOnTheNextFrame()
    {
        (GameObject go, PathComponent path, _) = Road(Vec3.Zero, Vec3.Zero, new Vec3(0, 0, 10));
        Mesh mesh = go.transform.Find(RoadMeshBuilder.MeshHolderName)!.GetComponent<MeshFilter>()!.sharedMesh!;
        SampledPath before = path.path;

        path.bezierPath.AddPoint(new Vec3(0, 0, 25));
        // The sampled path is renewed as soon as it is read, whereas the mesh waits for the next
        // frame.
        Assert.NotSame(before, path.path);
        host.Step();

        // The mesh was fetched before the edit, so this also shows that the same Mesh object is
        // refilled and not replaced.
        Assert.Equal(25f, mesh.bounds.size.Z, 3);
        Assert.Single(go.transform.childList);
    }

    [Fact]
    public void ACopiedPathKeepsItsPoints()
    {
        (GameObject go, PathComponent path, _) = Road(Vec3.Zero, Vec3.Zero, new Vec3(3, 0, 8), new Vec3(0, 0, 16));
        GameObject copy = Object.Instantiate(go);
        PathComponent copied = copy.GetComponent<PathComponent>()!;

        Assert.NotSame(path.bezierPath, copied.bezierPath);
        Assert.Equal(path.path.length, copied.path.length, 4);
        // One child only: the copy must not end up with both a cloned holder and a new one.
        Assert.Single(copy.transform.childList);
    }
}
