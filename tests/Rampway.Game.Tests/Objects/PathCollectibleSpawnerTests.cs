/*
 * Checks where a spawner puts a collectible along a path and what it returns when it has no
 * template. The constructor builds one straight path, and the spawner has to find it although it
 * lies under a sibling object.
 */
using Rampway.Game.Objects.PickUps;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class PathCollectibleSpawnerTests : HeadlessTest
{
    private readonly PathCollectibleSpawner spawner;

    /// <summary>A spawner beside a path that runs 20 along x from (0, 2, 0), the path one level further down.</summary>
    public PathCollectibleSpawnerTests()
    {
        var section = new GameObject("Section");
        var holder = new GameObject("Road", section.transform);
        new GameObject("Path", holder.transform).AddComponent<PathComponent>().bezierPath =
            new BezierCurvePath([new Vec3(0f, 2f, 0f), new Vec3(20f, 2f, 0f)]);
        spawner = new GameObject("Spawner", section.transform).AddComponent<PathCollectibleSpawner>();
    }

    /// <summary>
    /// The path is 20 long and starts at x = 0, so a distance equals the expected x until the end
    /// is reached: 30 gives 20.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(30f, 20f)] // clamped to the path's end
    public void ACollectibleLiesOnThePathUprightAndAlongIt(float distance, float x)
    {
        using (TemplateScope.Open()) spawner.collectibleTemplates.Add(new GameObject("Coin"));
        GameObject coin = spawner.addCollectible(distance)!;
        Assert.Same(spawner.transform, coin.transform.parent);
        Assert.True(Vec3.Distance(new Vec3(x, 2f, 0f), coin.transform.position) < 1e-3f);
        // A dot product above 0.9999 lets the direction differ by less than one degree.
        Assert.True(Vec3.Dot(coin.transform.forward, Vec3.UnitX) > 0.9999f);
        Assert.True(Vec3.Dot(coin.transform.up, Vec3.UnitY) > 0.9999f);
    }

    /// <summary>
    /// The template list is still empty here, because xUnit builds a new instance of the class, and
    /// so a new spawner, for each test.
    /// </summary>
    [Fact]
    public void WithoutTemplatesNothingIsSpawned() => Assert.Null(spawner.addCollectible(3f));
}
