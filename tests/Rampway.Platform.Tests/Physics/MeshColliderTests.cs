namespace Rampway.Platform.Tests.Physics;

public class MeshColliderTests
{
    [Fact]
    public void BoxRestsOnABuiltRoadAndFollowsItWhenTheRoadIsRebuilt()
    {
        using var f = new PhysicsFixture();
        var road = new GameObject("Road");
        PathComponent path = road.AddComponent<PathComponent>();
        path.bezierPath = new BezierCurvePath([new Vec3(0, 3, 0), new Vec3(0, 3, 10)]);
        road.AddComponent<RoadMeshBuilder>(); // adds its collider before the mesh is set on it
        Rigidbody box = PhysicsFixture.Dynamic(PhysicsFixture.Box("Box", new Vec3(0, 5, 5), new Vec3(1, 0.5f, 1)));
        f.Steps(100);
        Assert.InRange(box.transform.position.Y, 3.2f, 3.3f);

        // The same mesh object refilled along a lower path: the collider must follow it.
        path.bezierPath = new BezierCurvePath([new Vec3(0, 1, 0), new Vec3(0, 1, 10)]);
        f.host.Step();
        f.Steps(100);
        Assert.InRange(box.transform.position.Y, 1.2f, 1.3f);
    }
}
