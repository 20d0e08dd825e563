namespace Rampway.Platform;

/// <summary>Whether a directional light casts shadows.</summary>
public enum LightShadows
{
    None,
    /// <summary>A shadow map around the camera's focus, its edges softened by filtering.</summary>
    Soft,
}
