/*
 * Checks how the scanner finds coloured pixels and gathers them into shapes, on small drawings
 * given as text. A typical test builds a scanner from rows of letters, calls next() to move the
 * cursor to a coloured pixel, then lets fill or fillLine collect a shape from there. Collected
 * pixels count as claimed, so the following next() passes over them. Column 0 holds the palette
 * and the cursor never stops there. The last test runs the scanner in step with ReferenceScanner
 * on random textures.
 */
using Rampway.Game.Util;

namespace Rampway.Authoring.Tests;

public class TextureColorScannerTests
{
    private static IntVec2 P(int x, int y) => IntVec2.create(x, y);

    /// <summary>
    /// Rows read from the top down, so the last string is y = 0 and the first character of each
    /// string is the palette column.
    /// </summary>
    private static TextureColorScanner Scanner(params string[] rowsTopDown) => TextureColorScanner.create(Drawing.FromRows(rowsTopDown));

    /// <summary>
    /// Starts at the scanner's cursor, so next() must have returned true first. The list keeps the
    /// order of the visits, which the tests compare exactly.
    /// </summary>
    private static List<IntVec2> Fill(TextureColorScanner s, bool line)
    {
        var list = new List<IntVec2>();
        if (line) s.fillLine(list);
        else s.fill(list);
        return list;
    }

    // (2,2) (3,2) (4,2) along the bottom, (2,3) (2,4) up the left side.
    private static readonly string[] LShape =
    {
        "......",
        "..r...",
        "..r...",
        "..rrr.",
        "......",
        "......",
    };

    /// <summary>
    /// Covers x = 2 to 4 and y = 1 to 2.
    /// </summary>
    private static readonly string[] Block3x2 =
    {
        "......",
        "..rrr.",
        "..rrr.",
        "......",
    };

    /// <summary>
    /// The scan starts at (1,0), not (0,0). After the last pixel it rests at x = width, here (3,0),
    /// and further calls to next() leave it there.
    /// </summary>
    [Fact]
    public void CursorStartsAtTheBottomOfColumnOneAndRestsAtTheEnd()
    {
        TextureColorScanner s = Scanner("...", "...", ".rr");
        Assert.True(s.transparent);
        Assert.True(s.next());
        Assert.Equal(P(1, 0), s.coord);
        Assert.Equal((1, 0), (s.x, s.y));
        Assert.True(s.next());
        Assert.Equal(P(2, 0), s.coord);
        Assert.False(s.next());
        Assert.Equal(P(3, 0), s.coord);
        Assert.False(s.next());
        Assert.Equal(P(3, 0), s.coord);
        Assert.Equal(Color.red, s.color); // the last found colour stays
    }

    [Fact]
    public void CursorWalksColumnsBottomUpAndSkipsThePaletteColumn()
    {
        // The order is column by column, each from y = 0 up: white and green in column 1, nothing
        // in column 2, yellow and blue in column 3. Nothing is filled here, so each pixel outside
        // the palette is found by itself.
        TextureColorScanner s = Scanner(
            "rg.b",
            "r..y",
            "rw..");
        var found = new List<(IntVec2, Color)>();
        while (s.next()) found.Add((s.coord, s.color));
        Assert.Equal(new[] { (P(1, 0), Color.white), (P(1, 2), Color.green), (P(3, 1), Color.yellow), (P(3, 2), Color.blue) }, found);
    }

    /// <summary>
    /// A texture one pixel wide has no column to scan, so the cursor ends at (1,0) at once; with
    /// four columns it ends at (4,0).
    /// </summary>
    [Theory]
    [InlineData("r")]
    [InlineData("r...")]
    public void NothingBesideThePaletteMeansNothingToFind(string row)
    {
        TextureColorScanner s = Scanner(row, row);
        Assert.False(s.next());
        Assert.Equal(P(row.Length, 0), s.coord);
    }

    [Fact]
    public void PaletteIsColumnZeroFromTheBottomUpToTheFirstEmptyPixel()
    {
        // From the bottom the palette reads red, green, red and stops at the gap at y = 3, so the
        // blue above it has no index. The second red keeps its own entry, but a lookup returns the
        // first, 0.
        TextureColorScanner s = Scanner(
            "b.",
            "..",
            "r.",
            "g.",
            "r.");
        Assert.Equal(new[] { Color.red, Color.green, Color.red }, s.getIndexedColors());
        // Both calls must return the same object, not merely equal contents.
        Assert.Same(s.getIndexedColors(), s.getIndexedColors());
        Assert.Equal(0, s.getColorIndex(Color.red));
        Assert.Equal(1, s.getColorIndex(Color.green));
        var e = Assert.Throws<InvalidOperationException>(() => s.getColorIndex(Color.blue));
        Assert.Equal("Index not defined for color", e.Message);
        // Nothing found yet: the current colour is the empty one, which no palette entry matches.
        Assert.Throws<InvalidOperationException>(() => s.index);
    }

