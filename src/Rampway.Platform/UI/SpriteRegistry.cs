/*
 * Keeps two tables keyed by icon name: builders holds a drawing recipe for each icon, and built
 * holds the finished sprites. The static constructor fills only the first table, so nothing is
 * drawn until Get asks for a name; Get then runs the recipe once and stores the result. Register
 * serves both the built-in icons and later additions, and drops a stored sprite so that the next
 * Get draws the new recipe. Shapes are placed in fractions of the square's side and drawn in call
 * order, so later shapes and erasures act on earlier ones.
 */
namespace Rampway.Platform;

/// <summary>
/// The game's icons, drawn in code on first use (no image files): white shapes that an image's colour tints,
/// plus a few coloured ones (coin, flags). More can be registered by name.
/// </summary>
public static class SpriteRegistry
{
    private const int IconSize = 128;
    private static readonly Dictionary<string, Func<Sprite>> builders = new();
    private static readonly Dictionary<string, Sprite> built = new();
    private static readonly Color white = Color.white;

    /// <summary>
    /// Static field initialisers run before this body, including flagNames, which is declared
    /// further down, so RegisterFlags can already read it here.
    /// </summary>
    static SpriteRegistry()
    {
        Register("circle", b => b.Circle(new(0.5f), 0.48f, white));
        Register("ring", b => b.Ring(new(0.5f), 0.42f, 0.1f, white));
        Register("rounded", b => b.Box(new(0.02f), new(0.98f), 0.22f, white));
        Register("play", b => b.Polygon(white, new(0.3f, 0.18f), new(0.84f, 0.5f), new(0.3f, 0.82f)));
        // The end angle passes 360 so that the sweep goes on through zero: 110 to 390 covers 280
        // degrees and leaves a gap from 30 to 110, with the arrowhead at the 110 end.
        Register("restart", b => b.Arc(new(0.5f), 0.3f, 0.11f, 110f, 390f, white)
            .Polygon(white, new(0.3f, 0.66f), new(0.52f, 0.9f), new(0.56f, 0.56f)));
        Register("gear", Gear);
        Register("headphones", b => b.Arc(new(0.5f, 0.46f), 0.33f, 0.09f, 0f, 180f, white)
            .Box(new(0.1f, 0.14f), new(0.3f, 0.5f), 0.07f, white).Box(new(0.7f, 0.14f), new(0.9f, 0.5f), 0.07f, white));
        Register("sound", b => b.Box(new(0.12f, 0.37f), new(0.3f, 0.63f), 0.03f, white)
            .Polygon(white, new(0.22f, 0.5f), new(0.52f, 0.16f), new(0.52f, 0.84f))
            .Arc(new(0.5f), 0.16f, 0.07f, -50f, 50f, white).Arc(new(0.5f), 0.3f, 0.07f, -50f, 50f, white));
        Register("vibration", b => b.Box(new(0.34f, 0.14f), new(0.66f, 0.86f), 0.07f, white).Erase(new(0.5f, 0.22f), 0.035f)
            .Line(new(0.2f, 0.32f), new(0.2f, 0.68f), 0.07f, white).Line(new(0.8f, 0.32f), new(0.8f, 0.68f), 0.07f, white)
            .Line(new(0.07f, 0.4f), new(0.07f, 0.6f), 0.06f, white).Line(new(0.93f, 0.4f), new(0.93f, 0.6f), 0.06f, white));
        Register("finger", b => b.Line(new(0.42f, 0.45f), new(0.42f, 0.88f), 0.16f, white)
            .Box(new(0.3f, 0.08f), new(0.8f, 0.55f), 0.16f, white)
            .Line(new(0.58f, 0.5f), new(0.58f, 0.62f), 0.14f, white).Line(new(0.72f, 0.45f), new(0.72f, 0.56f), 0.13f, white));
        Register("coin", b => b.Circle(new(0.5f), 0.46f, Color.FromHex(0xF2B705)).Ring(new(0.5f), 0.34f, 0.06f, Color.FromHex(0xFFE066))
            .Box(new(0.44f, 0.3f), new(0.56f, 0.7f), 0.05f, Color.FromHex(0xFFE066)));
        Register("lock", b => b.Arc(new(0.5f, 0.56f), 0.2f, 0.09f, 0f, 180f, white).Line(new(0.3f, 0.5f), new(0.3f, 0.56f), 0.09f, white)
            .Line(new(0.7f, 0.5f), new(0.7f, 0.56f), 0.09f, white).Box(new(0.18f, 0.1f), new(0.82f, 0.52f), 0.08f, white).Erase(new(0.5f, 0.31f), 0.06f));
        Register("check", b => b.Line(new(0.18f, 0.5f), new(0.42f, 0.26f), 0.13f, white).Line(new(0.42f, 0.26f), new(0.84f, 0.74f), 0.13f, white));
        Register("star", Star);
        // The order matters: the body comes first, then the wheel wells of radius 0.13 are erased
        // from it, then wheels of radius 0.1 are drawn, leaving a clear ring 0.03 wide around
        // each.
        Register("car", b => b.Box(new(0.06f, 0.3f), new(0.94f, 0.56f), 0.1f, white)
            .Polygon(white, new(0.24f, 0.54f), new(0.36f, 0.76f), new(0.66f, 0.76f), new(0.8f, 0.54f))
            .Erase(new(0.27f, 0.29f), 0.13f).Erase(new(0.73f, 0.29f), 0.13f)
            .Circle(new(0.27f, 0.29f), 0.1f, white).Circle(new(0.73f, 0.29f), 0.1f, white));
        RegisterFlags();
    }

