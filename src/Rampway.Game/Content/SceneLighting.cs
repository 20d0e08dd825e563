namespace Rampway.Game.Content;

/// <summary>
/// The outdoor look every scene of the game shares: a three-colour sky, exponential fog, ambient light and the sun.
/// The sun draws a shadow map only when the player's settings ask for it ("ShadowMap" 1): on a software renderer it
/// costs too much of the frame, and cars and stacks carry contact shadows that stand in for it.
/// </summary>
public static class SceneLighting
{
    /// <summary>Settings key: 1 turns the sun's shadow map on; absent or 0 leaves it off.</summary>
    public const string ShadowMapKey = "ShadowMap";

    /// <summary>The shadow setting the sun is made with.</summary>
    public static bool shadowMapOn => SettingsStore.getInt(ShadowMapKey) == 1;

    public static void Apply(uint skyLow, uint skyMiddle, uint skyHigh, uint fog, float fogDensity)
    {
        var sky = new Material(ShaderKind.SkyGradient, "Sky");
        sky.SetColor("_Color1", Color.FromHex(skyLow));
        sky.SetColor("_Color2", Color.FromHex(skyMiddle));
        sky.SetColor("_Color3", Color.FromHex(skyHigh));
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromHex(fog);
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.ambientLight = new Color(0.55f, 0.55f, 0.6f);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().shadows = shadowMapOn ? LightShadows.Soft : LightShadows.None;
        // High and from the side, so both the car's front (start screen) and its back (driving) catch light.
        sun.transform.rotation = Rotation.Euler(60f, -50f, 0f);
    }

    /// <summary>The plain look of scenes that show things rather than a level: no sky, no fog, flat ambient light and a sun at the given angles.</summary>
    public static void ApplyPlain(Color ambient, Vec3 sunDegrees)
    {
        RenderSettings.skybox = null;
        RenderSettings.fog = false;
        RenderSettings.ambientLight = ambient;
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(sunDegrees);
    }
}
