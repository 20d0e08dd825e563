/*
 * Runs particle systems on simulated time and compares their particle counts, play state and
 * positions with values worked out from their settings. Each test creates the host first, then an
 * empty scene, then the system, and moves time on with Step or StepSeconds. Continuous emission is
 * checked against ranges, bursts against exact counts.
 */
namespace Rampway.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Settings go in while the object is inactive, so that play on awake, which acts on
    /// activation, sees the finished setup.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void ContinuousEmissionFollowsTheRateAndParticlesDieAtTheirLifetime()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        ParticleSystem ps = MakeSystem(p => { p.emissionRate = 30f; p.startLifetime = 0.5f; });
        Assert.True(ps.isPlaying);
        host.StepSeconds(0.25f);
        // 30 a second × 0.25 s = 7.5 particles, none of them yet at the 0.5 s lifetime.
        Assert.InRange(ps.particleCount, 6, 8);
        host.StepSeconds(1f);
        // Steady state: rate × lifetime.
        Assert.InRange(ps.particleCount, 14, 16);
        ps.Stop();
        Assert.False(ps.isPlaying);
        // Longer than the lifetime, so even a particle born just before Stop is gone.
        host.StepSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void BurstsFireOncePerCycleAndASingleCycleEnds()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.emissionRate = 0f;
            p.duration = 1f;
            p.loop = false;
            p.startLifetime = 3f;
            p.bursts.Add(new ParticleBurst(0f, 20));
            p.bursts.Add(new ParticleBurst(0.5f, 5));
        });
        host.Step(2);
        Assert.Equal(20, ps.particleCount);
        // Takes the system past its 1 s cycle; with a 3 s lifetime nothing has died yet, hence 20
        // + 5.
        host.StepSeconds(1f);
        Assert.Equal(25, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying); // its particles are still flying
        // The second burst dies at about 0.5 + 3 = 3.5 s, before the 4 s reached here.
        host.StepSeconds(3f);
        Assert.False(ps.isPlaying);

        ps.Play();
        host.Step(1);
        Assert.Equal(20, ps.particleCount);
    }

    [Fact]
    public void LoopingRepeatsBurstsAndPlayOnAwakeOffWaitsForPlay()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        ParticleSystem ps = MakeSystem(p =>
        {
            p.playOnAwake = false;
            p.emissionRate = 0f;
            p.duration = 0.5f;
            p.startLifetime = 10f;
            p.bursts.Add(new ParticleBurst(0f, 3));
        });
        host.StepSeconds(1f);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        host.StepSeconds(1.2f);
        Assert.Equal(9, ps.particleCount); // cycles starting at 0, 0.5 and 1.0 s
    }

    [Fact]
    public void GravityPullsParticlesDownAndPlayReachesChildren()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        ParticleSystem parent = MakeSystem(p => { p.playOnAwake = false; p.emissionRate = 0f; p.bursts.Add(new ParticleBurst(0f, 1)); });
        var child = new GameObject("Sparks", parent.transform).AddComponent<ParticleSystem>();
        child.playOnAwake = false;
        child.emissionRate = 0f;
        // With no start speed only gravity moves the particle, about 4.9 units in the first
        // second.
        child.startSpeed = 0f;
        child.gravityModifier = 1f;
        child.bursts.Add(new ParticleBurst(0f, 1));
        parent.Play();
        host.StepSeconds(1f);
        Assert.Equal(1, child.particleCount);
        // Fallen about g t² / 2 from where it started.
        Assert.InRange(child.liveParticles[0].position.Y, -5.5f, -4.4f);
    }
}
