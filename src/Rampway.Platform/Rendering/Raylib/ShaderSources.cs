namespace Rampway.Platform;

/// <summary>The GLSL of the renderer's programs (GLSL 3.30, which Mesa offers here).</summary>
internal static class ShaderSources
{
    /// <summary>Every mesh: world-space position and normal for lighting and fog, tiled uvs, vertex colours.</summary>
    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// One program for every surface kind: <c>shading</c> switches the directional light (x), vertex colours (y)
    /// and alpha (z) on or off. Fog modes: 0 none, 1 linear, 2 exponential, 3 exponential squared.
    /// </summary>
    public const string SurfaceFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 shading;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * tint * mix(vec4(1.0), fragColor, shading.y);
            vec3 lit = base.rgb * (ambient + lightColor * max(dot(normalize(fragNormal), -lightDir), 0.0));
            vec3 rgb = mix(base.rgb, lit, shading.x);
            float dist = length(fragPosition - viewPos);
            float fog = 0.0;
            if (fogParams.x > 2.5) { float d = fogParams.w * dist; fog = 1.0 - exp(-d * d); }
            else if (fogParams.x > 1.5) fog = 1.0 - exp(-fogParams.w * dist);
            else if (fogParams.x > 0.5) fog = 1.0 - (fogParams.z - dist) / max(fogParams.z - fogParams.y, 0.00001);
            finalColor = vec4(mix(rgb, fogColor, clamp(fog, 0.0, 1.0)), mix(1.0, base.a, shading.z));
        }
        """;

    /// <summary>
    /// The sky behind everything, drawn as a full-screen rectangle: the view direction of each pixel picks a
    /// colour from bottom (color1) through the horizon (color2) to the top (color3).
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec4 color1;
        uniform vec4 color2;
        uniform vec4 color3;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            float h = dir.y;
            vec4 c = h < 0.0 ? mix(color2, color1, clamp(-h * 2.0, 0.0, 1.0)) : mix(color2, color3, clamp(h * 2.0, 0.0, 1.0));
            finalColor = vec4(c.rgb, 1.0);
        }
        """;
}
