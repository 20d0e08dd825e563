using Rampway.Game.Util;

namespace Rampway.Authoring.Layouts;

/// <summary>
/// Reads a level texture into a graph of its platforms: every shape is scanned and tagged, the shapes drawn in
/// <see cref="platformColors"/> become nodes, and each node links to every other that a car can reach from it (the
/// layout generator's reach test). The nodes keep a list for the collectible positions chosen along them.
/// </summary>
public sealed partial class CollectibleRandomGenerator : Behaviour
{
    public Texture2D? texture;
    public List<Color> platformColors = new();
    public int accessibleUnitsCount;
    public int maxAccessibleDeltaY;

    /// <summary>The platform graph of <see cref="texture"/>, nodes in scan order; shape boxes in texture coordinates.</summary>
    public List<PlatformNode> generate()
    {
        TextureColorScanner scanner = TextureColorScanner.create(texture ?? throw new InvalidOperationException($"Collectible random generator \"{name}\" has no texture"));
        var shapes = new List<LevelGenerator.ScannedShape>();
        while (scanner.next())
        {
            var points = new List<IntVec2>();
            scanner.fill(points);
            var shape = new LevelGenerator.ScannedShape(points, scanner.color);
            shapes.Add(shape);
            foreach (IntVec2 p in points) scanner.tag(p.x, p.y, shape);
        }
        List<PlatformNode> nodes = shapes.Where(s => LevelGeneratorColorConfig.isInList(s.color, platformColors)).Select(s => new PlatformNode(s)).ToList();
        foreach (PlatformNode n in nodes)
            foreach (PlatformNode m in nodes)
                if (m != n && PlatformRandomGenerator.isAccessible(n.it.bounds, m.it.bounds, accessibleUnitsCount, maxAccessibleDeltaY)) n.to.Add(m);
        return nodes;
    }
}
