/*
 * Registers builders with Resources under four path constants, so Register has to run before Load
 * can find an effect by its path. Both bursts go through Burst, which adds colour, gravity and
 * shrinking to the emitter that Particles.OneShotBurst sets up, while the label and the trail are
 * put together directly. The three particle effects carry an AutoDestroy timed to outlast their
 * last particle; the label gets RiseAndFade instead.
 */
using Rampway.Game.Effects;

namespace Rampway.Game.Content.Effects;

/// <summary>The car's and the level's small effects: the "+1" over a picked-up stack, the coin cube burst, the speed trail and the special-boost burst.</summary>
public static class EffectTemplates
{
    public const string PlusOnePath = "Effects/PlusOne";
    public const string CoinCubePath = "Effects/CoinCube";
    public const string SpeedTrailPath = "Effects/SpeedTrail";
    public const string SpecialBoostBurstPath = "Effects/SpecialBoostBurst";

    private static readonly Color gold = Color.FromHex(0xFFC928), white = Color.white;

    public static void Register()
    {
        Resources.RegisterTemplate(PlusOnePath, BuildPlusOne);
        Resources.RegisterTemplate(CoinCubePath, () => Burst("CoinCube", 18, 0.5f, 5f, 0.18f, gold, gravity: 1.2f));
        Resources.RegisterTemplate(SpeedTrailPath, BuildSpeedTrail);
        Resources.RegisterTemplate(SpecialBoostBurstPath, () => Burst("SpecialBoostBurst", 60, 0.9f, 9f, 0.25f, Color.FromHex(0xFF7A1A), gravity: 0.3f));
    }

    public static GameObject? Load(string path) => Resources.Load<GameObject>(path);

    private static GameObject BuildPlusOne()
    {
        var go = new GameObject("PlusOne");
        TextMesh label = go.AddComponent<TextMesh>();
        label.text = "+1";
        label.fontSize = 6;
        label.color = Color.FromHex(0xFFE14D);
        go.AddComponent<RiseAndFade>();
        return go;
    }

    /// <summary>Streaks behind the car for the length of a boost.</summary>
    private static GameObject BuildSpeedTrail()
    {
        var go = new GameObject("SpeedTrail");
        // The offset puts the emitter behind its parent's origin, and the half turn about Y points
        // it backwards, so the streaks leave away from the car.
        go.transform.localPosition = new Vec3(0f, 0.4f, -1.8f);
        go.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.loop = false;
        p.duration = 1f;
        p.emissionRate = 70f;
        p.startLifetime = 0.35f;
        p.startSpeed = 7f;
        p.startSize = 0.12f;
        p.endSizeScale = 0.1f;
        p.coneAngle = 6f;
        p.startColor = white.WithAlpha(0.8f);
        p.fadeOut = true;
        p.maxParticles = 120;
        // Emission stops after 1 s and the last streak lives 0.35 s longer, so 1.5 s falls just
        // after the 1.35 s at which nothing is left to see.
        go.AddComponent<AutoDestroy>().destroyTime = 1.5f;
        return go;
    }

    private static GameObject Burst(string name, int count, float lifetime, float speed, float size, Color color, float gravity)
    {
        var go = new GameObject(name);
        ParticleSystem p = Particles.OneShotBurst(go, count, 0.2f, lifetime, speed, size, coneAngle: 70f);
        p.endSizeScale = 0.3f;
        p.gravityModifier = gravity;
        p.startColor = color;
        p.fadeOut = true;
        // All particles leave at time 0, so the lifetime alone decides when the burst is over: the
        // coin burst fades by 0.5 s and goes at 0.8 s.
        go.AddComponent<AutoDestroy>().destroyTime = lifetime + 0.3f;
        return go;
    }
}
