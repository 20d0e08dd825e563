namespace Rampway.Platform;

/// <summary>
/// One sound started, as a recording shows it: the clip's and the source's names, the game time and frame it
/// started at, its volume (source volume × one-shot scale, before the listener's volume), its pitch, whether it
/// was a one-shot, and whether it could be heard (listener not paused, source not muted, volume above 0).
/// </summary>
public readonly record struct AudioPlay(
    string clip, string source, float time, int frame, float volume, float pitch, bool oneShot, bool audible);
