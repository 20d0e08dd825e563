namespace Rampway.Platform;

/// <summary>The GLSL of the renderer's programs (GLSL 3.30, which Mesa offers here).</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The surface program's two stages for <paramref name="variant"/>: the code a variant does not need is left out
    /// by the preprocessor rather than skipped by a branch, because a software renderer runs both sides of a branch
    /// for its blocks of pixels and pays for every instruction in the program.
    /// </summary>
    public static (string vertex, string fragment) Surface(SurfaceVariant variant)
    {
        string defines = FormattableString.Invariant(
            $"#define SHADOWS {(variant.shadows ? 1 : 0)}\n#define FOG_MODE {variant.fogMode}\n#define TEXTURED {(variant.textured ? 1 : 0)}\n");
        return (Prefixed(SurfaceVertex, defines), Prefixed(SurfaceFragment, defines));
    }

    /// <summary><paramref name="source"/> with <paramref name="defines"/> after its version line, which must stay first.</summary>
    private static string Prefixed(string source, string defines)
    {
        int lineEnd = source.IndexOf('\n') + 1;
        return source[..lineEnd] + defines + source[lineEnd..];
    }

    /// <summary>Every mesh: world-space position and normal for lighting and fog, tiled uvs, vertex colours, its place in the sun's view.</summary>
    private const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        #if TEXTURED
        uniform vec4 texTransform;
        out vec2 fragTexCoord;
        #endif
        #if SHADOWS
        uniform mat4 lightViewProjection;
        uniform vec4 shadowParams;
        out vec3 fragShadow;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
        #if TEXTURED
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
        #endif
        #if SHADOWS
            // The sun's view is orthographic, so its coordinates interpolate exactly across a triangle. The point
            // moves off the surface along its normal first, which keeps lit faces from shadowing themselves.
            fragShadow = (lightViewProjection * vec4(fragPosition + fragNormal * shadowParams.z, 1.0)).xyz;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One program for every surface kind: <c>shading</c> switches the directional light (x), vertex colours (y),
    /// alpha (z) and the texture painted over the colour (w, see <see cref="Material.TextureOverColorKeyword"/>) on
    /// or off. Fog modes: 0 none, 1 linear, 2 exponential, 3 exponential squared. Without a texture the surface reads
    /// as if it had a white one. Lit surfaces lose part of the direct light where the shadow map (<c>texture1</c>) has
    /// something nearer the sun. Texture gathering (four texels in one fetch, GL 4.0 and an extension before) keeps
    /// the soft filter affordable on a software renderer; a GL 3.3 driver without the extension reads the same four
    /// texels one by one.
    /// </summary>
    private const string SurfaceFragment = """
        #version 330
        #extension GL_ARB_texture_gather : enable
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 tint;
        uniform vec4 shading;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        #if TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #if FOG_MODE > 0
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        // x: start, y: end (linear), z: density (exponential)
        uniform vec3 fogParams;
        #endif
        #if SHADOWS
        in vec3 fragShadow;
        uniform sampler2D texture1;
        // x: strength, y: map size in texels, z: normal offset in world units, w: depth bias
        uniform vec4 shadowParams;

        // The four texels around the corner at uv, in a gather's order: (left, top), (right, top), (right, bottom), (left, bottom).
        vec4 gatherDepths(vec2 uv)
        {
        #ifdef GL_ARB_texture_gather
            return textureGather(texture1, uv);
        #else
            vec2 half_texel = vec2(0.5 / shadowParams.y);
            return vec4(texture(texture1, uv + vec2(-half_texel.x, half_texel.y)).r, texture(texture1, uv + half_texel).r,
                texture(texture1, uv + vec2(half_texel.x, -half_texel.y)).r, texture(texture1, uv - half_texel).r);
        #endif
        }

        // Hidden (1) or lit (0) for the four texels around the corner at uv, weighted by the texels' x and y weights.
        float hiddenShare(vec2 uv, float depth, vec2 wx, vec2 wy)
        {
            vec4 hidden = step(gatherDepths(uv), vec4(depth));
            return dot(hidden, vec4(wx.x * wy.y, wx.y * wy.y, wx.y * wy.x, wx.x * wy.x));
        }

        // Share of the sun hidden here: a 3 x 3 texel box over bilinear weights (a 4 x 4 texel footprint, four
        // gathers), faded out towards the map's edges so that the shadowed square has no border.
        float shadowAt()
        {
            vec2 edge = abs(fragShadow.xy);
            float fade = 1.0 - smoothstep(0.8, 1.0, max(edge.x, edge.y));
            if (fade <= 0.0) return 0.0;
            vec3 p = fragShadow * 0.5 + 0.5;
            float depth = p.z - shadowParams.w;
            vec2 texel = p.xy * shadowParams.y - 0.5;
            vec2 base = floor(texel);
            vec2 f = texel - base;
            // A gather at the corner between two texels returns those two in each direction.
            vec2 low = base / shadowParams.y, high = (base + 2.0) / shadowParams.y;
            float sum = hiddenShare(low, depth, vec2(1.0 - f.x, 1.0), vec2(1.0 - f.y, 1.0))
                + hiddenShare(vec2(high.x, low.y), depth, vec2(1.0, f.x), vec2(1.0 - f.y, 1.0))
                + hiddenShare(vec2(low.x, high.y), depth, vec2(1.0 - f.x, 1.0), vec2(1.0, f.y))
                + hiddenShare(high, depth, vec2(1.0, f.x), vec2(1.0, f.y));
            return sum / 9.0 * fade;
        }
        #endif

        void main()
        {
        #if TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 paint = shading.w > 0.5 ? vec4(mix(tint.rgb, texel.rgb, texel.a), tint.a) : texel * tint;
        #else
            vec4 paint = shading.w > 0.5 ? vec4(1.0, 1.0, 1.0, tint.a) : tint;
        #endif
            vec4 base = paint * mix(vec4(1.0), fragColor, shading.y);
            vec3 normal = normalize(fragNormal);
            float facing = max(dot(normal, -lightDir), 0.0);
        #if SHADOWS
            if (facing > 0.0 && shading.x > 0.5) facing *= 1.0 - shadowParams.x * shadowAt();
        #endif
            vec3 lit = base.rgb * (ambient + lightColor * facing);
            vec3 rgb = mix(base.rgb, lit, shading.x);
        #if FOG_MODE > 0
            float dist = length(fragPosition - viewPos);
        #if FOG_MODE == 3
            float d = fogParams.z * dist;
            float fog = 1.0 - exp(-d * d);
        #elif FOG_MODE == 2
            float fog = 1.0 - exp(-fogParams.z * dist);
        #else
            float fog = 1.0 - (fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.00001);
        #endif
            rgb = mix(rgb, fogColor, clamp(fog, 0.0, 1.0));
        #endif
            finalColor = vec4(rgb, mix(1.0, base.a, shading.z));
        }
        """;

    /// <summary>The shadow map's pass: depth only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>How far up (the sine of the elevation) the sky's haze takes to fade from the fog's colour.</summary>
    public const float SkyHazeFade = 0.22f;

    /// <summary>The sky's program, its haze's fade from <see cref="SkyHazeFade"/>.</summary>
    public static string Sky() => Prefixed(SkyFragment, FormattableString.Invariant($"#define HAZE_FADE {SkyHazeFade}\n"));

    /// <summary>
    /// The sky behind everything, drawn as a full-screen rectangle: the view direction of each pixel picks a
    /// colour from bottom (color1) through the horizon (color2) to the top (color3). With fog on (<c>haze.a</c>),
    /// the sky takes the fog's colour below the horizon and fades from it just above: the fogged far ground
    /// meets a sky of its own colour, with no edge.
    /// </summary>
    private const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec4 color1;
        uniform vec4 color2;
        uniform vec4 color3;
        uniform vec4 haze;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            float h = dir.y;
            vec4 c = h < 0.0 ? mix(color2, color1, clamp(-h * 2.0, 0.0, 1.0)) : mix(color2, color3, clamp(h * 2.0, 0.0, 1.0));
            float fogged = haze.a * (1.0 - smoothstep(0.0, HAZE_FADE, h));
            finalColor = vec4(mix(c.rgb, haze.rgb, fogged), 1.0);
        }
        """;
}
