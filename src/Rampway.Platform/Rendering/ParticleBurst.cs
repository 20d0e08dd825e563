namespace Rampway.Platform;

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into a particle system's cycle.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float time;
    public int count = 30;

    public ParticleBurst() { }

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
