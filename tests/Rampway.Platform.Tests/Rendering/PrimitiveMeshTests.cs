/*
 * Checks the built-in shapes: their size, their outward faces, the coarse versions of the round
 * ones, and which meshes and materials objects share. Get hands out a shared mesh, Build one that
 * does not count as shared, and CoarseOf answers only for certain shared meshes. Fine and coarse
 * meshes go through the same helper, so both must meet the same size and winding rules.
 */
namespace Rampway.Platform.Tests.Rendering;

public class PrimitiveMeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f)]
    public void ShapesHaveTheirSizeAndFaceOutwards(PrimitiveType type, float width, float height) =>
        AssertSizeAndOutwardFaces(PrimitiveMeshes.Build(type), type, width, height);

    [Theory]
    [InlineData(PrimitiveType.Sphere, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f)]
    public void RoundShapesHaveASharedCoarseTwinOfTheSameSize(PrimitiveType type, float width, float height)
    {
        Mesh fine = PrimitiveMeshes.Get(type), coarse = PrimitiveMeshes.CoarseOf(fine)!;
        AssertSizeAndOutwardFaces(coarse, type, width, height);
        Assert.Same(coarse, PrimitiveMeshes.CoarseOf(fine));
        Assert.True(coarse.triangles.Length * 2 <= fine.triangles.Length, $"{coarse.triangles.Length / 3} triangles against {fine.triangles.Length / 3}");
        // What a filter holds is never the coarse twin, so it is never written as the shape.
        Assert.Null(PrimitiveMeshes.SharedTypeOf(coarse));
    }

    [Fact]
    public void OnlySharedRoundShapesHaveACoarseTwin()
    {
        Assert.Null(PrimitiveMeshes.CoarseOf(PrimitiveMeshes.Get(PrimitiveType.Cube)));
        // This sphere has the right shape but is not the shared instance, so being a sphere is not
        // enough to have a twin.
        Assert.Null(PrimitiveMeshes.CoarseOf(PrimitiveMeshes.Build(PrimitiveType.Sphere)));
    }

    /// <summary>
    /// Sizes must match to three decimals. Normals have to be as many as the vertices, since the
    /// loop reads both through the same triangle indices.
    /// </summary>
    private static void AssertSizeAndOutwardFaces(Mesh mesh, PrimitiveType type, float width, float height)
    {
        Assert.Equal(width, mesh.bounds.size.X, 3);
        Assert.Equal(height, mesh.bounds.size.Y, 3);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        int[] t = mesh.triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vec3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            // Clockwise seen from the front: the winding normal agrees with the vertex normals.
            Vec3 face = Vec3.Cross(b - a, c - a);
            // Corner normals differ on curved shapes, so their sum stands for the outward
            // direction. For corners (0,0,0), (0,1,0), (1,0,0) the cross product is (0,0,-1),
            // towards a viewer looking along +z, who sees them run clockwise. A triangle without
            // area gives 0 and fails too.
            Vec3 normals = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vec3.Dot(face, normals) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void QuadFacesACameraLookingAlongZ()
    {
        Mesh quad = PrimitiveMeshes.Get(PrimitiveType.Quad);
        Assert.All(quad.normals, n => Assert.Equal(-1f, n.Z, 4));
    }

    [Fact]
    public void CreatePrimitiveSharesMeshAndMaterialUntilAskedForItsOwn()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        GameObject a = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube), b = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        MeshRenderer ra = a.GetComponent<MeshRenderer>()!, rb = b.GetComponent<MeshRenderer>()!;
        Assert.Equal("Cube", a.name);
        Assert.Same(ra.sharedMaterial, rb.sharedMaterial);
        Assert.Same(a.GetComponent<MeshFilter>()!.sharedMesh, b.GetComponent<MeshFilter>()!.sharedMesh);

        // Reading material gives this renderer its own copy and returns that copy again later, so
        // tinting it leaves the shared white one alone.
        Material own = ra.material!;
        Assert.NotSame(own, rb.sharedMaterial);
        Assert.Same(own, ra.material);
        own.color = Color.red;
        Assert.Equal(Color.white, rb.sharedMaterial!.color);

        a.transform.position = new Vec3(10f, 0f, 0f);
        // Renderer bounds are in world space: the unit cube scaled by 2 measures 2.
        a.transform.localScale = new Vec3(2f);
        Assert.Equal(new Vec3(10f, 0f, 0f), ra.bounds.center);
        Assert.Equal(2f, ra.bounds.size.X, 4);
    }
}
