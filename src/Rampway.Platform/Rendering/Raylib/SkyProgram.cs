using Raylib_cs;

namespace Rampway.Platform;

/// <summary>Draws the gradient sky behind a camera's opaque objects, from the camera's view directions.</summary>
internal sealed class SkyProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int resolution, viewForward, viewRight, viewUp, color1, color2, color3, haze;

    public SkyProgram()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.Sky());
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile");
        resolution = Raylib.GetShaderLocation(shader, "resolution");
        viewForward = Raylib.GetShaderLocation(shader, "viewForward");
        viewRight = Raylib.GetShaderLocation(shader, "viewRight");
        viewUp = Raylib.GetShaderLocation(shader, "viewUp");
        color1 = Raylib.GetShaderLocation(shader, "color1");
        color2 = Raylib.GetShaderLocation(shader, "color2");
        color3 = Raylib.GetShaderLocation(shader, "color3");
        haze = Raylib.GetShaderLocation(shader, "haze");
    }

    /// <summary>
    /// Fills the pixels of the <paramref name="width"/> × <paramref name="height"/> target that nothing opaque has
    /// covered with the sky seen by <paramref name="camera"/>: a rectangle on the far plane, depth tested, so the
    /// sky's per-pixel work is done only where it shows. Leaves both matrices at identity.
    /// </summary>
    public void DrawBehindOpaque(Camera camera, Material sky, int width, int height)
    {
        Quaternion r = camera.transform.rotation;
        float tanY = MathF.Tan(camera.fieldOfView * Rotation.Deg2Rad * 0.5f);
        float tanX = tanY * camera.aspect;
        Raylib.SetShaderValue(shader, resolution, new Vec2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, viewForward, Vec3.Transform(Vec3.UnitZ, r), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewRight, Vec3.Transform(Vec3.UnitX, r) * tanX, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewUp, Vec3.Transform(Vec3.UnitY, r) * tanY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, color1, sky.GetColor("_Color1").ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, color2, sky.GetColor("_Color2").ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, color3, sky.GetColor("_Color3").ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, haze, RenderSettings.fogColor.WithAlpha(RenderSettings.fog ? 1f : 0f).ToVector4(), ShaderUniformDataType.Vec4);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        // Depth 1 in clip space is the cleared depth: it passes (less or equal) only where nothing was drawn.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
