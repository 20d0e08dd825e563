/*
 * Checks the two rows of diamonds that a diamond path lays along the road path beside it. Beside
 * builds the pair under one parent and sets template and spacing before a frame has run, and the
 * rows are read after the first step. One test compares positions and facing, the other expects
 * that first step to fail because the parent holds no path.
 */
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Objects.PickUps;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class DiamondPathTests : HeadlessTest
{
    public DiamondPathTests() => FinishTemplates.Register();

    /// <summary>A straight path along z from (2, 1, 5) of <paramref name="length"/> beside a diamond path, under one parent.</summary>
    private static DiamondPath Beside(float length, float spacing = 1f)
    {
        var parent = new GameObject("Section");
        var road = new GameObject("Path", parent.transform);
        // The road is straight along z, so a diamond at distance d belongs at z 5 + d.
        road.AddComponent<PathComponent>().bezierPath = new BezierCurvePath([new Vec3(2f, 1f, 5f), new Vec3(2f, 1f, 5f + length)]);
        DiamondPath diamonds = new GameObject("Diamond Path", parent.transform).AddComponent<DiamondPath>();
        diamonds.diamonTemplate = Resources.Load<GameObject>(FinishTemplates.DiamondPath);
        diamonds.spacing = spacing;
        return diamonds;
    }

    [Theory]
    [InlineData(10f, 1f, new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f })]
    [InlineData(10.5f, 1f, new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f, 10.5f })] // the last one at the end
    [InlineData(5f, 2f, new[] { 2f, 4f, 5f })]
    public void TwoRowsOfDiamondsFromOneSpacingInUpToThePathsEnd(float length, float spacing, float[] distances)
    {
        DiamondPath path = Beside(length, spacing);
        run.Step();
        foreach ((GameObject? row, float height) in new[] { (path.lowRow, 3f), (path.highRow, 6f) })
        {
            // The rows hang beside the diamond path, under the shared parent, not under the path
            // itself.
            Assert.Same(path.transform.parent, row!.transform.parent);
            // Length 5 with spacing 2 gives distances 2, 4 and 5, so z 7, 9 and 10; the end gets a
            // diamond although it is only 1 past the last.
            Assert.Equal(distances.Select(d => new Vec3(2f, height, 5f + d)), row.transform.childList.Select(t => Rounded(t.position)));
            // Upright on the level path, facing along it.
            Assert.True(Vec3.Dot(row.transform.childList[0].up, Vec3.UnitY) > 0.9999f);
            Assert.True(Vec3.Dot(row.transform.childList[0].forward, Vec3.UnitZ) > 0.9999f);
        }
    }

    /// <summary>
    /// Rounding to thousandths lets the positions be compared for equality despite float error.
    /// </summary>
    private static Vec3 Rounded(Vec3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void ADiamondPathWithoutAPathBesideItFails()
    {
        new GameObject("Diamond Path", new GameObject("Section").transform).AddComponent<DiamondPath>().diamonTemplate =
            Resources.Load<GameObject>(FinishTemplates.DiamondPath);
        // The step wraps what a callback throws, so the message is read from the inner exception.
        var error = Assert.Throws<CallbackFailedException>(() => run.Step());
        Assert.Equal("Diamond path \"Diamond Path\" found no path beside it", error.InnerException!.Message);
    }
}
