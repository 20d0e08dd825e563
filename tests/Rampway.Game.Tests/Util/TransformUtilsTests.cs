/*
 * Covers the hierarchy searches, bounds helpers, path stepping and transform editor of
 * TransformUtils, together with a few random and material helpers. The search tests share the
 * four-level tree from Chain and tell results apart by reference, so they show which component was
 * found and not just that one was. Depth limits count from the starting transform as 0 in find and
 * findAll, but from the scene roots as 1 in the scene lookups. Most other expected values are
 * small enough to work out by hand.
 */
using Rampway.Game.Util;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Util;

public class TransformUtilsTests : HeadlessTest
{
    /// <summary>
    /// An empty behaviour that gives the searches something to find without any effect of its own.
    /// </summary>
    private sealed class Marker : Behaviour;

    /// <summary>root → a → b → c, each level with a Marker.</summary>
    private static (Transform root, Marker a, Marker b, Marker c) Chain()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", a.transform);
        var c = new GameObject("c", b.transform);
        return (root.transform, a.AddComponent<Marker>(), b.AddComponent<Marker>(), c.AddComponent<Marker>());
    }

    [Fact]
    public void FindHonoursDepthAndActivity()
    {
        (Transform root, Marker a, Marker b, Marker c) = Chain();
        // Depth 0 looks at the root alone, and the root carries no Marker; depth 1 adds its direct
        // child a.
        Assert.Null(TransformUtils.find<Marker>(root, 0));
        Assert.Same(a, TransformUtils.find<Marker>(root, 1));
        Assert.Null(TransformUtils.find<Marker>(null));

        a.gameObject.SetActive(false);
        // Inactive objects are included unless the caller asks otherwise.
        Assert.Same(a, TransformUtils.find<Marker>(root));
        // Inactive: a is passed over, and so is everything below it (inactive in hierarchy).
        Assert.Null(TransformUtils.find<Marker>(root, 5, includeInactive: false));
        a.gameObject.SetActive(true);
        b.gameObject.SetActive(false);
        Assert.Same(a, TransformUtils.find<Marker>(root, 5, includeInactive: false));

        // c lies three levels below the root, so a depth of 2 stops at b.
        Assert.Same(c, TransformUtils.find<Marker>(root, "c", 3));
        Assert.Null(TransformUtils.find<Marker>(root, "c", 2));
    }

    [Fact]
    public void SceneLookupsWalkRootsWithDepth()
    {
        (Transform root, Marker a, _, _) = Chain();
        var second = new GameObject("second");
        Marker r1 = second.AddComponent<Marker>();
        // The second Marker on the same object shows below that the search takes just one
        // component from each object.
        second.AddComponent<Marker>();
        Assert.Same(r1, TransformUtils.findInScene<Marker>(1)); // roots alone: only "second" has one
        Assert.Same(a, TransformUtils.findInScene<Marker>(2));
        var all = new List<Marker>();
        TransformUtils.findAllInScene(all, 2);
        // With depth 2 the walk covers the roots and their children, so b and c are left out.
        Assert.Equal(new[] { a, r1 }, all);
        Assert.Same(root, TransformUtils.findInScene<Transform>(1));
    }

    [Fact]
    public void FindAllAppendsAndFindParentClimbs()
    {
        (Transform root, Marker a, Marker b, Marker c) = Chain();
        var list = new List<Marker>();
        TransformUtils.findAll(root, list);
        TransformUtils.findAll(root, list, 1);
        // Results are appended without clearing the list: the first call adds a, b and c, and the
        // second, limited to depth 1, adds a again.
        Assert.Equal(new[] { a, b, c, a }, list);

        c.gameObject.tag = "Pick";
        a.gameObject.tag = "Pick";
        var tagged = new List<Marker>();
        TransformUtils.findAllByTag(root, tagged, "Pick");
        // The order follows the hierarchy from the top, not the order in which the tags were set.
        Assert.Equal(new[] { a, c }, tagged);
        tagged.Clear();
        TransformUtils.findAllByTag(a.transform, tagged, "Pick", 0);
        Assert.Equal(new[] { a }, tagged);

        // The flag says whether the search may return a match on the starting transform itself;
        // with false it begins at the parent.
        Assert.Same(b, TransformUtils.findParent<Marker>(c.transform, false));
        Assert.Same(c, TransformUtils.findParent<Marker>(c.transform, true));
        root.gameObject.AddComponent<Marker>();
        // The root now has a Marker of its own, but it is skipped and there is no parent to climb
        // to.
        Assert.Null(TransformUtils.findParent<Marker>(root, false));
    }

    [Fact]
    public void BoundsHelpers()
    {
        var single = new Bounds(new Vec3(5, 5, 5), new Vec3(2, 2, 2));
        Assert.Equal(single, TransformUtils.encapsulateBounds(new List<Bounds> { single }));
        // A zero-size entry is left out of the union even when it comes first; otherwise the
        // result would stretch to x = -9.
        var zeroFirst = TransformUtils.encapsulateBounds(new List<Bounds> { new(new Vec3(-9, 0, 0), Vec3.Zero), single });
        Assert.Equal(single, zeroFirst);
        Assert.Throws<ArgumentException>(() => TransformUtils.encapsulateBounds(new List<Bounds>()));

        var go = new GameObject("empty");
        go.transform.position = new Vec3(1, 2, 3);
        // Without a renderer below it, the result is a zero-size box at the transform's position.
        Bounds none = TransformUtils.getMaxBounds(go.transform);
        Assert.Equal(new Vec3(1, 2, 3), none.center);
        Assert.Equal(Vec3.Zero, none.size);

        var unitBox = new Mesh { vertices = new[] { new Vec3(-0.5f), new Vec3(0.5f) } };
        foreach ((string name, float x, bool active) in new[] { ("seen", 10f, true), ("hidden", -10f, false) })
        {
            var child = new GameObject(name, go.transform);
            child.transform.position = new Vec3(x, 2, 3);
            child.AddComponent<MeshFilter>().sharedMesh = unitBox;
            child.AddComponent<MeshRenderer>();
            child.SetActive(active);
        }
        Bounds grown = TransformUtils.getMaxBounds(go.transform);
        // The minimum x of 1 comes from the parent's own position, which counts as a point. The
        // visible box spans 9.5 to 10.5, and the inactive one at x = -10 adds nothing.
        Assert.Equal(new Vec3(1, 1.5f, 2.5f), grown.min);
        Assert.Equal(new Vec3(10.5f, 2.5f, 3.5f), grown.max);

        Bounds b = single;
        // The margins apply in the order left, right, bottom, top. The box from 4 to 6 becomes 4 -
        // 1 = 3 to 6 + 2 = 8 in x and 4 - 3 = 1 to 6 + 4 = 10 in y, and z is unchanged.
        TransformUtils.addMargin(ref b, 1, 2, 3, 4);
        Assert.Equal(new Vec3(3, 1, 4), b.min);
        Assert.Equal(new Vec3(8, 10, 6), b.max);
    }

    [Fact]
    public void PathAsStepsDropsTheLeftover()
    {
        Assert.Equal(new[] { new Vec2(1, 1) }, TransformUtils.pathAsSteps(new List<Vec2> { new(1, 1) }, 3));
        // Steps of 3 along a length of 10 reach 9; the remaining 1 is too short for a step, so the
        // end point is not added.
        Assert.Equal(new[] { new Vec2(0, 0), new Vec2(3, 0), new Vec2(6, 0), new Vec2(9, 0) },
            TransformUtils.pathAsSteps(new List<Vec2> { new(0, 0), new(10, 0) }, 3));
        // A corner: the step that crosses it continues along the next segment.
        List<Vec2> corner = TransformUtils.pathAsSteps(new List<Vec2> { new(0, 0), new(2, 0), new(2, 5) }, 3);
        // Two units of the step use up the first segment and the third goes up the next one, which
        // gives (2, 1).
        Assert.Equal(new Vec2(2, 1), corner[1]);
        // A step of zero makes no progress along the path and NaN cannot be measured against it,
        // so both are refused.
        Assert.Throws<ArgumentException>(() => TransformUtils.pathAsSteps(new List<Vec2> { new(0, 0) }, 0));
        Assert.Throws<ArgumentException>(() => TransformUtils.pathAsSteps(new List<Vec2> { new(0, 0) }, float.NaN));
    }

    [Fact]
    public void SmallHelpers()
    {
        // Items of width 1 with gaps of 0.5 have centres 1.5 apart, and three of them are balanced
        // around 0.
        Assert.Equal(new[] { -1.5f, 0f, 1.5f }, TransformUtils.getEvenDistributionAroundCenter(1, 0.5f, 3));
        Assert.Empty(TransformUtils.getEvenDistributionAroundCenter(1, 0.5f, 0));
        Assert.Equal(new Vec2(-2, 1), TransformUtils.leftPerp(new Vec2(1, 2)));
        Assert.Equal(new Vec2(2, -1), TransformUtils.rightPerp(new Vec2(1, 2)));
        // The offset from the pivot is (1, 0, 0); a quarter turn about y makes it (0, 0, -1), and
        // adding the pivot back gives the origin.
        Vec3 turned = TransformUtils.RotatePointAroundPivot(new Vec3(1, 0, 1), new Vec3(0, 0, 1), new Vec3(0, 90, 0));
        Assert.True(Vec3.Distance(new Vec3(0, 0, 0), turned) < 1e-5f);
        Assert.True(TransformUtils.Approximately(1f, 1.05f, 0.1f));
        Assert.False(TransformUtils.Approximately(1f, 1.05f, 0f));
        // A difference of about 1e-7 still passes with a tolerance of 0, so float rounding is
        // allowed for besides the given tolerance.
        Assert.True(TransformUtils.Approximately(1f, 1f + 1e-7f, 0f));
    }

    [Fact]
    public void EditorChainsOnOneSubject()
    {
        var go = new GameObject("e");
        // The order matters for scale: scale(2) sets all three axes, and localScaleY(4) then
        // replaces only y. The object has no parent, so its local z is also its world z.
        TransformUtils.set(go.transform).x(1).addY(2).localZ(3).scale(2).localScaleY(4).rotY(90);
        Assert.Equal(new Vec3(1, 2, 3), go.transform.position);
        Assert.Equal(new Vec3(2, 4, 2), go.transform.localScale);
        Assert.Equal(90f, go.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void RandomSourcesAndRenderModes()
    {
        // These inputs leave only one possible outcome, so the random helpers can be checked
        // exactly.
        Assert.True(RandomUtils.dieToss(1));
        Assert.Equal(4, RandomUtils.getRange(4, 4));
        for (int i = 0; i < 50; i++) Assert.InRange(RandomUtils.getRange(0f, 1f), 0f, 1f);
        Assert.Equal(7, CollectionUtils.random<int>([7]));

        var m = new Material();
        StandardShaderUtils.ChangeRenderMode(m, StandardShaderUtils.BlendMode.Transparent);
        Assert.Equal((1, 10, 0, 3000), (m.GetInt("_SrcBlend"), m.GetInt("_DstBlend"), m.GetInt("_ZWrite"), m.renderQueue));
        Assert.True(m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        StandardShaderUtils.ChangeRenderMode(m, (StandardShaderUtils.BlendMode)4);
        // Passing the raw value 4 leaves the queue where the transparent mode put it.
        Assert.Equal(3000, m.renderQueue);
        // Going back to opaque has to undo the transparent state, so the keyword and the queue are
        // checked after the switch.
        StandardShaderUtils.ChangeRenderMode(m, StandardShaderUtils.BlendMode.Opaque);
        Assert.False(m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        Assert.Equal(Material.QueueGeometry, m.renderQueue);
    }
}