    /// <summary>Registers an icon drawn on a 128-pixel square; replaces an earlier one of the same name.</summary>
    public static void Register(string name, Action<SpriteBuilder> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        // Only wraps the recipe; draw runs inside the first Get, so an exception it throws
        // surfaces there and not here.
        builders[name] = () => SpriteBuilder.Drawn(name, IconSize, draw);
        built.Remove(name);
    }

    /// <summary>The icon called <paramref name="name"/>, drawn on first use; fails for a name never registered.</summary>
    public static Sprite Get(string name)
    {
        if (built.TryGetValue(name, out Sprite? s)) return s;
        if (!builders.TryGetValue(name, out Func<Sprite>? build)) throw new KeyNotFoundException($"No icon named '{name}'");
        // A build that throws leaves nothing in built, so the next Get of that name tries again.
        s = build();
        built[name] = s;
        return s;
    }

    /// <summary>Names of the country-style flags ("flag0" …), for pickers of a random flag.</summary>
    public static readonly string[] flagNames = ["flag0", "flag1", "flag2", "flag3", "flag4", "flag5"];

    private static void Gear(SpriteBuilder b)
    {
        // Eight teeth, 45 degrees apart. For i = 1 the line runs from about (0.68, 0.68) to (0.78,
        // 0.78).
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Vec2 dir = new(MathF.Cos(a), MathF.Sin(a));
            b.Line(new Vec2(0.5f) + dir * 0.25f, new Vec2(0.5f) + dir * 0.4f, 0.15f, white);
        }
        // The disc's radius of 0.32 covers the teeth's inner ends at 0.25, and the hole must come
        // last or the disc would fill it.
        b.Circle(new(0.5f), 0.32f, white).Erase(new(0.5f), 0.13f);
    }

    private static void Star(SpriteBuilder b)
    {
        var points = new Vec2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at 90 degrees and steps by 36, with even points on the outer radius and odd
            // ones on the inner: i = 0 gives (0.5, 0.94), i = 1 about (0.38, 0.63).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.47f : 0.2f;
            points[i] = new Vec2(0.5f + MathF.Cos(a) * r, 0.47f + MathF.Sin(a) * r);
        }
        b.Polygon(white, points);
    }

    private static void RegisterFlags()
    {
        // Rows pair with flagNames by index, three colours each; a name without a row would throw
        // inside the static constructor and make the whole class unusable.
        uint[][] stripes =
        [
            [0x0055A4, 0xFFFFFF, 0xEF4135], [0x000000, 0xDD0000, 0xFFCE00], [0x009246, 0xFFFFFF, 0xCE2B37],
            [0xAE1C28, 0xFFFFFF, 0x21468B], [0xFFFFFF, 0x0039A6, 0xD52B1E], [0x169B62, 0xFFFFFF, 0xFF883E],
        ];
        for (int i = 0; i < flagNames.Length; i++)
        {
            // s and vertical are declared inside the loop, so each flag's delayed recipe captures
            // its own pair.
            uint[] s = stripes[i];
            bool vertical = i is 0 or 2 or 5;
            Register(flagNames[i], b =>
            {
                for (int k = 0; k < 3; k++)
                {
                    // Vertical stripes run by rising x, the first from 0.04 to 0.347; horizontal
                    // ones run by falling y, the first from 0.6 to 0.8.
                    Vec2 min = vertical ? new(0.04f + k * 0.307f, 0.2f) : new(0.04f, 0.8f - (k + 1) * 0.2f);
                    Vec2 max = vertical ? new(0.04f + (k + 1) * 0.307f, 0.8f) : new(0.96f, 0.8f - k * 0.2f);
                    b.Box(min, max, 0f, Color.FromHex(s[k]));
                }
            });
        }
    }
}