    [Fact]
    public void PaletteMatchIgnoresAlphaAndTakesTheLowestPosition()
    {
        var texture = new Texture2D(2, 3);
        // Palette entry 1 is half-transparent red and entry 2 opaque red. Both match red on RGB
        // alone, so the lower position, 1, wins, also for the faint pixel at (1,1).
        texture.SetPixel(0, 0, Color.blue);
        texture.SetPixel(0, 1, new Color(1f, 0f, 0f, 0.5f));
        texture.SetPixel(0, 2, Color.red);
        texture.SetPixel(1, 1, new Color(1f, 0f, 0f, 0.2f));
        var s = new TextureColorScanner(texture);
        Assert.Equal(1, s.getColorIndex(Color.red));
        Assert.True(s.next());
        Assert.Equal(1, s.index);
        Assert.True(s.isColor(Color.red));
        Assert.False(s.transparent);
    }

    /// <summary>
    /// From (2,2) nothing matches on the left, so the fill goes right to (4,2), backs out, finds
    /// nothing below and only then climbs to (2,3) and (2,4).
    /// </summary>
    [Fact]
    public void FillOfAnLIsDepthFirstLeftRightDownUp()
    {
        TextureColorScanner s = Scanner(LShape);
        Assert.True(s.next());
        Assert.Equal(new[] { P(2, 2), P(3, 2), P(4, 2), P(2, 3), P(2, 4) }, Fill(s, line: false));
        Assert.False(s.next());
    }

    /// <summary>
    /// The first run claims only the bottom row. The cursor then meets (2,3), which has no match
    /// beside it, so the second run goes up.
    /// </summary>
    [Fact]
    public void LineFillOfAnLTakesTheHorizontalRunThenTheCursorFindsTheRest()
    {
        TextureColorScanner s = Scanner(LShape);
        Assert.True(s.next());
        Assert.Equal(new[] { P(2, 2), P(3, 2), P(4, 2) }, Fill(s, line: true));
        Assert.True(s.next());
        Assert.Equal(P(2, 3), s.coord);
        Assert.Equal(new[] { P(2, 3), P(2, 4) }, Fill(s, line: true));
        Assert.False(s.next());
    }

    [Fact]
    public void BlockGivesOneHorizontalRunPerRowBottomFirst()
    {
        TextureColorScanner s = Scanner(Block3x2);
        var runs = new List<IntVec2[]>();
        while (s.next()) runs.Add(Fill(s, line: true).ToArray());
        Assert.Equal(new[] { new[] { P(2, 1), P(3, 1), P(4, 1) }, new[] { P(2, 2), P(3, 2), P(4, 2) } }, runs);
    }

    /// <summary>
    /// At (4,1) the right is empty, the left already visited and the row below empty, so the fill
    /// steps up to (4,2) and returns leftwards.
    /// </summary>
    [Fact]
    public void BlockFillTurnsUpAtTheRightEndAndComesBackLeft()
    {
        TextureColorScanner s = Scanner(Block3x2);
        Assert.True(s.next());
        Assert.Equal(new[] { P(2, 1), P(3, 1), P(4, 1), P(4, 2), P(3, 2), P(2, 2) }, Fill(s, line: false));
    }

    [Fact]
    public void LineFillGoesVerticalWhenNothingMatchesBeside()
    {
        TextureColorScanner s = Scanner(
            ".g..",
            ".rr.",
            ".r..",
            ".r..");
        Assert.True(s.next());
        // (1,2) has a red neighbour to its right, but the run from (1,0) is already vertical.
        Assert.Equal(new[] { P(1, 0), P(1, 1), P(1, 2) }, Fill(s, line: true));
        Assert.True(s.next());
        Assert.Equal((P(1, 3), Color.green), (s.coord, s.color));
        Assert.True(s.next());
        // The left neighbour (1,2) already belongs to the vertical run, so this red pixel forms a
        // run of one.
        Assert.Equal(new[] { P(2, 2) }, Fill(s, line: true));
    }

    /// <summary>
    /// The row y = 2 is claimed by the line fill, yet a full fill from (2,3) goes down through it
    /// before it goes up to (2,4).
    /// </summary>
    [Fact]
    public void FillCollectsClaimedPixelsAgainButLineFillDoesNot()
    {
        TextureColorScanner s = Scanner(LShape);
        s.next();
        Fill(s, line: true);
        s.next();
        Assert.Equal(new[] { P(2, 3), P(2, 2), P(3, 2), P(4, 2), P(2, 4) }, Fill(s, line: false));
    }

    /// <summary>
    /// The cursor never starts in column 0, but a fill that starts beside it spreads into it.
    /// </summary>
    [Fact]
    public void FillReachesThePaletteColumn()
    {
        TextureColorScanner s = Scanner("r...", "rr..");
        s.next();
        Assert.Equal(new[] { P(1, 0), P(0, 0), P(0, 1) }, Fill(s, line: false));
    }

