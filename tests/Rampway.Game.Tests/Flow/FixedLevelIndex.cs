using Rampway.Game.Ads;

namespace Rampway.Game.Tests.Flow;

/// <summary>Stands in for the game manager where a test only needs a level number.</summary>
public sealed class FixedLevelIndex : Behaviour, ILevelIndexSource
{
    public int levelIndex = 1;

    public int getLevelIndex() => levelIndex;
}
