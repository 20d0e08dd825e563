using Rampway.Game.Tournament.Names;

namespace Rampway.Game.Tests.Tournament.Names;

/// <summary>Name tests start with an empty registry: it is shared by every node of the process.</summary>
public abstract class NameGeneratorTest : IDisposable
{
    protected NameGeneratorTest()
    {
        NameGenerator.ClearGeneratedNames();
        NameGenerator.overrideUniqueSetting = false;
    }

    public void Dispose()
    {
        NameGenerator.ClearGeneratedNames();
        NameGenerator.overrideUniqueSetting = false;
        GC.SuppressFinalize(this);
    }
}
