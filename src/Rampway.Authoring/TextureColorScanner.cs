using Rampway.Game.Util;

namespace Rampway.Authoring;

/// <summary>
/// Walks a colour-coded level texture with a cursor (columns 1 … width − 1 left to right, each bottom row up),
/// stopping at every coloured pixel that no fill has claimed yet, and offers two fills that collect the shape or
/// the straight run under the cursor and claim its pixels. Column 0 holds the palette, read bottom up to its first
/// empty pixel. A pixel is empty when its alpha is exactly 0; colours match when red, green and blue are exactly
/// equal (alpha ignored, no tolerance). Coordinates count x from the left column and y from the bottom row.
/// One scanner serves one generation pass; nothing resets it.
/// </summary>
public sealed class TextureColorScanner
{
    /// <summary>A point still to visit, or (when <see cref="vertical"/>) the moment to try a point's vertical neighbours.</summary>
    private readonly record struct Pending(int x, int y, bool vertical);

    /// <summary>The texture being scanned; it belongs to the caller and is only read.</summary>
    public readonly Texture2D texture;

    private readonly int width, height;
    private int xOffset = 1;
    private int yOffset = -1;
    private readonly List<Color> indexedColor = new();
    private Color currentColor;

    // Per-pixel state, column-major (x × height + y), allocated once.
    private readonly bool[] marked;
    private readonly object?[] tags;

    // A pixel counts as examined in the running fill when its stamp equals the fill's number: a fresh set per fill
    // without clearing or hashing. Points outside the texture need no record, as they end a visit either way.
    private readonly int[] examinedIn;
    private int fillNumber;

    // Reused by both fills in place of call recursion, so large shapes cannot overflow the call stack.
    private Pending[] pending = new Pending[64];
    private int pendingCount;

