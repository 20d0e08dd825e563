namespace Rampway.Platform;

/// <summary>The shaders the renderer offers.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the directional light and ambient, fogged.</summary>
    Diffuse,
    /// <summary>Diffuse, alpha blended, drawn after opaque objects.</summary>
    TransparentDiffuse,
    /// <summary>Colour (and texture) only, fogged.</summary>
    Unlit,
    /// <summary>A vertical three-colour gradient ("_Color1" bottom, "_Color2" middle, "_Color3" top).</summary>
    SkyGradient,
    /// <summary>Lit, coloured by the mesh's vertex colours times the material colour.</summary>
    VertexColor,
    /// <summary>
    /// Writes depth only, at <see cref="Material.QueueMask"/> by default: invisible itself, it hides what is drawn
    /// behind it later (the masked order), and nothing drawn before it.
    /// </summary>
    DepthMask,
}
