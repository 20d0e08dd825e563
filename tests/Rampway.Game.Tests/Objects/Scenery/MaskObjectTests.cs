/*
 * Checks which renderers are moved to the masked render queue and that the material they share is
 * not changed. The tests build small parent and child chains of cubes on one material, add a
 * masking component and step one frame for it to act. The queue on each cube's material then shows
 * how far the masking reached.
 */
using Rampway.Game.Objects.Scenery;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects.Scenery;

public class MaskObjectTests : HeadlessTest
{
    /// <summary>
    /// Each cube is given the same material instance, so a mask that wrote to it directly would
    /// show up on the cubes that should stay unmasked.
    /// </summary>
    private static MeshRenderer Cube(Transform? parent, Material shared)
    {
        GameObject cube = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        cube.transform.SetParent(parent, false);
        MeshRenderer r = cube.GetComponent<MeshRenderer>()!;
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void TheTreeIsMaskedFromTheFirstFrameDownToFourLevelsAndUnmaskedOnRequest()
    {
        var shared = new Material(ShaderKind.Diffuse);
        MeshRenderer body = Cube(null, shared);
        var chain = new List<MeshRenderer> { body };
        // This gives six cubes, each the child of the one before. Index 0 carries the mask and
        // index 5 lies one level below its reach.
        for (int i = 0; i < 5; i++) chain.Add(Cube(chain[^1].transform, shared));
        MaskObject mask = body.gameObject.AddComponent<MaskObject>();
        host.Step(1);

        for (int level = 0; level <= MaskObject.Depth; level++) Assert.Equal(Material.QueueMasked, chain[level].sharedMaterial!.renderQueue);
        Assert.Equal(Material.QueueGeometry, chain[5].sharedMaterial!.renderQueue); // below the depth
        Assert.Equal(Material.QueueGeometry, shared.renderQueue); // each renderer got its own copy

        mask.doNotMaskObject();
        Assert.Equal(Material.QueueGeometry, body.sharedMaterial!.renderQueue);
    }

    [Fact]
    public void ARopeMasksOnlyItsOwnRenderer()
    {
        var shared = new Material(ShaderKind.Diffuse);
        MeshRenderer rope = Cube(null, shared);
        MeshRenderer knot = Cube(rope.transform, shared);
        rope.gameObject.AddComponent<MaskRopeObject>();
        host.Step(1);

        Assert.Equal(Material.QueueMasked, rope.sharedMaterial!.renderQueue);
        // The knot is a direct child, which MaskObject would have masked too.
        Assert.Equal(Material.QueueGeometry, knot.sharedMaterial!.renderQueue);
    }
}
