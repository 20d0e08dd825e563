namespace Rampway.Platform;

/// <summary>
/// The engine's global random source: a seedable xorshift128 generator. Float ranges include both ends;
/// integer ranges exclude the upper end. Every other random source of the game seeds from <see cref="fixedSeed"/>
/// when one is fixed, so a run with <c>--seed</c> repeats.
/// </summary>
public static class Random
{
    private static uint s0, s1, s2, s3;

    /// <summary>The seed fixed for this run (command line), or null when sources seed from the clock.</summary>
    public static int? fixedSeed { get; private set; }

    static Random() => InitState(Environment.TickCount);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void InitState(int seed)
    {
        s0 = (uint)seed;
        s1 = s0 * 1812433253u + 1u;
        s2 = s1 * 1812433253u + 1u;
        s3 = s2 * 1812433253u + 1u;
    }

    /// <summary>Fixes the run's seed: the global source restarts from it and <see cref="NewSeed"/> derives from it.</summary>
    public static void FixSeed(int seed)
    {
        fixedSeed = seed;
        derivedSeeds = 0;
        InitState(seed);
    }

    /// <summary>Forgets a fixed seed (tests).</summary>
    public static void ClearFixedSeed() => fixedSeed = null;

    private static int derivedSeeds;

    /// <summary>A seed for a separate generator: derived from the fixed seed when there is one, else from the clock.</summary>
    public static int NewSeed() =>
        fixedSeed is int s ? unchecked(s * 31 + 977 * ++derivedSeeds) : unchecked(Environment.TickCount + ++derivedSeeds * 7919);

    private static uint NextUInt()
    {
        uint t = s0 ^ (s0 << 11);
        s0 = s1; s1 = s2; s2 = s3;
        s3 = s3 ^ (s3 >> 19) ^ t ^ (t >> 8);
        return s3;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (NextUInt() & 0x7FFFFF) / (float)0x7FFFFF;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) =>
        max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    /// <summary>A point inside the unit sphere.</summary>
    public static Vec3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vec3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point on the unit circle's disc.</summary>
    public static Vec2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vec2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
