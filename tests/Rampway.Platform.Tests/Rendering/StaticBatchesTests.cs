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
