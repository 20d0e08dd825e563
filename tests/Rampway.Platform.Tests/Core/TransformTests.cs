/*
 * Checks how transforms combine with their parents, change parents, order and find children, and
 * report angles. The tests build small hierarchies and compare the resulting positions through
 * Near, which allows for float rounding.
 */
namespace Rampway.Platform.Tests.Core;

public class TransformTests : HeadlessTest
{
    private static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesParents()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vec3(10, 0, 0);
        parent.transform.eulerAngles = new Vec3(0, 90, 0);
        parent.transform.localScale = new Vec3(2, 2, 2);
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vec3(0, 0, 1);

        // Yaw 90 turns local +z to world +x; the parent's scale doubles the offset.
        Near(new Vec3(12, 0, 0), child.transform.position);
        // Directions ignore the parent's scale of 2: forward keeps length 1, and so does the
        // TransformDirection result below.
        Near(new Vec3(1, 0, 0), child.transform.forward);
        Near(child.transform.localPosition, parent.transform.InverseTransformPoint(child.transform.position));
        Near(new Vec3(1, 0, 0), parent.transform.TransformDirection(Vec3.UnitZ));

        parent.transform.position = new Vec3(0, 5, 0);
        // Moving the parent carries the child along: the offset stays (2, 0, 0), so the world
        // position is (2, 5, 0).
        Near(new Vec3(2, 5, 0), child.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldOrLocalPlacement(bool worldPositionStays)
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vec3(0, 3, 0);
        var go = new GameObject("c");
        go.transform.position = new Vec3(1, 1, 1);
        // When the world position stays, the local one becomes (1, -2, 1). Otherwise local (1, 1,
        // 1) is kept and the parent's y of 3 is added, giving (1, 4, 1).
        go.transform.SetParent(parent.transform, worldPositionStays);
        if (worldPositionStays) Near(new Vec3(1, 1, 1), go.transform.position);
        else Near(new Vec3(1, 4, 1), go.transform.position);
        Assert.DoesNotContain(go, scene.GetRootGameObjects());
        go.transform.SetParent(null);
        Assert.Contains(go, scene.GetRootGameObjects());
    }

    [Fact]
    public void ChildrenKeepSiblingOrderAndFindWalksPaths()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", root.transform);
        _ = new GameObject("deep", b.transform);
        Assert.Equal(new[] { a.transform, b.transform }, root.transform.childList);
        b.transform.SetSiblingIndex(0);
        Assert.Same(b.transform, root.transform.GetChild(0));
        Assert.Equal("deep", root.transform.Find("b/deep")!.gameObject.name);
        // Find matches a plain name against direct children only, so a grandchild needs its path.
        Assert.Null(root.transform.Find("deep"));
        // The root can't go under its own child, as that would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(b.transform));
    }

    [Fact]
    public void EulerAnglesReadBackInRange()
    {
        var go = new GameObject("a");
        go.transform.eulerAngles = new Vec3(-30, -90, 370);
        Vec3 e = go.transform.eulerAngles;
        // Angles come back between 0 and 360: -30 reads as 330, -90 as 270 and 370 as 10.
        Near(new Vec3(330, 270, 10), e, 1e-2f);
    }
}
