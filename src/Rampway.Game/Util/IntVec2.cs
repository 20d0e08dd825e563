namespace Rampway.Game.Util;

/// <summary>
/// An integer 2D coordinate: a level-texture pixel (x from the left column, y from the bottom row), a shape point,
/// an offset between pixels, or an integer range [x, y). Operations never change a coordinate; they make new ones.
/// "No coordinate at all" is a null <c>IntVec2?</c>, which differs from (0, 0).
/// </summary>
public struct IntVec2 : IEquatable<IntVec2>
{
    /// <summary>Column / first component.</summary>
    public int x;

    /// <summary>Row / second component.</summary>
    public int y;

    public IntVec2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static readonly IntVec2 zero = new(0, 0);
    public static readonly IntVec2 left = new(-1, 0);
    public static readonly IntVec2 right = new(1, 0);
    public static readonly IntVec2 up = new(0, 1);
    public static readonly IntVec2 down = new(0, -1);

    public static IntVec2 create(int x, int y) => new(x, y);

    /// <summary>(x, z) of the vector, each truncated toward zero; its y is ignored.</summary>
    public static IntVec2 create(Vec3 vector) => new((int)vector.X, (int)vector.Z);

    /// <summary>This coordinate turned a quarter turn counter-clockwise: (−y, x).</summary>
    public readonly IntVec2 getLeft() => new(-y, x);

    public readonly Vec2 toV2() => new(x, y);

    /// <summary>(x, y, 0).</summary>
    public readonly Vec3 toV3xy() => new(x, y, 0f);

    /// <summary>(0, y, x): the texture's x becomes the forward axis, its y stays up.</summary>
    public readonly Vec3 toV3zy() => new(0f, y, x);

    /// <summary>(x, 0, y): the texture lies on the ground plane.</summary>
    public readonly Vec3 toV3xz() => new(x, 0f, y);

    /// <summary>
    /// The yaw in degrees that faces this unit direction: left −90, right 90, up 0, down 180; x is tested before y,
    /// and anything that is not one of the four gives 0.
    /// </summary>
    public readonly float getRotation()
    {
        if (x == -1) return -90f;
        if (x == 1) return 90f;
        if (y == 1) return 0f;
        if (y == -1) return 180f;
        return 0f;
    }

    public static IntVec2 operator +(IntVec2 a, IntVec2 b) => new(a.x + b.x, a.y + b.y);
    public static IntVec2 operator -(IntVec2 a, IntVec2 b) => new(a.x - b.x, a.y - b.y);
    public static IntVec2 operator -(IntVec2 a) => new(-a.x, -a.y);

    // Lifted to IntVec2? by the compiler: two nulls are equal, a null never equals a coordinate.
    public static bool operator ==(IntVec2 a, IntVec2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(IntVec2 a, IntVec2 b) => !(a == b);

    public readonly bool Equals(IntVec2 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is IntVec2 other && this == other;

    /// <summary>x × −1521134295 + y + 1809320515, wrapping: (0, 0) hashes to 1809320515, (1, 0) to 288186220.</summary>
    public override readonly int GetHashCode() => unchecked(x * -1521134295 + y + 1809320515);

    /// <summary>"[x,y]" in decimal without spaces, e.g. "[3,-1]".</summary>
    public override readonly string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{x},{y}]");
}
