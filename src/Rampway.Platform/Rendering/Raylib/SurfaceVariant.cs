namespace Rampway.Platform;

/// <summary>
/// Which per-pixel work a surface program variant does: the sun's shadow map, the fog's mode (0 none, 1 linear,
/// 2 exponential, 3 exponential squared) and a texture lookup.
/// </summary>
internal readonly record struct SurfaceVariant(bool shadows, int fogMode, bool textured)
{
    public const int Count = 16;

    /// <summary>A distinct number below <see cref="Count"/> for each variant.</summary>
    public int index => (shadows ? 8 : 0) | (textured ? 4 : 0) | fogMode;

    /// <summary>The fog mode of the scene's render settings.</summary>
    public static int FogModeOfScene() => !RenderSettings.fog ? 0 : RenderSettings.fogMode switch
    {
        FogMode.Linear => 1,
        FogMode.Exponential => 2,
        _ => 3,
    };
}