    [Fact]
    public void DiagonalNeighboursAreSeparateShapes()
    {
        TextureColorScanner s = Scanner("..r", ".r.");
        var shapes = new List<IntVec2[]>();
        while (s.next()) shapes.Add(Fill(s, line: false).ToArray());
        Assert.Equal(new[] { new[] { P(1, 0) }, new[] { P(2, 1) } }, shapes);
    }

    [Fact]
    public void AnyAlphaAboveZeroIsColouredAndRgbMustMatchToTheLastBit()
    {
        var texture = new Texture2D(4, 1);
        texture.SetPixel(1, 0, new Color(1f, 0f, 0f, 0.01f));
        texture.SetPixel(2, 0, new Color(1f, 0f, 0f, 1f));
        // BitDecrement gives the largest float below 1, the smallest possible difference in red,
        // and that is enough to end the shape at (2,0).
        texture.SetPixel(3, 0, new Color(MathF.BitDecrement(1f), 0f, 0f, 1f));
        var s = new TextureColorScanner(texture);
        Assert.True(s.next());
        Assert.Equal(new[] { P(1, 0), P(2, 0) }, Fill(s, line: false));
        Assert.True(s.next());
        Assert.Equal(P(3, 0), s.coord);
        Assert.False(s.isColorSameAsCurrentColor(2, 0, s.color));
        Assert.True(TextureColorScanner.compareColor(s.color, MathF.BitDecrement(1f), 0f, 0f));
        Assert.False(s.isColorSameAsCurrentColor(4, 0, s.color)); // nothing outside the texture
    }

    [Fact]
    public void TagsStayInsideTheTexture()
    {
        TextureColorScanner s = Scanner("...", "...");
        var owner = new object();
        s.tag(2, 1, owner);
        Assert.Same(owner, s.getTag(2, 1));
        // All three positions lie just outside the 3 by 2 texture. The loop below checks every
        // cell, because an unchecked flat index could wrap: y * 3 + x turns (3,0) into (0,1).
        s.tag(-1, 0, "outside");
        s.tag(3, 0, "outside");
        s.tag(0, 2, "outside");
        Assert.Null(s.getTag(-1, 0));
        Assert.Null(s.getTag(3, 0));
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 2; y++)
                Assert.Equal(x == 2 && y == 1 ? owner : null, s.getTag(x, y));
    }

    /// <summary>
    /// The shape is 2047 * 64 = 131,008 connected pixels, and a fill that recursed once per pixel
    /// could overflow the stack. The set count proves that no pixel is collected twice.
    /// </summary>
    [Fact]
    public void LargeShapesNeedNoDeepCallStack()
    {
        var texture = new Texture2D(2048, 64);
        for (int x = 1; x < 2048; x++)
            for (int y = 0; y < 64; y++) texture.SetPixel(x, y, Color.red);
        var s = new TextureColorScanner(texture);
        s.next();
        List<IntVec2> all = Fill(s, line: false);
        Assert.Equal(2047 * 64, all.Count);
        Assert.Equal(2047 * 64, new HashSet<IntVec2>(all).Count);
        Assert.False(s.next());
    }

    /// <summary>Random drawings, with a random choice of fill (or none) at every start, against the plain recursive rules.</summary>
    [Fact]
    public void MatchesTheRecursiveRulesOnRandomDrawings()
    {
        // The fixed seed makes a failing round repeatable.
        var rand = new System.Random(12345);
        // Red is listed twice and the half-transparent red matches it on RGB, so three draws in
        // five join up and shapes grow beyond single pixels.
        Color[] inks = { Color.clear, Color.red, Color.red, Color.green, new Color(1f, 0f, 0f, 0.5f) };
        for (int round = 0; round < 400; round++)
        {
            // The upper bounds are exclusive: widths run from 1 to 8 and heights from 1 to 6, so
            // textures with nothing but a palette column occur too.
            var texture = new Texture2D(rand.Next(1, 9), rand.Next(1, 7));
            for (int x = 0; x < texture.width; x++)
                for (int y = 0; y < texture.height; y++) texture.SetPixel(x, y, inks[rand.Next(inks.Length)]);
            var ours = new TextureColorScanner(texture);
            var model = new ReferenceScanner(texture);
            while (true)
            {
                bool found = model.next();
                Assert.Equal(found, ours.next());
                // Compared before the break, so the resting position after the last pixel is
                // checked as well.
                Assert.Equal((model.x, model.y), (ours.x, ours.y));
                if (!found) break;
                // A draw of 2 matches no case and leaves the pixel unclaimed. A fill that claimed
                // different pixels from the model would also show up in later cursor positions.
                switch (rand.Next(3))
                {
                    case 0: Assert.Equal(model.fill(), Fill(ours, line: false)); break;
                    case 1: Assert.Equal(model.fillLine(), Fill(ours, line: true)); break;
                }
            }
        }
    }
}
