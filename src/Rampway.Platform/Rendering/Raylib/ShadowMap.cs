using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Rampway.Platform;

/// <summary>
/// The sun's depth map: the opaque meshes near a camera's shadow focus drawn from the light into a depth texture,
/// which the surface program then compares against to darken what lies behind them.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texels along each side: over the default 60 m square, about 6 cm a texel.</summary>
    public const int Size = 1024;

    private readonly RlRenderTexture target;
    private readonly Shader depthShader;
    private RlMaterial depthMaterial;

    public ShadowMap()
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) throw new InvalidOperationException("The shadow map's framebuffer could not be created");
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(fbo)) throw new InvalidOperationException("The shadow map's framebuffer is incomplete");
        var texture = new RlTexture { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        target = new RlRenderTexture { Id = fbo, Texture = texture, Depth = texture };
        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        if (!Raylib.IsShaderValid(depthShader)) throw new InvalidOperationException("The shadow depth shader did not compile");
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>The depth texture the surface program samples.</summary>
    public RlTexture depthTexture => target.Depth;

    /// <summary>Draws every opaque mesh renderer and static batch that <paramref name="camera"/> can see and that reaches <paramref name="view"/>'s box.</summary>
    public void Render(ShadowView view, Camera camera, GpuMeshes meshes, StaticBatches batches, int frame)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(view.projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view.view));
        Rlgl.EnableDepthTest();
        // Both sides cast: open meshes (a ramp's board, a flat sign) would otherwise let light through from behind.
        Rlgl.DisableBackfaceCulling();
        List<Renderer> all = RenderRegistry.renderers;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer r || batches.Holds(r) || !Casts(r, camera) || !view.Reaches(r.bounds)) continue;
            Draw(meshes, r.mesh!, r.transform.localToWorldMatrix, frame);
        }
        foreach (StaticBatches.Batch b in batches.all)
            if (b.casts && (camera.cullingMask & (1 << b.layer)) != 0 && view.Reaches(b.bounds)) Draw(meshes, b.mesh, Matrix4x4.Identity, frame);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private void Draw(GpuMeshes meshes, Mesh mesh, Matrix4x4 model, int frame)
    {
        if (!meshes.TryGet(mesh, frame, out ReadOnlySpan<RlMesh> parts)) return;
        foreach (RlMesh part in parts)
            if (part.TriangleCount > 0) Raylib.DrawMesh(part, depthMaterial, RaylibConvert.ToRaylib(model));
    }

    private static bool Casts(MeshRenderer r, Camera camera) =>
        r.enabled && (camera.cullingMask & (1 << r.gameObject.layer)) != 0 && r.mesh != null &&
        r.sharedMaterial is Material m && CastsWith(m);

    /// <summary>Whether a renderer whose first material is <paramref name="m"/> casts into the map.</summary>
    public static bool CastsWith(Material m) => !m.isTransparent && m.shader != ShaderKind.SkyGradient;

    public void Dispose()
    {
        Raylib.UnloadMaterial(depthMaterial);
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
