namespace Rampway.Platform.Tests;

public sealed class StaticBatchesTests : HeadlessTest
{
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
        MeshRenderer a = Cube(new Vec3(1f, 0f, 0f), red), b = Cube(new Vec3(3f, 0f, 0f), new Material(red));
        // Seen, then still for 30 frames.
        Refresh(30);
        Assert.False(batches.Holds(a));
        Refresh(1);
        Assert.True(batches.Holds(a) && batches.Holds(b));
        StaticBatches.Batch batch = Assert.Single(batches.all);
        Assert.Equal(48, batch.mesh.vertexCount);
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
        b.material!.color = Color.blue;
        Refresh(1);
        Assert.False(batches.Holds(a) || batches.Holds(b));
        Assert.Empty(batches.all);
        Refresh(31);
        Assert.Equal(2, batches.all.Count);
        Object.DestroyImmediate(a.gameObject);
        Refresh(1);
        Assert.Single(batches.all);
    }

    [Fact]
    public void BatchesOfRoundShapesHaveACoarseTwinInTheSamePlace()
    {
        var grey = new Material(ShaderKind.Diffuse);
        GameObject wheel = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cylinder);
        wheel.transform.localScale = new Vec3(0.7f, 0.15f, 0.7f);
        wheel.GetComponent<MeshRenderer>()!.sharedMaterial = grey;
        Cube(new Vec3(2f, 0f, 0f), grey);
        Cube(new Vec3(2f, 0f, 8f), new Material(ShaderKind.Diffuse) { color = Color.red });
        Refresh(31);
        StaticBatches.Batch round = Assert.Single(batches.all, b => b.material.color == Color.white);
        Mesh coarse = round.coarseMesh!;
        Assert.Equal(0.35f, round.roundRadius, 4);
        Assert.Equal(round.bounds, coarse.bounds);
        Assert.Equal(24 + PrimitiveMeshes.CoarseOf(PrimitiveMeshes.Get(PrimitiveType.Cylinder))!.vertexCount, coarse.vertexCount);
        Assert.Null(Assert.Single(batches.all, b => b.material.color == Color.red).coarseMesh);
    }

    [Theory]
    [InlineData(ShaderKind.TransparentDiffuse, null)]
    [InlineData(ShaderKind.Diffuse, "_ALPHABLEND_ON")]
    public void BlendedSurfacesAreDrawnOnTheirOwn(ShaderKind shader, string? keyword)
    {
        var m = new Material(shader);
        if (keyword != null) m.EnableKeyword(keyword);
        MeshRenderer r = Cube(Vec3.Zero, m);
        Refresh(60);
        Assert.False(batches.Holds(r));
        Assert.Empty(batches.all);
    }
}
