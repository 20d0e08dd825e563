/*
 * Builds the game's sound effects from short synthesised notes instead of audio files. Register
 * ties each path to a factory that makes the clip, and nearly all of them are put together from
 * Blip, joined, layered or scaled by SoundSynth. The level descriptors load the gameplay sounds by
 * these paths and the main scene's audio manager loads the interface ones, so Register has to run
 * before either is built.
 */
namespace Rampway.Game.Content;

/// <summary>The game's sounds, synthesised once and registered as resources under "Sounds/".</summary>
public static class GameSounds
{
    public const string Coin = "Sounds/Coin", Collect = "Sounds/Collect", ConfettiPop = "Sounds/ConfettiPop", Click = "Sounds/Click";
    /// <summary>
    /// The lengths of these two arrays drive the loops in Register, and level descriptors copy them
    /// in this order, so the order of the paths is the order of the sounds.
    /// </summary>
    public static readonly string[] Rewards = ["Sounds/Reward1", "Sounds/Reward2"];
    public static readonly string[] Raising = ["Sounds/Raising1", "Sounds/Raising2", "Sounds/Raising3", "Sounds/Raising4"];

    /// <summary>The interface sounds, one per source of the audio manager.</summary>
    public const string Pick = "Sounds/UI/Pick", Drop = "Sounds/UI/Drop", Win = "Sounds/UI/Win", Button = "Sounds/UI/Button",
        WindowOpen = "Sounds/UI/WindowOpen", WindowClose = "Sounds/UI/WindowClose", Warning = "Sounds/UI/Warning", CoinCollect = "Sounds/UI/CoinCollect";

    public static void Register()
    {
        Resources.RegisterAsset(Coin, () => SoundSynth.Clip("Coin", SoundSynth.Sequence(
            Blip(0.06f, 988f), Blip(0.12f, 1319f))));
        Resources.RegisterAsset(Collect, () => SoundSynth.Clip("Collect", Blip(0.09f, 660f, 880f)));
        Resources.RegisterAsset(Click, () => SoundSynth.Clip("Click", Blip(0.03f, 1800f)));
        Resources.RegisterAsset(ConfettiPop, () => SoundSynth.Clip("ConfettiPop",
            SoundSynth.Gain(SoundSynth.Decay(SoundSynth.Noise(0.35f, 7), 0.05f), 0.6f)));
        // A major arpeggio, then the same a fourth higher.
        float[][] rewardRoots = [[523f, 659f, 784f, 1047f], [698f, 880f, 1047f, 1397f]];
        // Each path needs its own row of four notes in rewardRoots; a third path without a third
        // row would fail with an index out of range.
        for (int i = 0; i < Rewards.Length; i++)
        {
            // Fetched outside the lambda because a for loop shares one i among its closures: a
            // factory run after the loop would see i as 2, past the last row.
            float[] notes = rewardRoots[i];
            Resources.RegisterAsset(Rewards[i], () => SoundSynth.Clip("Reward", SoundSynth.Sequence(
                Blip(0.09f, notes[0]), Blip(0.09f, notes[1]), Blip(0.09f, notes[2]), Blip(0.3f, notes[3]))));
        }
        RegisterInterfaceSounds();
        // Combo sounds climb a step each.
        for (int i = 0; i < Raising.Length; i++)
        {
            // Each step is a quarter of an octave: 440, about 523, 622 and 740 Hz. Every sound
            // then glides up by half its start, the first from 440 to 660. Dividing by 4f matters,
            // since whole-number division would give 440 each time.
            float start = 440f * MathF.Pow(2f, i / 4f);
            Resources.RegisterAsset(Raising[i], () => SoundSynth.Clip("Raising", Blip(0.25f, start, start * 1.5f)));
        }
    }

    private static void RegisterInterfaceSounds()
    {
        Resources.RegisterAsset(Pick, () => SoundSynth.Clip("Pick", Blip(0.08f, 520f, 1040f)));
        Resources.RegisterAsset(Drop, () => SoundSynth.Clip("Drop", Blip(0.12f, 700f, 260f)));
        // This gain comes on top of the 0.5 already inside Blip, leaving the button at 0.4.
        Resources.RegisterAsset(Button, () => SoundSynth.Clip("Button", SoundSynth.Gain(Blip(0.05f, 1200f, 900f), 0.8f)));
        // Opening rises, closing falls back: a pair the ear hears as one gesture.
        Resources.RegisterAsset(WindowOpen, () => SoundSynth.Clip("WindowOpen", SoundSynth.Sequence(Blip(0.06f, 660f), Blip(0.1f, 990f))));
        Resources.RegisterAsset(WindowClose, () => SoundSynth.Clip("WindowClose", SoundSynth.Sequence(Blip(0.06f, 990f), Blip(0.1f, 660f))));
        // Two falling notes with a short gap between them, 0.51 seconds in all.
        Resources.RegisterAsset(Warning, () => SoundSynth.Clip("Warning", SoundSynth.Sequence(
            Blip(0.16f, 392f, 370f), SoundSynth.Silence(0.05f), Blip(0.3f, 330f, 294f))));
        Resources.RegisterAsset(CoinCollect, () => SoundSynth.Clip("CoinCollect", SoundSynth.Sequence(
            Blip(0.05f, 1319f), Blip(0.05f, 1568f), Blip(0.16f, 2093f))));
        // A fanfare: a rising major triad held on its top note.
        Resources.RegisterAsset(Win, () => SoundSynth.Clip("Win", SoundSynth.Sequence(
            Blip(0.1f, 523f), Blip(0.1f, 659f), Blip(0.1f, 784f), SoundSynth.Layer(Blip(0.45f, 1047f), Blip(0.45f, 784f)))));
    }

    /// <summary>
    /// A steady note is a glide whose two ends are equal.
    /// </summary>
    private static float[] Blip(float seconds, float hz) => Blip(seconds, hz, hz);

    /// <summary>
    /// The common voice of these sounds: a triangle tone, shaped, then halved in level. The last
    /// envelope time follows the length, 0.06 for a 0.1 second blip, while the 0.005 stays fixed
    /// however short the note is.
    /// </summary>
    private static float[] Blip(float seconds, float startHz, float endHz) =>
        SoundSynth.Gain(SoundSynth.Envelope(SoundSynth.Tone(seconds, startHz, endHz, Waveform.Triangle), 0.005f, seconds * 0.6f), 0.5f);
}
