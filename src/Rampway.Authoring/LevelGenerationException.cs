using Rampway.Game.Util;

namespace Rampway.Authoring;

/// <summary>A generation failure caused by one pixel of a layer texture; the message is the fixed text of the failure.</summary>
public sealed class LevelGenerationException(string message, IntVec2 pixel) : InvalidOperationException(message)
{
    public readonly IntVec2 pixel = pixel;
}