    public TextureColorScanner(Texture2D texture)
    {
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture));
        width = texture.width;
        height = texture.height;
        marked = new bool[width * height];
        tags = new object?[width * height];
        examinedIn = new int[width * height];
        for (int row = 0; row < height; row++)
        {
            Color? c = recognizeColor(0, row);
            if (c == null) break;
            indexedColor.Add(c.Value);
        }
    }

    public static TextureColorScanner create(Texture2D texture) => new(texture);

    /// <summary>The cursor's column.</summary>
    public int x => xOffset;

    /// <summary>The cursor's row.</summary>
    public int y => yOffset;

    /// <summary>A new coordinate for the cursor's pixel.</summary>
    public IntVec2 coord => new(xOffset, yOffset);

    /// <summary>The colour of the pixel found by the last successful <see cref="next"/>.</summary>
    public Color color => currentColor;

    /// <summary>True when <see cref="color"/> has alpha exactly 0 (only before the first pixel is found).</summary>
    public bool transparent => currentColor.a == 0f;

    /// <summary>The palette position of <see cref="color"/>; see <see cref="getColorIndex"/>.</summary>
    public int index => getColorIndex(currentColor);

    /// <summary>The palette itself (not a copy): column 0 from the bottom row up to its first empty pixel.</summary>
    public List<Color> getIndexedColors() => indexedColor;

    /// <summary>The lowest palette position whose colour matches; an error when none does.</summary>
    public int getColorIndex(Color color)
    {
        for (int i = 0; i < indexedColor.Count; i++)
            if (compareColor(indexedColor[i], color)) return i;
        throw new InvalidOperationException("Index not defined for color");
    }

    /// <summary>True when <see cref="color"/> matches <paramref name="color"/>.</summary>
    public bool isColor(Color color) => compareColor(currentColor, color);

    public bool withinBounds(int x, int y) => x >= 0 && x < width && y >= 0 && y < height;

    /// <summary>True when pixel (x, y) is coloured and matches <paramref name="color"/>; outside the texture there is nothing to match.</summary>
    public bool isColorSameAsCurrentColor(int x, int y, Color color)
    {
        Color? c = recognizeColor(x, y);
        return c != null && compareColor(c.Value, color);
    }

    /// <summary>The match rule: red, green and blue exactly equal; alpha ignored.</summary>
    public static bool compareColor(Color a, Color b) => compareColor(a, b.r, b.g, b.b);

    public static bool compareColor(Color pixelColor, float r, float g, float b) =>
        pixelColor.r == r && pixelColor.g == g && pixelColor.b == b;

    /// <summary>Stores <paramref name="o"/> as the tag of pixel (x, y); ignored outside the texture.</summary>
    public void tag(int x, int y, object? o)
    {
        if (withinBounds(x, y)) tags[at(x, y)] = o;
    }

    /// <summary>The tag of pixel (x, y), or null outside the texture or when none was stored.</summary>
    public object? getTag(int x, int y) => withinBounds(x, y) ? tags[at(x, y)] : null;

    /// <summary>
    /// Moves the cursor to the next coloured, unmarked pixel and makes its colour <see cref="color"/>; false once
    /// the texture is exhausted, after which the cursor rests at (width, 0). Pixels passed over are not revisited.
    /// </summary>
    public bool next()
    {
        yOffset++;
        while (xOffset < width)
        {
            while (yOffset < height)
            {
                Color? c = recognizeColor(xOffset, yOffset);
                if (c != null && !marked[at(xOffset, yOffset)])
                {
                    currentColor = c.Value;
                    return true;
                }
                yOffset++;
            }
            xOffset++;
            yOffset = 0;
        }
        yOffset = 0;
        return false;
    }

    /// <summary>
    /// Collects the 4-connected shape of <see cref="color"/> through the cursor pixel, depth first trying left,
    /// right, down, then up; appends the pixels in that order and marks them. Earlier marks do not stop it, and it
    /// may reach the palette column.
    /// </summary>
    public void fill(List<IntVec2> outList)
    {
        beginFill();
        push(new Pending(xOffset, yOffset, false));
        while (pendingCount > 0)
        {
            Pending p = pop();
            if (!examine(p.x, p.y) || !isColorSameAsCurrentColor(p.x, p.y, currentColor)) continue;
            claim(p.x, p.y, outList);
            // Pushed in reverse so that the left neighbour is visited (completely) first.
            push(new Pending(p.x, p.y + 1, false));
            push(new Pending(p.x, p.y - 1, false));
            push(new Pending(p.x + 1, p.y, false));
            push(new Pending(p.x - 1, p.y, false));
        }
    }

    /// <summary>
    /// Collects the straight run of unmarked <see cref="color"/> pixels through the cursor pixel: horizontal when
    /// the cursor pixel has such a neighbour left or right, vertical otherwise. Appends the pixels in visiting
    /// order (left before right, down before up) and marks them; same-coloured pixels off the run stay unclaimed.
    /// </summary>
    public void fillLine(List<IntVec2> outList)
    {
        beginFill();
        int first = outList.Count;
        push(new Pending(xOffset, yOffset, false));
        while (pendingCount > 0)
        {
            Pending p = pop();
            if (p.vertical)
            {
                // Decided only now: the horizontal visits just finished may have fixed the direction.
                if (runAllows(outList, first, horizontal: false))
                {
                    push(new Pending(p.x, p.y + 1, false));
                    push(new Pending(p.x, p.y - 1, false));
                }
                continue;
            }
            if (!examine(p.x, p.y) || marked[at(p.x, p.y)] || !isColorSameAsCurrentColor(p.x, p.y, currentColor)) continue;
            claim(p.x, p.y, outList);
            push(new Pending(p.x, p.y, true));
            if (runAllows(outList, first, horizontal: true))
            {
                push(new Pending(p.x + 1, p.y, false));
                push(new Pending(p.x - 1, p.y, false));
            }
        }
    }

    /// <summary>
    /// Whether the run may grow in that direction: while it holds one point, both ways; afterwards the first two
    /// points collected by this call fix the direction.
    /// </summary>
    private static bool runAllows(List<IntVec2> outList, int first, bool horizontal)
    {
        if (outList.Count - first == 1) return true;
        IntVec2 a = outList[first], b = outList[first + 1];
        return horizontal ? a.x != b.x : a.y != b.y;
    }

    private int at(int x, int y) => x * height + y;

    /// <summary>The colour of pixel (x, y), or null when it is empty or outside the texture.</summary>
    private Color? recognizeColor(int x, int y)
    {
        if (!withinBounds(x, y)) return null;
        Color c = texture.GetPixel(x, y);
        return c.a == 0f ? null : c;
    }

    private void mark(int x, int y)
    {
        if (withinBounds(x, y)) marked[at(x, y)] = true;
    }

    private void claim(int x, int y, List<IntVec2> outList)
    {
        mark(x, y);
        outList.Add(new IntVec2(x, y));
    }

    private void beginFill()
    {
        pendingCount = 0;
        if (++fillNumber == int.MaxValue)
        {
            Array.Clear(examinedIn);
            fillNumber = 1;
        }
    }

    /// <summary>False when (x, y) lies outside the texture or was examined earlier in this fill; otherwise records it.</summary>
    private bool examine(int x, int y)
    {
        if (!withinBounds(x, y)) return false;
        int i = at(x, y);
        if (examinedIn[i] == fillNumber) return false;
        examinedIn[i] = fillNumber;
        return true;
    }

    private void push(Pending p)
    {
        if (pendingCount == pending.Length) Array.Resize(ref pending, pending.Length * 2);
        pending[pendingCount++] = p;
    }

    private Pending pop() => pending[--pendingCount];
}
