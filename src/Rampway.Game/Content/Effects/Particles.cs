namespace Rampway.Game.Content.Effects;

/// <summary>Building blocks of the game's particle effects.</summary>
public static class Particles
{
    /// <summary>A one-shot burst of <paramref name="count"/> particles at the start, emitting nothing after it.</summary>
    public static ParticleSystem OneShotBurst(GameObject go, int count, float duration, float lifetime, float speed, float size, float coneAngle)
    {
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.loop = false;
        p.duration = duration;
        p.emissionRate = 0f;
        p.bursts.Add(new ParticleBurst(0f, count));
        p.startLifetime = lifetime;
        p.startSpeed = speed;
        p.startSize = size;
        p.coneAngle = coneAngle;
        p.maxParticles = count;
        return p;
    }
}
