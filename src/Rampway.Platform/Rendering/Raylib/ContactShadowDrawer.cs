using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Rampway.Platform;

/// <summary>
/// Every contact shadow's patch a camera sees, in one draw: the patches' corners and darkness are written into one
/// dynamic mesh (black, their alpha in the vertex colours) each time a camera draws. They are drawn after the opaque
/// queues and the sky and before any other blended surface, which keeps the order right without sorting: a patch
/// lies on an opaque surface, so a blended surface in front of it on screen is nearer the eye, and black patches
/// darken what they overlap alike in either order.
/// </summary>
internal sealed unsafe class ContactShadowDrawer : IDisposable
{
    // Indices are 16 bits: four vertices a patch.
    private const int MaxPatches = ushort.MaxValue / 4;
    private const int FirstCapacity = 64;

    private readonly Material material = PatchMaterial();
    private RlMesh gpu;
    private int capacity;

    private static Material PatchMaterial()
    {
        var m = new Material(ShaderKind.VertexColor, "Contact shadows") { mainTexture = ContactShadow.falloffTexture, renderQueue = Material.QueueTransparent };
        m.EnableKeyword("_ALPHABLEND_ON");
        return m;
    }

    /// <summary>Draws the patches inside <paramref name="frustum"/>; the number drawn (none: no draw call).</summary>
    public int Draw(in ViewFrustum frustum, SurfaceProgram surface, GpuTextures textures, int frame)
    {
        List<ContactShadow> shadows = RenderRegistry.contactShadows;
        int count = 0;
        for (int i = 0; i < shadows.Count && count < MaxPatches; i++)
        {
            ContactShadow s = shadows[i];
            if (s.patchAlpha <= 0f) continue;
            Vec3 extents = Vec3.Abs(s.patchAcross) + Vec3.Abs(s.patchAlong);
            if (!frustum.Sees(new Bounds(s.patchCentre, extents * 2f), out _)) continue;
            if (count == capacity) Grow();
            Write(count++, s);
        }
        if (count == 0) return 0;
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.VerticesAs<Vec3>()[..(count * 4)], 0);
        Raylib.UpdateMeshBuffer(gpu, 3, gpu.ColorsAs<Raylib_cs.Color>()[..(count * 4)], 0);
        gpu.TriangleCount = count * 2;
        surface.SetMaterial(material, textures.Get(material.mainTexture, frame));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu, surface.material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return count;
    }

    private void Write(int patch, ContactShadow s)
    {
        Span<Vec3> corners = gpu.VerticesAs<Vec3>().Slice(patch * 4, 4);
        corners[0] = s.patchCentre - s.patchAcross - s.patchAlong;
        corners[1] = s.patchCentre + s.patchAcross - s.patchAlong;
        corners[2] = s.patchCentre + s.patchAcross + s.patchAlong;
        corners[3] = s.patchCentre - s.patchAcross + s.patchAlong;
        gpu.ColorsAs<Raylib_cs.Color>().Slice(patch * 4, 4).Fill(RaylibConvert.ToRaylib(new Color(0f, 0f, 0f, s.patchAlpha)));
    }

    /// <summary>A mesh for twice the patches, the first ones kept: corners and colours change per draw, the rest is fixed.</summary>
    private void Grow()
    {
        int grown = System.Math.Min(capacity == 0 ? FirstCapacity : capacity * 2, MaxPatches);
        var next = new RlMesh(grown * 4, grown * 2);
        next.AllocVertices();
        next.AllocTexCoords();
        next.AllocNormals();
        next.AllocColors();
        next.AllocIndices();
        if (capacity > 0)
        {
            gpu.VerticesAs<Vec3>().CopyTo(next.VerticesAs<Vec3>());
            gpu.ColorsAs<Raylib_cs.Color>().CopyTo(next.ColorsAs<Raylib_cs.Color>());
        }
        Span<Vec2> uvs = next.TexCoordsAs<Vec2>();
        Span<ushort> indices = next.IndicesAs<ushort>();
        ReadOnlySpan<int> quad = [0, 1, 2, 0, 2, 3];
        for (int p = 0; p < grown; p++)
        {
            uvs[p * 4] = new Vec2(0f, 0f);
            uvs[p * 4 + 1] = new Vec2(1f, 0f);
            uvs[p * 4 + 2] = new Vec2(1f, 1f);
            uvs[p * 4 + 3] = new Vec2(0f, 1f);
            for (int k = 0; k < 6; k++) indices[p * 6 + k] = (ushort)(p * 4 + quad[k]);
        }
        // The shading is black whatever the light: the normals only have to be unit length.
        next.NormalsAs<Vec3>().Fill(Vec3.UnitY);
        Raylib.UploadMesh(ref next, true);
        if (capacity > 0) Raylib.UnloadMesh(gpu);
        gpu = next;
        capacity = grown;
    }

    public void Dispose()
    {
        if (capacity > 0) Raylib.UnloadMesh(gpu);
        capacity = 0;
    }
}
