using Rampway.Game.Util;

namespace Rampway.Authoring.Layouts;

public sealed partial class CollectibleRandomGenerator
{
    /// <summary>One platform of the graph: its shape, the collectible positions reserved on it and the platforms reachable from it.</summary>
    public sealed class PlatformNode(LevelGenerator.ScannedShape it)
    {
        public readonly LevelGenerator.ScannedShape it = it;
        public readonly List<IntVec2> collectiblePositions = new();
        public readonly List<PlatformNode> to = new();
    }
}
