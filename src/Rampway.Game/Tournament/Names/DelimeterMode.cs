namespace Rampway.Game.Tournament.Names;

/// <summary>Where a simple text file is split into entries.</summary>
public enum DelimeterMode
{
    /// <summary>Line feeds, carriage returns and commas.</summary>
    CSV = 0,
    /// <summary>Line feeds and carriage returns.</summary>
    OnlyNewLines = 1,
    /// <summary>Commas.</summary>
    OnlyCommas = 2,
}
