/*
 * Builds the descriptor object of a level under the level's root, for callers that bring their own
 * colours. Its sounds and the plus-one effect are loaded by path, so GameSounds and
 * EffectTemplates must be registered first.
 */
using Rampway.Game.Content.Effects;
using Rampway.Game.Flow;

namespace Rampway.Game.Content.Levels;

/// <summary>A level's descriptor records: its colours (grass, sky gradient, its horizon colour as the sky colour, fog between them) and its sounds.</summary>
public static class LevelDescriptors
{
    public static LevelDescriptor create(Transform root, Color grass, Color skyFrom, Color skyTo)
    {
        var go = new GameObject("Descriptor", root);
        LevelDescriptor d = go.AddComponent<LevelDescriptor>();
        d.plusOneEffectTemplate = EffectTemplates.Load(EffectTemplates.PlusOnePath);
        d.grassColor = grass;
        d.gradientFromColor = skyFrom;
        d.gradientToColor = skyTo;
        // Takes the gradient's first colour, whereas LevelTemplates uses the second for its own
        // levels.
        d.skyColor = skyFrom;
        // Three tenths of the way from skyFrom to skyTo: a channel going from 0.2 to 0.8 gives
        // 0.38.
        d.fogColor = Color.Lerp(skyFrom, skyTo, 0.3f);
        AudioDescriptor audio = go.AddComponent<AudioDescriptor>();
        audio.coinSound = Resources.Load<AudioClip>(GameSounds.Coin);
        audio.collectSound = Resources.Load<AudioClip>(GameSounds.Collect);
        audio.clickSound = Resources.Load<AudioClip>(GameSounds.Click);
        audio.confettiPopSound = Resources.Load<AudioClip>(GameSounds.ConfettiPop);
        foreach (string path in GameSounds.Rewards) audio.rewardSounds.Add(Resources.Load<AudioClip>(path));
        foreach (string path in GameSounds.Raising) audio.raisingSounds.Add(Resources.Load<AudioClip>(path));
        d.audioDescriptor = audio;
        return d;
    }
}
