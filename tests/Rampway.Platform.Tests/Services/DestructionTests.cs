/*
 * Checks how a destructible body is split into fragments, either from its box collider or from its
 * mesh, and how those fragments then behave under physics. Most tests set fragment counts on a
 * body, call Initialize and inspect the fragments, which start afloat with gravity off until it is
 * switched on or something strikes them. Others call the mesh cutter directly and compare surface
 * areas before and after. The last one checks that a bad set-up throws.
 */
namespace Rampway.Platform.Tests.Services;

public class DestructionTests : HeadlessTest
{
    /// <summary>
    /// Returns the body not yet split, because the counts, size and mass must be in place before
    /// Initialize uses them. The size goes on the collider and the transform's scale is left alone.
    /// </summary>
    private static DestructibleBody Block(Vec3 position, Vec3 size, (int x, int y, int z) cells, float mass = 12f)
    {
        GameObject go = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        go.transform.position = position;
        go.GetComponent<BoxCollider>()!.size = size;
        var body = go.AddComponent<DestructibleBody>();
        (body.fragmentsX, body.fragmentsY, body.fragmentsZ) = cells;
        body.mass = mass;
        return body;
    }

    /// <summary>
    /// Adds up half the length of the cross product of two edges for each triangle. Two
    /// perpendicular edges of length 1 give 0.5, so the twelve triangles of a unit cube give 6.
    /// </summary>
    private static float Area(Mesh mesh)
    {
        float area = 0f;
        int[] t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
            area += Vec3.Cross(mesh.vertices[t[i + 1]] - mesh.vertices[t[i]], mesh.vertices[t[i + 2]] - mesh.vertices[t[i]]).Length() * 0.5f;
        return area;
    }

