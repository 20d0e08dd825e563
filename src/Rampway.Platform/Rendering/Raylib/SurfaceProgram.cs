using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Rampway.Platform;

/// <summary>The mesh program with its uniform locations and the Raylib material that carries it to DrawMesh.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    public readonly Shader shader;
    public RlMaterial material;
    private readonly int tint, shading, texTransform, lightDir, lightColor, ambient, viewPos, fogColor, fogParams, lightViewProjection, shadowParams;
    // The values last given to the per-material uniforms: most draws repeat them, and each set is a GL call.
    private Vec4 lastTint = new(float.NaN), lastTexTransform = new(float.NaN);
    private Vec4 lastShading = new(float.NaN);

    public SurfaceProgram()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The surface shader did not compile");
        tint = Location("tint");
        shading = Location("shading");
        texTransform = Location("texTransform");
        lightDir = Location("lightDir");
        lightColor = Location("lightColor");
        ambient = Location("ambient");
        viewPos = Location("viewPos");
        fogColor = Location("fogColor");
        fogParams = Location("fogParams");
        lightViewProjection = Location("lightViewProjection");
        shadowParams = Location("shadowParams");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>What every surface a camera draws shares: light, ambient, fog and the eye.</summary>
    public void SetScene(Vec3 eye, Light? light)
    {
        Vec3 dir = light != null ? Mathf.SafeNormalize(light.direction) : -Vec3.UnitY;
        Vec3 lightRgb = light != null ? RaylibConvert.Rgb(light.color) * light.intensity : Vec3.Zero;
        Set(lightDir, dir);
        Set(lightColor, lightRgb);
        Set(ambient, RaylibConvert.Rgb(RenderSettings.ambientLight));
        Set(viewPos, eye);
        Set(fogColor, RaylibConvert.Rgb(RenderSettings.fogColor));
        float mode = !RenderSettings.fog ? 0f : RenderSettings.fogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
        Set(fogParams, new Vec4(mode, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity));
    }

    /// <summary>Shadows from <paramref name="map"/> seen through <paramref name="view"/>; none: no shadows.</summary>
    public void SetShadows(ShadowMap? map, in ShadowView view, float strength)
    {
        material.Maps[ShadowMapSlot].Texture = map?.depthTexture ?? default;
        if (map == null)
        {
            Set(shadowParams, Vec4.Zero);
            return;
        }
        float texel = 2f * view.radius / ShadowMap.Size;
        Raylib.SetShaderValueMatrix(shader, lightViewProjection, RaylibConvert.ToRaylib(view.viewProjection));
        // The sample point moves off the surface by a texel and a half, and depths compare with two texels to spare:
        // together they keep lit faces from shadowing themselves in stripes.
        Set(shadowParams, new Vec4(System.Math.Clamp(strength, 0f, 1f), ShadowMap.Size, texel * 1.5f, 2f * texel / (2f * ShadowView.Depth)));
    }

    // DrawMesh binds material map n to texture unit n and the shader's "texture" + n sampler: map 1 is "texture1".
    private const int ShadowMapSlot = (int)MaterialMapIndex.Metalness;

    /// <summary>One material's look, set just before its draw.</summary>
    public void SetMaterial(Material m, RlTexture texture)
    {
        SetChanged(tint, m.color.ToVector4(), ref lastTint);
        bool lit = m.shader is ShaderKind.Diffuse or ShaderKind.TransparentDiffuse or ShaderKind.VertexColor;
        bool vertexColors = m.shader == ShaderKind.VertexColor;
        bool painted = m.IsKeywordEnabled(Material.TextureOverColorKeyword);
        var flags = new Vec4(lit ? 1f : 0f, vertexColors ? 1f : 0f, Blends(m) ? 1f : 0f, painted ? 1f : 0f);
        if (flags != lastShading) Set(shading, lastShading = flags);
        SetChanged(texTransform, new Vec4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y), ref lastTexTransform);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    /// <summary>Alpha blended: drawn without writing depth.</summary>
    public static bool Blends(Material m) =>
        m.shader == ShaderKind.TransparentDiffuse || m.IsKeywordEnabled("_ALPHABLEND_ON") || m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON");

    private void SetChanged(int location, Vec4 v, ref Vec4 last)
    {
        if (v == last) return;
        last = v;
        Set(location, v);
    }

    private void Set(int location, Vec3 v) => Raylib.SetShaderValue(shader, location, v, ShaderUniformDataType.Vec3);
    private void Set(int location, Vec4 v) => Raylib.SetShaderValue(shader, location, v, ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        // The material's shader is ours; unload it once, through the material (the textures are not ours).
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        material.Maps[ShadowMapSlot].Texture = default;
        Raylib.UnloadMaterial(material);
    }
}
