using Rampway.Game.Util;

namespace Rampway.Authoring.Sources;

/// <summary>A level source that cannot be built: the file at fault, the pixel when one is known, and what is wrong.</summary>
public sealed class LevelSourceException : Exception
{
    public readonly string file;
    public readonly IntVec2? pixel;
    public readonly string problem;

    public LevelSourceException(string file, IntVec2? pixel, string problem, Exception? inner = null)
        : base(file + (pixel is IntVec2 p ? " at pixel " + p : "") + ": " + problem, inner)
    {
        this.file = file;
        this.pixel = pixel;
        this.problem = problem;
    }
}
