namespace Rampway.Platform;

/// <summary>Shapes of one oscillator cycle for <see cref="SoundSynth"/>.</summary>
public enum Waveform { Sine, Square, Triangle, Saw }
