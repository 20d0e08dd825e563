/*
 * Walks a texture and collects connected runs of one colour. A caller alternates the two halves:
 * next() moves x and y to an unclaimed pixel and remembers its colour, then fill() or fillLine()
 * gathers from that position and marks what it took, so later next() calls pass over it. next()
 * has to come first, because both fills read the position and colour it leaves behind.
 */
using Rampway.Game.Util;

namespace Rampway.Authoring.Tests;

/// <summary>
/// The scanner's rules written the plain recursive way, for small textures only: the model the real scanner's
/// visiting order is checked against.
/// </summary>
internal sealed class ReferenceScanner
{
    private readonly Texture2D texture;
    /// <summary>
    /// Pixels claimed by any fill so far; it lasts for the scanner's whole life, unlike examined,
    /// which each fill starts anew.
    /// </summary>
    private readonly bool[,] marked;
    private HashSet<IntVec2> examined = new();
    private Color current;

    /// <summary>
    /// Starts at 1, so column 0 is not scanned.
    /// </summary>
    public int x { get; private set; } = 1;
    /// <summary>
    /// Starts at -1 because next() steps y before looking, which makes (1, 0) the first pixel
    /// tried.
    /// </summary>
    public int y { get; private set; } = -1;

    public ReferenceScanner(Texture2D texture)
    {
        this.texture = texture;
        marked = new bool[texture.width, texture.height];
    }

    public bool next()
    {
        y++;
        // Goes up a column, then on to the next one from y 0. At the end x stays at the width, so
        // further calls return false too.
        for (; x < texture.width; x++, y = 0)
            for (; y < texture.height; y++)
                if (texture.GetPixel(x, y).a != 0f && !marked[x, y])
                {
                    current = texture.GetPixel(x, y);
                    return true;
                }
        y = 0;
        return false;
    }

    public List<IntVec2> fill()
    {
        examined = new HashSet<IntVec2>();
        var output = new List<IntVec2>();
        Flood(x, y, output);
        return output;
    }

    public List<IntVec2> fillLine()
    {
        examined = new HashSet<IntVec2>();
        var output = new List<IntVec2>();
        Line(x, y, output);
        return output;
    }

    private bool Inside(int px, int py) => px >= 0 && py >= 0 && px < texture.width && py < texture.height;

    /// <summary>
    /// Exact match on red, green and blue; alpha only has to be non-zero.
    /// </summary>
    private bool Matches(int px, int py)
    {
        Color c = texture.GetPixel(px, py);
        return c.a != 0f && c.r == current.r && c.g == current.g && c.b == current.b;
    }

    private void Flood(int px, int py, List<IntVec2> output)
    {
        // Bounds are tested before the texture and the marks are indexed. Marked pixels are not
        // refused here, so a flood can pass through pixels an earlier fill claimed.
        if (!examined.Add(new IntVec2(px, py)) || !Inside(px, py) || !Matches(px, py)) return;
        marked[px, py] = true;
        output.Add(new IntVec2(px, py));
        // Left, right, down, up, depth first: this order decides the order of the output.
        Flood(px - 1, py, output);
        Flood(px + 1, py, output);
        Flood(px, py - 1, output);
        Flood(px, py + 1, output);
    }

    private void Line(int px, int py, List<IntVec2> output)
    {
        if (!examined.Add(new IntVec2(px, py)) || !Inside(px, py) || marked[px, py] || !Matches(px, py)) return;
        marked[px, py] = true;
        output.Add(new IntVec2(px, py));
        // The first two pixels fix the direction. From (3, 2), taking (2, 2) makes x differ and y
        // equal, so only the row is followed; the column is tried only while the start is still
        // alone.
        if (output.Count == 1 || output[0].x != output[1].x)
        {
            Line(px - 1, py, output);
            Line(px + 1, py, output);
        }
        if (output.Count == 1 || output[0].y != output[1].y)
        {
            Line(px, py - 1, output);
            Line(px, py + 1, output);
        }
    }
}
