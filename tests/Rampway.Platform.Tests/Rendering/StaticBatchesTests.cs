/*
 * Checks how renderers that stay still are merged into shared meshes, and when they leave them
 * again. Each Refresh call counts as one frame: a renderer is noticed on the first, and joins a
 * batch once it has stayed unchanged for 30 more. The tests therefore place their objects, refresh
 * 31 times and inspect the resulting batches. A cube adds 24 vertices, so a batch's vertex count
 * tells how many cubes it holds.
 */
namespace Rampway.Platform.Tests;

public sealed class StaticBatchesTests : HeadlessTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so stillness is counted from
    /// zero every time.
    /// </summary>
    private readonly StaticBatches batches = new();

    private void Refresh(int frames)
    {
        for (int i = 0; i < frames; i++) batches.Refresh();
    }

    private static MeshRenderer Cube(Vec3 at, Material material)
    {
        GameObject cube = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        cube.transform.position = at;
        MeshRenderer r = cube.GetComponent<MeshRenderer>()!;
        r.sharedMaterial = material;
        return r;
    }

    [Fact]
    public void StillRenderersThatLookAlikeShareOneWorldSpaceBatch()
    {
        var red = new Material(ShaderKind.Diffuse) { color = Color.red };
        // The second cube gets a copy of the material, which shows that renderers are matched by
        // look and not by material instance.
        MeshRenderer a = Cube(new Vec3(1f, 0f, 0f), red), b = Cube(new Vec3(3f, 0f, 0f), new Material(red));
        // Seen, then still for 30 frames.
        Refresh(30);
        // One frame short: the first refresh only notices the cubes, and the other 29 are not
        // enough.
        Assert.False(batches.Holds(a));
        Refresh(1);
        Assert.True(batches.Holds(a) && batches.Holds(b));
        StaticBatches.Batch batch = Assert.Single(batches.all);
        Assert.Equal(48, batch.mesh.vertexCount);
        // The cubes span x from 0.5 to 1.5 and from 2.5 to 3.5, so the batch runs from 0.5 to 3.5:
        // centre 2, half-width 1.5.
        Assert.Equal(new Vec3(2f, 0f, 0f), batch.bounds.center);
        Assert.Equal(new Vec3(1.5f, 0.5f, 0.5f), batch.bounds.extents);
    }

    [Fact]
    public void MovingOrRetintingARendererTakesItOutAndRebuildsItsBatch()
    {
        var grey = new Material(ShaderKind.Diffuse);
        MeshRenderer a = Cube(Vec3.Zero, grey), b = Cube(new Vec3(2f, 0f, 0f), grey);
        Refresh(31);
        Assert.True(batches.Holds(a) && batches.Holds(b));
        a.transform.position = new Vec3(0f, 1f, 0f);
        // Reading material gives b its own copy, so a changes by moving and b by its look. One
        // refresh is enough to drop both, and no batch is left.
        b.material!.color = Color.blue;
        Refresh(1);
        Assert.False(batches.Holds(a) || batches.Holds(b));
        Assert.Empty(batches.all);
        Refresh(31);
        // Grey and blue differ only in colour, so they share a batch again.
        Assert.Equal(48, Assert.Single(batches.all).mesh.vertexCount);
        Object.DestroyImmediate(a.gameObject);
        // Losing a member rebuilds the batch at once; the cube that remains does not have to wait
        // out the 30 frames again.
        Refresh(1);
        Assert.Equal(24, Assert.Single(batches.all).mesh.vertexCount);
    }

    [Fact]
    public void BatchesOfRoundShapesHaveACoarseTwinInTheSamePlace()
    {
        var grey = new Material(ShaderKind.Diffuse);
        GameObject wheel = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cylinder);
        // The cylinder is 1 wide and 2 high before scaling, so this makes a disc of radius 0.35,
        // the value expected as roundRadius.
        wheel.transform.localScale = new Vec3(0.7f, 0.15f, 0.7f);
        wheel.GetComponent<MeshRenderer>()!.sharedMaterial = grey;
        Cube(new Vec3(2f, 0f, 0f), grey);
        Cube(new Vec3(2f, 0f, 8f), new Material(ShaderKind.Unlit));
        Refresh(31);
        StaticBatches.Batch round = Assert.Single(batches.all, b => b.material.shader == ShaderKind.VertexColor);
        Mesh coarse = round.coarseMesh!;
        Assert.Equal(0.35f, round.roundRadius, 4);
        Assert.Equal(round.bounds, coarse.bounds);
        // Only the cylinder is swapped for its coarse mesh; the cube in the same batch keeps its
        // full 24 vertices.
        Assert.Equal(24 + PrimitiveMeshes.CoarseOf(PrimitiveMeshes.Get(PrimitiveType.Cylinder))!.vertexCount, coarse.vertexCount);
        Assert.Null(Assert.Single(batches.all, b => b.material.shader == ShaderKind.Unlit).coarseMesh);
    }

    [Fact]
    public void ABatchTakesOnlyTheVerticesItsSubMeshUses()
    {
        // Two triangles over shared vertices, one sub-mesh each, in looks that never share a batch.
        var mesh = new Mesh { vertices = [Vec3.Zero, Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ] };
        mesh.subMeshCount = 2;
        mesh.SetTriangles([0, 1, 2], 0);
        // Vertices are renumbered in the order the triangle uses them: 3, 2, 1 become 0, 1, 2, and
        // vertex 0 is left out. The object sits at the origin, so its world positions equal the
        // mesh's own.
        mesh.SetTriangles([3, 2, 1], 1);
        var go = new GameObject("Two looks");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        var unlit = new Material(ShaderKind.Unlit);
        r.sharedMaterials = [new Material(ShaderKind.Diffuse), unlit];
        Refresh(31);
        Assert.Equal(2, batches.all.Count);
        Mesh second = Assert.Single(batches.all, b => b.material.LooksLike(unlit)).mesh;
        Assert.Equal([Vec3.UnitZ, Vec3.UnitY, Vec3.UnitX], second.vertices);
        Assert.Equal([0, 1, 2], second.triangles);
    }

    [Fact]
    public void LitUntexturedColoursShareABatchThroughItsVertexColours()
    {
        Cube(Vec3.Zero, new Material(ShaderKind.Diffuse) { color = Color.red });
        Cube(new Vec3(2f, 0f, 0f), new Material(ShaderKind.VertexColor) { color = Color.blue });
        Refresh(31);
        StaticBatches.Batch batch = Assert.Single(batches.all);
        Assert.Equal(ShaderKind.VertexColor, batch.material.shader);
        // The batch's own colour is white because the tints have moved into its vertices, 24 for
        // each cube in the order they were created.
        Assert.Equal(Color.white, batch.material.color);
        Color[] colours = batch.mesh.colors;
        Assert.Equal(48, colours.Length);
        Assert.All(colours.AsSpan(0, 24).ToArray(), c => Assert.Equal(Color.red, c));
        Assert.All(colours.AsSpan(24, 24).ToArray(), c => Assert.Equal(Color.blue, c));
    }

    /// <summary>
    /// Each row pairs the reason, shown if the test fails, with a material that must not be merged
    /// with a plain red one.
    /// </summary>
    public static TheoryData<string, Material> OwnColourMaterials => new()
    {
        { "unlit", new Material(ShaderKind.Unlit) { color = Color.blue } },
        { "brighter than eight bits hold", new Material(ShaderKind.Diffuse) { color = new Color(2f, 1f, 1f, 1f) } },
        { "colour hidden under its paint", PaintedBlue() },
    };

    private static Material PaintedBlue()
    {
        var m = new Material(ShaderKind.Diffuse) { color = Color.blue };
        // The keyword alone keeps this material apart, as no texture is set on it.
        m.EnableKeyword(Material.TextureOverColorKeyword);
        return m;
    }

    [Theory]
    [MemberData(nameof(OwnColourMaterials))]
    public void MaterialsWhoseColourVerticesCannotCarryKeepABatchOfTheirOwn(string why, Material material)
    {
        Cube(Vec3.Zero, new Material(ShaderKind.Diffuse) { color = Color.red });
        Cube(new Vec3(2f, 0f, 0f), material);
        Refresh(31);
        Assert.True(batches.all.Count == 2, why);
        // The material's look must survive on its batch, not be turned into white with vertex
        // colours as for mergeable ones.
        Assert.Contains(batches.all, b => b.material.LooksLike(material));
    }

    [Theory]
    [InlineData(ShaderKind.TransparentDiffuse, null)]
    [InlineData(ShaderKind.Diffuse, "_ALPHABLEND_ON")]
    public void BlendedSurfacesBatchOnlyWithTheirVeryLook(ShaderKind shader, string? keyword)
    {
        // Makes a new material on every call, so the two pale red cubes can only meet through
        // equal looks.
        Material Tinted(Color c)
        {
            var m = new Material(shader) { color = c };
            if (keyword != null) m.EnableKeyword(keyword);
            return m;
        }
        Color paleRed = new(1f, 0f, 0f, 0.5f), paleBlue = new(0f, 0f, 1f, 0.5f);
        MeshRenderer a = Cube(Vec3.Zero, Tinted(paleRed)), b = Cube(new Vec3(2f, 0f, 0f), Tinted(paleRed));
        Cube(new Vec3(4f, 0f, 0f), Tinted(paleBlue));
        Refresh(31);
        Assert.True(batches.Holds(a) && batches.Holds(b));
        // Blended in one batch, two colours would overlap in whatever order they were merged.
        Assert.Equal(2, batches.all.Count);
        Assert.All(batches.all, batch => Assert.Equal(shader, batch.material.shader));
        StaticBatches.Batch red = Assert.Single(batches.all, batch => batch.material.color == paleRed);
        Assert.Equal(48, red.mesh.vertexCount);
        // Laid out along x both ways: an eye looking along +x draws the far cube (vertices 24 on) first.
        Assert.Equal((1, 0), (red.FarFirst(Vec3.UnitX), red.FarFirst(-Vec3.UnitX)));
        // Sub-mesh 0 starts with the cube at x = 0 and sub-mesh 1 with the one at x = 2. FarFirst
        // returns the index of the sub-mesh to draw, hence 1 when looking along +x.
        Assert.True(red.mesh.GetTriangles(0)[0] < 24 && red.mesh.GetTriangles(1)[0] >= 24);
        // Sorted, both index lists are equal: the two sub-meshes hold the same triangles and
        // differ only in drawing order.
        Assert.Equal(red.mesh.GetTriangles(0).Order(), red.mesh.GetTriangles(1).Order());
    }
}
