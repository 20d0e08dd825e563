namespace Rampway.Platform;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>From none at <see cref="RenderSettings.fogStartDistance"/> to full at <see cref="RenderSettings.fogEndDistance"/>.</summary>
    Linear,
    /// <summary>1 − e^(−density · distance).</summary>
    Exponential,
    /// <summary>1 − e^(−(density · distance)²).</summary>
    ExponentialSquared,
}

/// <summary>The look shared by every camera: fog, ambient light and the sky material. A new host starts from the defaults.</summary>
public static class RenderSettings
{
    /// <summary>Fog on or off.</summary>
    public static bool fog;
    public static Color fogColor;
    public static FogMode fogMode;
    /// <summary>Density per world unit for the exponential modes.</summary>
    public static float fogDensity;
    /// <summary>World distances where linear fog starts and becomes full.</summary>
    public static float fogStartDistance, fogEndDistance;
    /// <summary>Light every lit surface gets regardless of direction.</summary>
    public static Color ambientLight;
    /// <summary>The sky drawn behind cameras that clear to the sky (a <see cref="ShaderKind.SkyGradient"/> material); none: the background colour.</summary>
    public static Material? skybox;
    /// <summary>Half the side of the square around a camera's shadow focus where shadows are drawn, in world units.</summary>
    public static float shadowDistance;

    static RenderSettings() => Reset();

    /// <summary>Back to the defaults: no fog, grey ambient light, no sky.</summary>
    internal static void Reset()
    {
        fog = false;
        fogColor = new Color(0.5f, 0.5f, 0.5f);
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientLight = new Color(0.2f, 0.2f, 0.2f);
        skybox = null;
        shadowDistance = 30f;
    }

    /// <summary>How much fog covers a surface at <paramref name="distance"/> (0 none, 1 all); the shaders use the same formula.</summary>
    public static float FogAmount(float distance)
    {
        if (!fog) return 0f;
        float clear = fogMode switch
        {
            FogMode.Linear => (fogEndDistance - distance) / MathF.Max(fogEndDistance - fogStartDistance, 1e-5f),
            FogMode.Exponential => MathF.Exp(-fogDensity * distance),
            _ => MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
        return 1f - System.Math.Clamp(clear, 0f, 1f);
    }
}
