using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Rampway.Platform;

/// <summary>
/// The mesh program in the variants a frame needs (compiled on first use) and the Raylib material that carries
/// the chosen one to DrawMesh. The scene's values reach a variant when it is next chosen.
/// </summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    public RlMaterial material;
    private readonly Shader defaultShader;
    private readonly VariantProgram?[] variants = new VariantProgram?[SurfaceVariant.Count];
    private SceneValues scene;
    private int sceneVersion;
    private bool shadows;

    public SurfaceProgram()
    {
        material = Raylib.LoadMaterialDefault();
        defaultShader = material.Shader;
    }

    /// <summary>What every surface a camera draws shares: light, ambient, fog and the eye.</summary>
    public void SetScene(Vec3 eye, Light? light)
    {
        scene.lightDir = light != null ? Mathf.SafeNormalize(light.direction) : -Vec3.UnitY;
        scene.lightColor = light != null ? RaylibConvert.Rgb(light.color) * light.intensity : Vec3.Zero;
        scene.ambient = RaylibConvert.Rgb(RenderSettings.ambientLight);
        scene.eye = eye;
        scene.fogColor = RaylibConvert.Rgb(RenderSettings.fogColor);
        scene.fogMode = SurfaceVariant.FogModeOfScene();
        scene.fogParams = new Vec3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity);
        sceneVersion++;
    }

    /// <summary>Shadows from <paramref name="map"/> seen through <paramref name="view"/>; none: no shadows.</summary>
    public void SetShadows(ShadowMap? map, in ShadowView view, float strength)
    {
        material.Maps[ShadowMapSlot].Texture = map?.depthTexture ?? default;
        shadows = map != null;
        sceneVersion++;
        if (map == null) return;
        float texel = 2f * view.radius / ShadowMap.Size;
        scene.lightViewProjection = RaylibConvert.ToRaylib(view.viewProjection);
        // The sample point moves off the surface by a texel and a half, and depths compare with two texels to spare:
        // together they keep lit faces from shadowing themselves in stripes.
        scene.shadowParams = new Vec4(System.Math.Clamp(strength, 0f, 1f), ShadowMap.Size, texel * 1.5f, 2f * texel / (2f * ShadowView.Depth));
    }

    // DrawMesh binds material map n to texture unit n and the shader's "texture" + n sampler: map 1 is "texture1".
    private const int ShadowMapSlot = (int)MaterialMapIndex.Metalness;

    /// <summary>One material's look, set just before its draw, in the variant it needs.</summary>
    public void SetMaterial(Material m, RlTexture texture)
    {
        bool lit = m.shader is ShaderKind.Diffuse or ShaderKind.TransparentDiffuse or ShaderKind.VertexColor;
        bool textured = texture.Id != Rlgl.GetTextureIdDefault();
        VariantProgram program = ProgramFor(new SurfaceVariant(shadows && lit, scene.fogMode, textured));
        if (program.sceneVersion != sceneVersion) program.SetScene(scene, sceneVersion);
        program.SetMaterial(m, lit);
        material.Shader = program.shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    private VariantProgram ProgramFor(SurfaceVariant variant) => variants[variant.index] ??= new VariantProgram(variant);

    /// <summary>Alpha blended: drawn without writing depth.</summary>
    public static bool Blends(Material m) =>
        m.shader == ShaderKind.TransparentDiffuse || m.IsKeywordEnabled("_ALPHABLEND_ON") || m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON");

    public void Dispose()
    {
        foreach (VariantProgram? v in variants) v?.Dispose();
        // The material's shader and textures are not its own: unload it with Raylib's defaults back in place.
        material.Shader = defaultShader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        material.Maps[ShadowMapSlot].Texture = default;
        Raylib.UnloadMaterial(material);
    }

    /// <summary>The values every surface of a camera's view shares.</summary>
    private struct SceneValues
    {
        public Vec3 lightDir, lightColor, ambient, eye, fogColor, fogParams;
        public int fogMode;
        public Matrix4x4 lightViewProjection;
        public Vec4 shadowParams;
    }

    /// <summary>One compiled variant with its uniform locations and the values it was last given.</summary>
    private sealed class VariantProgram : IDisposable
    {
        public readonly Shader shader;
        public int sceneVersion = -1;
        private readonly SurfaceVariant variant;
        private readonly int tint, shading, texTransform, lightDir, lightColor, ambient, viewPos, fogColor, fogParams, lightViewProjection, shadowParams;
        // Most draws repeat the last material's values, and each set is a GL call.
        private Vec4 lastTint = new(float.NaN), lastTexTransform = new(float.NaN), lastShading = new(float.NaN);

        public VariantProgram(SurfaceVariant variant)
        {
            this.variant = variant;
            (string vertex, string fragment) = ShaderSources.Surface(variant);
            shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The surface shader did not compile ({variant})");
            bool fog = variant.fogMode > 0;
            tint = Location("tint");
            shading = Location("shading");
            lightDir = Location("lightDir");
            lightColor = Location("lightColor");
            ambient = Location("ambient");
            // A variant leaves out what it does not compute; asking for those uniforms would only log warnings.
            texTransform = variant.textured ? Location("texTransform") : -1;
            viewPos = fog ? Location("viewPos") : -1;
            fogColor = fog ? Location("fogColor") : -1;
            fogParams = fog ? Location("fogParams") : -1;
            lightViewProjection = variant.shadows ? Location("lightViewProjection") : -1;
            shadowParams = variant.shadows ? Location("shadowParams") : -1;
        }

        private int Location(string name) => Raylib.GetShaderLocation(shader, name);

        public void SetScene(in SceneValues s, int version)
        {
            sceneVersion = version;
            Set(lightDir, s.lightDir);
            Set(lightColor, s.lightColor);
            Set(ambient, s.ambient);
            if (variant.fogMode > 0)
            {
                Set(viewPos, s.eye);
                Set(fogColor, s.fogColor);
                Set(fogParams, s.fogParams);
            }
            if (variant.shadows)
            {
                Raylib.SetShaderValueMatrix(shader, lightViewProjection, s.lightViewProjection);
                Raylib.SetShaderValue(shader, shadowParams, s.shadowParams, ShaderUniformDataType.Vec4);
            }
        }

        public void SetMaterial(Material m, bool lit)
        {
            SetChanged(tint, m.color.ToVector4(), ref lastTint);
            bool vertexColors = m.shader == ShaderKind.VertexColor;
            bool painted = m.IsKeywordEnabled(Material.TextureOverColorKeyword);
            SetChanged(shading, new Vec4(lit ? 1f : 0f, vertexColors ? 1f : 0f, Blends(m) ? 1f : 0f, painted ? 1f : 0f), ref lastShading);
            if (variant.textured)
                SetChanged(texTransform, new Vec4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y), ref lastTexTransform);
        }

        private void SetChanged(int location, Vec4 v, ref Vec4 last)
        {
            if (v == last) return;
            last = v;
            Raylib.SetShaderValue(shader, location, v, ShaderUniformDataType.Vec4);
        }

        private void Set(int location, Vec3 v) => Raylib.SetShaderValue(shader, location, v, ShaderUniformDataType.Vec3);

        public void Dispose() => Raylib.UnloadShader(shader);
    }
}
