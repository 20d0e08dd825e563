using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Rampway.Platform;

/// <summary>
/// Draws what one camera sees into the current target: background colour, opaque objects, the sky where they
/// left the background showing, contact shadows, then transparent objects and text back to front with depth writes off, then
/// depth-only masks and the masked order they hide, then particles. The sun's shadow map for the camera is drawn first, by
/// <see cref="PrepareShadows"/>, before the camera's target is bound.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly SurfaceProgram surface = new();
    private readonly SkyProgram sky = new();
    private readonly TextDrawer text = new();
    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures = new();
    private readonly DrawList list = new();
    private readonly StaticBatches batches = new();
    private readonly ContactShadowDrawer contactShadows = new();
    // Made on first use: a scene without a shadow-casting light never pays for the map's memory.
    private ShadowMap? shadowMap;
    private ShadowView shadowView;
    private float shadowStrength;
    private bool shadowsPrepared;
    private int frame, drawCalls, vertices, triangles;

    /// <summary>Meshes drawn in the last whole frame, shadow map left out (for the benchmarks).</summary>
    internal static int lastFrameDrawCalls { get; private set; }

    /// <summary>Vertices and triangles those draw calls submitted (for the benchmarks).</summary>
    internal static (int vertices, int triangles) lastFrameGeometry { get; private set; }

    /// <summary>Marks a new frame: static batches follow what changed, GPU copies not used for a while are freed.</summary>
    public void BeginFrame()
    {
        frame++;
        lastFrameDrawCalls = drawCalls;
        lastFrameGeometry = (vertices, triangles);
        drawCalls = vertices = triangles = 0;
        batches.Refresh();
        if (frame % 300 == 0)
        {
            meshes.Sweep(frame);
            textures.Sweep(frame);
        }
    }

    /// <summary>
    /// Renders the shadow map for <paramref name="camera"/>'s next <see cref="Draw"/> when the scene's light casts
    /// shadows. It binds a target of its own, so it runs before the camera's target is bound.
    /// </summary>
    public void PrepareShadows(Camera camera)
    {
        Light? light = FirstLight();
        float distance = RenderSettings.shadowDistance;
        shadowsPrepared = light != null && light.shadows != LightShadows.None && distance > 0f && light.shadowStrength > 0f;
        if (!shadowsPrepared) return;
        shadowView = new ShadowView(light!.transform.rotation, ShadowView.CentreFor(camera, distance), distance, ShadowMap.Size);
        shadowStrength = light.shadowStrength;
        shadowMap ??= new ShadowMap();
        shadowMap.Render(shadowView, camera, meshes, batches, frame);
    }

    public void Draw(Camera camera, int width, int height)
    {
        Clear(camera);
        Matrix4x4 view = camera.worldToCameraMatrix;
        var frustum = new ViewFrustum(camera, view);
        Collect(camera, frustum);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        SetCameraMatrices(camera, view);
        Rlgl.EnableDepthTest();
        // Our triangles are clockwise seen from the front and the projection keeps that on screen: GL's "front" is our back.
        Rlgl.SetCullFace(0);

        surface.SetScene(camera.transform.position, FirstLight());
        surface.SetShadows(shadowsPrepared ? shadowMap : null, shadowView, shadowStrength);
        shadowsPrepared = false;
        int i = 0;
        for (; i < list.count && list.InOrder(i).queue < Material.QueueTransparent; i++) DrawOne(ref list.InOrder(i));
        // After the opaque queues, so that its per-pixel work is only done where the sky shows.
        if (SkyOf(camera) is Material skybox)
        {
            sky.DrawBehindOpaque(camera, skybox, width, height);
            SetCameraMatrices(camera, view);
        }
        DrawContactShadows(camera, frustum);
        for (; i < list.count; i++) DrawOne(ref list.InOrder(i));

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        ParticleDrawer.DrawAll(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        list.Clear();
    }

    /// <summary>The patches lie in the layer "Default", as objects of their own would.</summary>
    private void DrawContactShadows(Camera camera, in ViewFrustum frustum)
    {
        if ((camera.cullingMask & 1) == 0) return;
        int patches = contactShadows.Draw(frustum, surface, textures, frame);
        if (patches == 0) return;
        drawCalls++;
        vertices += patches * 4;
        triangles += patches * 2;
    }

    private static void SetCameraMatrices(Camera camera, Matrix4x4 view)
    {
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.projectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
    }

    private static void Clear(Camera camera)
    {
        switch (camera.clearFlags)
        {
            case CameraClearFlags.Skybox or CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.backgroundColor.WithAlpha(1f)));
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>The gradient sky <paramref name="camera"/> draws behind its opaque objects, if it draws one.</summary>
    private static Material? SkyOf(Camera camera) =>
        camera.clearFlags == CameraClearFlags.Skybox && RenderSettings.skybox is Material m && m.shader == ShaderKind.SkyGradient ? m : null;

    private static Light? FirstLight()
    {
        List<Light> lights = RenderRegistry.lights;
        return lights.Count > 0 ? lights[0] : null;
    }

    /// <summary>The visible renderers and static batches inside the view, with their sort keys.</summary>
    private void Collect(Camera camera, in ViewFrustum frustum)
    {
        var detail = new ShapeDetail(camera);
        var fog = new FogCover(camera, SkyOf(camera) != null);
        List<Renderer> all = RenderRegistry.renderers;
        for (int i = 0; i < all.Count; i++)
        {
            Renderer r = all[i];
            if (!r.enabled || (camera.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            Mesh? mesh = null;
            Material? material = null;
            int queue;
            if (r is MeshRenderer mr)
            {
                if (batches.Holds(mr)) continue;
                mesh = mr.mesh;
                material = r.sharedMaterial;
                if (mesh == null || material == null) continue;
                queue = material.renderQueue;
            }
            else if (r is TextMesh) queue = Material.QueueTransparent;
            else continue;
            Bounds b = r.bounds;
            if (!frustum.Sees(b, out float distance) || (mesh != null && Fogged(fog, b, material!))) continue;
            if (mesh != null && PrimitiveMeshes.CoarseOf(mesh) is Mesh coarse && detail.CoarseSuffices(ShapeDetail.RadiusIn(b), b)) mesh = coarse;
            ref DrawItem item = ref list.Add();
            item.renderer = r;
            item.mesh = mesh;
            item.material = material;
            item.model = r.transform.localToWorldMatrix;
            item.queue = queue;
            item.order = r.sortingOrder;
            item.distance = distance;
        }
        foreach (StaticBatches.Batch batch in batches.all)
        {
            if ((camera.cullingMask & (1 << batch.layer)) == 0 || !frustum.Sees(batch.bounds, out float distance) || Fogged(fog, batch.bounds, batch.material)) continue;
            ref DrawItem item = ref list.Add();
            item.mesh = batch.coarseMesh is Mesh coarse && detail.CoarseSuffices(batch.roundRadius, batch.bounds) ? coarse : batch.mesh;
            item.material = batch.material;
            item.model = Matrix4x4.Identity;
            item.part = batch.FarFirst(camera.transform.forward);
            item.queue = batch.queue;
            item.order = batch.order;
            item.distance = distance;
        }
        list.Sort();
    }

    /// <summary>
    /// Surfaces the fog hides are left out; text is not fogged, and a depth mask hides what is behind it, which the
    /// fog may not hide.
    /// </summary>
    private static bool Fogged(in FogCover fog, Bounds b, Material material) => material.shader != ShaderKind.DepthMask && fog.Hides(b);

    private void DrawOne(ref DrawItem item)
    {
        if (item.renderer is TextMesh t)
        {
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            text.Draw(t);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            return;
        }
        if (!meshes.TryGet(item.mesh!, frame, out ReadOnlySpan<RlMesh> parts)) return;
        // A batch (no renderer) draws one of its sub-meshes in one material.
        List<Material?>? materials = item.renderer?.sharedMaterials;
        Matrix4x4 model = RaylibConvert.ToRaylib(item.model);
        for (int s = 0; s < parts.Length; s++)
        {
            if (materials == null && s != item.part) continue;
            if (parts[s].TriangleCount == 0) continue;
            Material m = materials != null ? StaticBatches.MaterialOf(materials, s)! : item.material!;
            bool blends = SurfaceProgram.Blends(m);
            bool depthOnly = m.shader == ShaderKind.DepthMask;
            surface.SetMaterial(m, textures.Get(m.mainTexture, frame));
            if (blends) Rlgl.DisableDepthMask();
            if (depthOnly) Rlgl.ColorMask(false, false, false, false);
            Raylib.DrawMesh(parts[s], surface.material, model);
            drawCalls++;
            vertices += parts[s].VertexCount;
            triangles += parts[s].TriangleCount;
            if (depthOnly) Rlgl.ColorMask(true, true, true, true);
            if (blends) Rlgl.EnableDepthMask();
        }
    }

    public void Dispose()
    {
        shadowMap?.Dispose();
        contactShadows.Dispose();
        meshes.Dispose();
        textures.Dispose();
        text.Dispose();
        sky.Dispose();
        surface.Dispose();
    }
}
