using Rampway.Game.Util;

namespace Rampway.Game.Flow;

/// <summary>The level's sound sources, one per clip of its audio descriptor, and the "+1" effect.</summary>
public sealed partial class Level
{
    [HideInInspector] public AudioSource? confettiPopSound, clickSound, coinSound, collectSound;
    [HideInInspector] public List<AudioSource?> rewardSounds = new();
    [HideInInspector] public List<AudioSource?> raisingSounds = new();

    private void createSoundSources()
    {
        AudioDescriptor? audio = descriptor?.audioDescriptor;
        if (audio == null) return;
        coinSound = createSource(audio.coinSound);
        collectSound = createSource(audio.collectSound);
        confettiPopSound = createSource(audio.confettiPopSound);
        clickSound = createSource(audio.clickSound);
        foreach (AudioClip? clip in audio.rewardSounds) rewardSounds.Add(createSource(clip));
        foreach (AudioClip? clip in audio.raisingSounds) raisingSounds.Add(createSource(clip));
    }

    private AudioSource? createSource(AudioClip? clip)
    {
        if (clip == null) return null;
        var source = gameObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = 1f;
        source.loop = false;
        return source;
    }

    private static void play(AudioSource? source) => source?.Play();

    private void playRandomRewardSound()
    {
        if (rewardSounds.Count > 0) play(CollectionUtils.random(rewardSounds));
    }

    public void addCoins(int count)
    {
        coins += count;
        playCoinSound();
    }

    public void playCoinSound() => play(coinSound);

    public void playConfettiPopSound() => play(confettiPopSound);

    public void playRaisingSound(int comboIndex)
    {
        if (raisingSounds.Count == 0) return;
        play(raisingSounds[comboIndex % raisingSounds.Count]);
    }

    // Collecting and clicking are silent in this game.
    public void playCollectSound() { }

    public void playClickSound() { }

    // One comes with every stack picked up: they are reused rather than made each time, and made with the level as
    // many as are out at once (up to 18 on the levels measured), so that driving makes none.
    private const int PlusOneEffectsAtOnce = 24;
    private ObjectPool? plusOneEffects;

    private ObjectPool? plusOneEffectPool() =>
        descriptor?.plusOneEffectTemplate is GameObject template ? plusOneEffects ??= new ObjectPool(template) : null;

    private void preparePlusOneEffects() => plusOneEffectPool()?.Prepare(PlusOneEffectsAtOnce);

    /// <summary>The "+1" effect over a picked-up stack, facing the camera and riding with the player's car.</summary>
    public void createPlusOneEffect(Vec3 position)
    {
        if (plusOneEffectPool() is not ObjectPool pool || playerCar == null) return;
        Camera? cam = Camera.main;
        Quaternion facing = cam != null ? Rotation.LookRotation(cam.transform.forward) : Quaternion.Identity;
        pool.Take(playerCar.transform, position + new Vec3(0f, 1f, 0f), facing);
    }
}
