using Rampway.Game.Tournament.Names;

namespace Rampway.Game.Tests.Tournament.Names;

/// <summary>A label that keeps what it was given.</summary>
public sealed class MemoryLabel : NameLabel
{
    public override string text { get; set; } = "";
}
