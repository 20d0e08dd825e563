using Rampway.Game.Content.Effects;
using Rampway.Game.Effects;

namespace Rampway.Game.Content.Objects.Finish;

/// <summary>The particle effects of the finish and the pick-ups: all one-shot, none loops.</summary>
internal static class FinishEffects
{
    /// <summary>
    /// A fountain of confetti along its forward, about two seconds long. Its speeds and sizes are written for the
    /// scale of 15 the finish gives it.
    /// </summary>
    public static GameObject BuildConfettiFountain()
    {
        var go = new GameObject("ConfettiFountain");
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.loop = false;
        p.duration = 2f;
        p.emissionRate = 60f;
        p.bursts.Add(new ParticleBurst(0f, 40));
        p.startLifetime = 3f;
        p.startSpeed = 1.3f;
        p.startSize = 0.02f;
        p.coneAngle = 14f;
        p.gravityModifier = 0.9f;
        p.randomColors.AddRange(FinishTemplates.confettiColors);
        p.maxParticles = 200;
        return go;
    }

    /// <summary>A short cyan glitter where a diamond was.</summary>
    public static GameObject BuildDiamondSparkle()
    {
        var go = new GameObject("DiamondSparkle");
        ParticleSystem p = Particles.OneShotBurst(go, 14, 0.3f, 0.45f, 4f, 0.16f, coneAngle: 180f);
        p.endSizeScale = 0.2f;
        p.fadeOut = true;
        p.startColor = Color.FromHex(0x7FF3FF);
        go.AddComponent<AutoDestroy>().destroyTime = 1f;
        return go;
    }

    /// <summary>Confetti bursting up from a tile's top face when a car reaches it; played by the tile.</summary>
    public static ParticleSystem AddTouchBurst(Transform tile)
    {
        var go = new GameObject("TouchBurst", tile);
        go.transform.localRotation = Rotation.Euler(-90f, 0f, 0f);
        ParticleSystem p = Particles.OneShotBurst(go, 70, 0.5f, 1.6f, 11f, 0.3f, coneAngle: 40f);
        p.playOnAwake = false;
        p.gravityModifier = 1f;
        p.randomColors.AddRange(FinishTemplates.confettiColors);
        return p;
    }

    /// <summary>Gold glitter rising out of the opened chest for as long as the orbit lasts.</summary>
    public static GameObject AddChestSparkle(Transform chest)
    {
        var go = new GameObject("Sparkle", chest);
        go.transform.SetLocalPositionAndRotation(new Vec3(0f, 1.9f, 0.15f), Rotation.Euler(-90f, 0f, 0f));
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.emissionRate = 25f;
        p.startLifetime = 1.2f;
        p.startSpeed = 2.5f;
        p.startSize = 0.2f;
        p.endSizeScale = 0.3f;
        p.coneAngle = 30f;
        p.fadeOut = true;
        p.startColor = Color.FromHex(0xFFE066);
        p.maxParticles = 60;
        return go;
    }
}
