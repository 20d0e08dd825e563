using Rampway.Platform.Tests.Audio;

namespace Rampway.Platform.Tests.Vehicles;

public sealed class EngineSoundPlayerTests : AudioFixture
{
    private const int Rate = AudioStreamSource.sampleRate;

    /// <summary>The pitch (from the strongest repeat of the waveform) and the root-mean-square level of the settled hum at an RPM.</summary>
    private static (float hertz, float level) Listen(AudioStreamSource stream, EngineSoundPlayer engine, float rpm)
    {
        engine.rpm = rpm;
        var samples = new float[Rate / 2];
        stream.filler!(samples, 1, Rate);
        stream.filler!(samples, 1, Rate);
        const int window = 8000, longest = 4000;
        var repeat = new double[longest + 1];
        for (int lag = 1; lag <= longest; lag++)
            for (int i = 0; i < window; i++) repeat[lag] += samples[i] * samples[i + lag];
        // Past the first dip below zero, the first lag that nearly matches the strongest repeat is one period.
        int start = Array.FindIndex(repeat, 1, r => r < 0);
        double strongest = 0;
        for (int lag = start; lag <= longest; lag++) strongest = System.Math.Max(strongest, repeat[lag]);
        int period = Array.FindIndex(repeat, start, r => r >= strongest * 0.9);
        double square = 0;
        foreach (float s in samples) square += s * s;
        return ((float)Rate / period, (float)System.Math.Sqrt(square / samples.Length));
    }

    [Fact]
    public void PitchAndLoudnessRiseWithTheRevs()
    {
        var engine = new GameObject("Engine").AddComponent<EngineSoundPlayer>();
        AudioStreamSource stream = engine.GetComponent<AudioStreamSource>()!;
        Assert.True(stream.isPlaying);
        (float idlePitch, float idleLevel) = Listen(stream, engine, 1200f);
        (float highPitch, float highLevel) = Listen(stream, engine, 4500f);
        Assert.InRange(idlePitch, 37f, 43f); // 1,200 revolutions a minute, two firings each: 40 Hz
        Assert.InRange(highPitch, 140f, 160f);
        Assert.True(highLevel > idleLevel * 1.5f, $"idle {idleLevel}, high {highLevel}");
        Assert.InRange(engine.FrequencyFor(4500f), 149f, 151f); // two firings a revolution
    }

    [Fact]
    public void ItIsHeardWhileEnabledAndStopsWhenDisabled()
    {
        var engine = new GameObject("Engine").AddComponent<EngineSoundPlayer>();
        engine.rpm = 3000f;
        host.Step(30);
        AudioStreamSource stream = engine.GetComponent<AudioStreamSource>()!;
        Assert.True(recording.StreamOf(stream).peak > 0.1f);
        engine.enabled = false;
        Assert.False(stream.isPlaying);
    }
}
