namespace Rampway.Platform;

/// <summary>
/// A directional light shining along its transform's forward. The renderer uses the first enabled one;
/// without any, lit surfaces get the ambient light alone.
/// </summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    /// <summary>Multiplies the colour; 1 is full strength.</summary>
    public float intensity = 1f;
    public LightShadows shadows = LightShadows.None;
    /// <summary>Share of this light's direct light a shadow takes away (1: only the ambient light is left).</summary>
    public float shadowStrength = 0.7f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vec3 direction => transform.forward;

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.lights, this);
    protected override void OnDisable() => RenderRegistry.Remove(RenderRegistry.lights, this);
}