    [Fact]
    public void BoxSplitsIntoFloatingFragmentsThatFallOnceGravityIsOn()
    {
        var ground = new GameObject("Ground");
        // A box one unit high centred at -0.5 has its top at y = 0, so a fragment 0.98 high comes
        // to rest with its centre near 0.49, inside the range checked at the end.
        ground.transform.position = new Vec3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vec3(40, 1, 40);
        DestructibleBody body = Block(new Vec3(0, 3, 0), new Vec3(3, 1, 2), (3, 1, 4));

        body.Initialize();

        Assert.Equal(12, body.fragments.Count);
        Assert.False(body.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(body.GetComponent<BoxCollider>()!.enabled);
        // Three cells over a width of 3 have centres at x = -1, 0 and 1; four over a depth of 2
        // have them at z = -0.75 to 0.75. The list runs from the lowest corner to the highest.
        Assert.Equal(new Vec3(-1f, 3f, -0.75f), body.fragments[0].transform.position);
        Assert.Equal(new Vec3(1f, 3f, 0.75f), body.fragments[11].transform.position);
        var start = new List<Vec3>();
        foreach (GameObject f in body.fragments)
        {
            Rigidbody rb = f.GetComponent<Rigidbody>()!;
            // The body's mass of 12 is shared equally among 12 fragments.
            Assert.Equal(1f, rb.mass);
            // Each cell is 1 by 1 by 0.5, and its collider is shrunk to 0.98 of that. The gap
            // keeps neighbours from touching while they float.
            Assert.Equal(new Vec3(0.98f, 0.98f, 0.49f), f.GetComponent<BoxCollider>()!.bounds.size);
            start.Add(f.transform.position);
            Assert.False(rb.useGravity);
            Assert.Same(body.transform, f.transform.parent);
            Assert.NotNull(f.GetComponent<MeshRenderer>());
        }

        // Floating pieces a hair apart do not push each other.
        run.StepSeconds(1f);
        for (int i = 0; i < start.Count; i++) Assert.True(Vec3.Distance(start[i], body.fragments[i].transform.position) < 1e-4f);

        foreach (GameObject f in body.fragments) f.GetComponent<Rigidbody>()!.useGravity = true;
        run.StepSeconds(3f);
        foreach (GameObject f in body.fragments) Assert.InRange(f.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AStruckFragmentFallsWhileTheOthersStayWhereTheyWereCut()
    {
        // Cells are 2 by 0.6 by 2, which puts fragment 0 at (-1, 3, -2), straight in the ball's
        // path, and fragment 5 in the far row at z = 2.
        DestructibleBody body = Block(new Vec3(0, 3, 0), new Vec3(4, 0.6f, 6), (2, 1, 3));
        body.Initialize();
        run.StepSeconds(0.1f);
        var start = body.fragments.Select(f => f.transform.position).ToList();
        // Thrown along the first row, into its outer piece: a blow with nothing to slow what it sets moving.
        GameObject ball = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Sphere);
        ball.transform.position = new Vec3(-3f, 3f, -2f);
        Rigidbody thrown = ball.AddComponent<Rigidbody>();
        (thrown.useGravity, thrown.mass, thrown.velocity) = (false, 5f, new Vec3(8f, 0f, 0f));

        run.StepSeconds(2f);

        Rigidbody struck = body.fragments[0].GetComponent<Rigidbody>()!;
        Assert.True(struck.useGravity);
        // There is no ground in this test, so a piece that has lost its support can drop more than
        // 5 units in the two seconds.
        Assert.True(body.fragments[0].transform.position.Y < 3f - 5f, $"the struck piece is at {body.fragments[0].transform.position}");
        for (int i = 0; i < start.Count; i++)
        {
            Rigidbody rb = body.fragments[i].GetComponent<Rigidbody>()!;
            // The blow may set other pieces falling too, so any with gravity on are passed over;
            // those still floating must not have moved at all.
            if (rb.useGravity) continue;
            Assert.True(Vec3.Distance(start[i], rb.position) < 1e-4f && rb.velocity == Vec3.Zero,
                $"piece {i} still floats but moved from {start[i]} to {rb.position} ({rb.velocity} m/s)");
        }
        Assert.False(body.fragments[5].GetComponent<Rigidbody>()!.useGravity); // the far row was never touched
    }

    [Fact]
    public void InitialisingTwiceKeepsTheFirstSplit()
    {
        DestructibleBody body = Block(Vec3.Zero, Vec3.One, (2, 2, 2));
        body.Initialize();
        GameObject first = body.fragments[0];
        body.Initialize();
        Assert.Equal(8, body.fragments.Count);
        Assert.Same(first, body.fragments[0]);
        // Counting the children shows that no second set of pieces was left under the body, which
        // the fragment list alone might not reveal.
        Assert.Equal(8, body.transform.childCount);
    }

    [Fact]
    public void MeshIsCutIntoPiecesThatTogetherAreTheWholeSurface()
    {
        Mesh cube = PrimitiveMeshes.Build(PrimitiveType.Cube);
        List<MeshFragmenter.Piece> pieces = MeshFragmenter.Cut(cube, (2, 2, 2));

        Assert.Equal(8, pieces.Count);
        float total = 0f;
        foreach (MeshFragmenter.Piece p in pieces)
        {
            total += Area(p.mesh);
            Assert.Equal(new Vec3(0.5f), p.size);
            // Each piece is a corner of the cube: three quarter faces around its own centre.
            Assert.Equal(0.75f, Area(p.mesh), 4);
            // Vertices are relative to the piece's own centre, so a piece of side 0.5 reaches 0.25
            // each way; the extra 0.0001 allows for rounding.
            foreach (Vec3 v in p.mesh.vertices) Assert.True(MathF.Abs(v.X) <= 0.2501f && MathF.Abs(v.Y) <= 0.2501f && MathF.Abs(v.Z) <= 0.2501f);
        }
        // Eight pieces of 0.75 make up the cube's 6, so the cut loses no surface and adds no new
        // faces along the cuts.
        Assert.Equal(6f, total, 4);
    }

    [Fact]
    public void RoadMeshIsCutAlongItsLengthKeepingItsMaterials()
    {
        var road = new GameObject("Road");
        road.AddComponent<PathComponent>().bezierPath = new BezierCurvePath([Vec3.Zero, new Vec3(0, 0, 12)]);
        var builder = road.AddComponent<RoadMeshBuilder>();
        Material top = new(ShaderKind.Diffuse, "Top"), under = new(ShaderKind.Diffuse, "Under"), side = new(ShaderKind.Diffuse, "Side");
        (builder.roadMaterial, builder.undersideMaterial, builder.sideMaterial) = (top, under, side);
        builder.Build(road.GetComponent<PathComponent>()!.path);
        GameObject holder = builder.meshHolder!.gameObject;
        float area = Area(holder.GetComponent<MeshFilter>()!.sharedMesh!);
        // The mesh holder has a mesh collider and no box collider, so Initialize has to cut the
        // mesh itself.
        var body = holder.AddComponent<DestructibleBody>();
        (body.fragmentsX, body.fragmentsY, body.fragmentsZ) = (1, 1, 4);

        body.Initialize();

        Assert.Equal(4, body.fragments.Count);
        Assert.False(holder.GetComponent<MeshCollider>()!.enabled);
        float sum = 0f;
        for (int i = 0; i < 4; i++)
        {
            GameObject f = body.fragments[i];
            Mesh piece = f.GetComponent<MeshFilter>()!.sharedMesh!;
            sum += Area(piece);
            // Each piece keeps three submeshes, so that submesh and material still pair up by
            // index.
            Assert.Equal(3, piece.subMeshCount);
            Assert.Equal(new List<Material?> { top, under, side }, f.GetComponent<MeshRenderer>()!.sharedMaterials);
            // A road 12 long cut in four gives pieces 3 long, centred at z = 1.5, 4.5, 7.5 and
            // 10.5.
            Assert.Equal(1.5f + 3f * i, f.transform.position.Z, 3);
            Assert.Equal(new Vec3(4f, 0.5f, 3f) * 0.98f, f.GetComponent<BoxCollider>()!.size);
        }
        Assert.Equal(area, sum, 3);
    }

    [Fact]
    public void BadSetUpIsRefusedWithItsReason()
    {
        var bare = new GameObject("Bare").AddComponent<DestructibleBody>();
        Assert.Equal("Destructible body \"Bare\" has neither a box collider nor a mesh to split",
            Assert.Throws<InvalidOperationException>(bare.Initialize).Message);

        // A count of zero on one axis is enough to be refused, and the refusal must leave the body
        // uninitialised with no fragments.
        DestructibleBody flat = Block(Vec3.Zero, Vec3.One, (0, 1, 1));
        Assert.Contains("at least one fragment", Assert.Throws<InvalidOperationException>(flat.Initialize).Message);
        Assert.False(flat.isInitialized);
        Assert.Empty(flat.fragments);
    }
}
