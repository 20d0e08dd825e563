/*
 * Tests the graph of platforms that is read back from a drawn texture: which colour areas become
 * nodes and which nodes link to which. The helper graph turns rows of text into a texture, sets
 * fixed reach limits and returns the nodes; the tests rely on their left-to-right order.
 */
using Rampway.Authoring.Layouts;
using Rampway.Platform.Tests;

namespace Rampway.Authoring.Tests.Layouts;

public sealed class CollectibleRandomGeneratorTests : HeadlessTest
{
    private static List<CollectibleRandomGenerator.PlatformNode> graph(params string[] rowsTopDown)
    {
        CollectibleRandomGenerator g = new GameObject("Collectibles").AddComponent<CollectibleRandomGenerator>();
        // Column 0 is the legend's; the drawings leave it empty.
        g.texture = Drawing.FromRows(rowsTopDown.Select(r => "." + r).ToArray());
        // Only these two count as platforms; other letters in a drawing are coloured pixels
        // without a node.
        g.platformColors = [Color.red, Color.green];
        g.accessibleUnitsCount = 10;
        g.maxAccessibleDeltaY = 3;
        return g.generate();
    }

    [Fact]
    public void ATextureWithoutPlatformColoursHasNoNodes() => Assert.Empty(graph("bb..y", "bb..y"));

    [Fact]
    public void AHigherPlatformLinksToALowerOneStartingLaterButNotBack()
    {
        List<CollectibleRandomGenerator.PlatformNode> nodes = graph(
            "rrrrrr......",
            "rrrrrr.ggggg");
        Assert.Equal(2, nodes.Count);
        (CollectibleRandomGenerator.PlatformNode high, CollectibleRandomGenerator.PlatformNode low) = (nodes[0], nodes[1]);
        // Red starts at column 1 and green at column 8, which is 7 further on and past the 5
        // needed to reach a lower platform.
        Assert.Equal([low], high.to);
        Assert.Empty(low.to); // it starts after the red one: back is never more than 5 further on
        Assert.All(nodes, n => Assert.Empty(n.collectiblePositions));
    }

    [Fact]
    public void OtherColoursAreScannedButAreNoNodes()
    {
        List<CollectibleRandomGenerator.PlatformNode> nodes = graph(
            "..b.......",
            "rrrrr.gggg");
        Assert.Equal([Color.red, Color.green], nodes.Select(n => n.it.color));
        // Green starts 6 columns after red at equal height, just past the limit of 5, and the blue
        // pixel above red does not disturb the link.
        Assert.Equal([nodes[1]], nodes[0].to);
    }
}
