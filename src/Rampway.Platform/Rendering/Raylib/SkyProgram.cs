using Raylib_cs;

namespace Rampway.Platform;

/// <summary>Draws the gradient sky over a whole target, from the camera's view directions.</summary>
internal sealed class SkyProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int resolution, viewForward, viewRight, viewUp, color1, color2, color3, haze;

    public SkyProgram()
    {
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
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

    /// <summary>Fills the <paramref name="width"/> × <paramref name="height"/> target with the sky seen by <paramref name="camera"/>.</summary>
    public void Draw(Camera camera, Material sky, int width, int height)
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
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
