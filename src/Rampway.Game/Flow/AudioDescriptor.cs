namespace Rampway.Game.Flow;

/// <summary>The clips a level plays; each may be absent.</summary>
public sealed class AudioDescriptor : Behaviour
{
    public List<AudioClip?> rewardSounds = new();
    public List<AudioClip?> raisingSounds = new();
    public AudioClip? confettiPopSound;
    public AudioClip? clickSound;
    public AudioClip? coinSound;
    public AudioClip? collectSound;
}
