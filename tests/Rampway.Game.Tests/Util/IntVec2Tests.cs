/*
 * Fixes the value semantics of IntVec2: equality, hashing, text, arithmetic, conversion to float
 * vectors, quarter turns and the facing angle. The expected hashes are literal numbers, so a
 * change to the hash formula fails here even if equal values still hash alike. Results are
 * compared through the type's own equality, so a fault there can affect the other tests as well.
 */
using Rampway.Game.Util;

namespace Rampway.Game.Tests.Util;

public class IntVec2Tests
{
    /// <summary>
    /// Only components of exactly 1 or -1 choose an angle. An x of 1 or -1 decides by itself, y is
    /// looked at after that, and anything else, such as (2, 0), gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, -90f)]
    [InlineData(1, 0, 90f)]
    [InlineData(0, 1, 0f)]
    [InlineData(0, -1, 180f)]
    [InlineData(1, 1, 90f)] // x is tested before y
    [InlineData(-1, -1, -90f)]
    [InlineData(0, 0, 0f)]
    [InlineData(2, 0, 0f)]
    [InlineData(0, -2, 0f)]
    public void RotationFacesTheUnitDirections(int x, int y, float degrees) =>
        Assert.Equal(degrees, IntVec2.create(x, y).getRotation());

    [Fact]
    public void CreateFromVectorTruncatesXAndZTowardZero()
    {
        // The vector's z becomes y and its own y is dropped. Truncating takes -1.7 to -1, where
        // flooring would give -2.
        Assert.Equal(IntVec2.create(2, -1), IntVec2.create(new Vec3(2.9f, 7.0f, -1.7f)));
        Assert.Equal(IntVec2.create(0, 0), IntVec2.create(new Vec3(-0.99f, 100f, 0.99f)));
    }

    /// <summary>
    /// In these cases a step in x changes the hash by -1521134295 and a step in y by 1, modulo
    /// 2^32. For x = -1 the sum is 3330454810, and subtracting 4294967296 leaves -964512486.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1809320515)]
    [InlineData(1, 0, 288186220)]
    [InlineData(0, 1, 1809320516)]
    [InlineData(-1, 0, -964512486)] // 3330454810 wrapped
    [InlineData(2, 0, -1232948075)]
    public void HashWrapsIn32Bits(int x, int y, int hash) => Assert.Equal(hash, IntVec2.create(x, y).GetHashCode());

    [Fact]
    public void EqualCoordinatesHashEquallyAndMeetInASet()
    {
        var set = new HashSet<IntVec2> { IntVec2.create(3, -1), IntVec2.create(-1, 3) };
        // The set also holds the swapped pair (-1, 3), so the order of the coordinates has to
        // count.
        Assert.Contains(new IntVec2(3, -1), set);
        Assert.DoesNotContain(IntVec2.create(3, 1), set);
        // (1, 0) + (2, -1) is (3, -1), which is already in the set, so Add returns false.
        Assert.False(set.Add(IntVec2.right + IntVec2.create(2, -1)));
        Assert.Equal(IntVec2.create(7, 8).GetHashCode(), (IntVec2.create(3, 4) + IntVec2.create(4, 4)).GetHashCode());
    }

    [Fact]
    public void AbsentCoordinatesEqualEachOtherOnly()
    {
        IntVec2? none = null, alsoNone = null, origin = IntVec2.zero;
        Assert.True(none == alsoNone);
        // An absent value differs even from the origin, so null is not treated as (0, 0).
        Assert.False(none == origin);
        Assert.True(origin != none);
        Assert.False(IntVec2.zero.Equals(null));
        Assert.False(IntVec2.zero.Equals((object?)none));
        // The cast to object sends the comparison through the untyped Equals, which must agree
        // with the typed one.
        Assert.True(IntVec2.zero.Equals((object)IntVec2.create(0, 0)));
        // Another type with the same components is still another value.
        Assert.False(IntVec2.zero.Equals(Vec2.Zero));
        Assert.False(IntVec2.create(3, -1).Equals("[3,-1]"));
    }

    [Theory]
    [InlineData(3, -1, "[3,-1]")]
    [InlineData(-5, 12, "[-5,12]")]
    [InlineData(0, 0, "[0,0]")]
    public void TextForm(int x, int y, string text) => Assert.Equal(text, IntVec2.create(x, y).ToString());

    [Fact]
    public void LeftTurnsCounterClockwiseAndComesBackAfterFour()
    {
        Assert.Equal(IntVec2.up, IntVec2.right.getLeft());
        Assert.Equal(IntVec2.left, IntVec2.up.getLeft());
        var start = IntVec2.create(5, -2);
        // A left turn maps (x, y) to (-y, x), so (5, -2) becomes (2, 5).
        Assert.Equal(IntVec2.create(2, 5), start.getLeft());
        Assert.Equal(start, start.getLeft().getLeft().getLeft().getLeft());
    }

    [Fact]
    public void ArithmeticAndConversionsMakeNewValues()
    {
        IntVec2 a = IntVec2.create(3, 4), b = IntVec2.create(-1, 2);
        Assert.Equal(IntVec2.create(2, 6), a + b);
        Assert.Equal(IntVec2.create(4, 2), a - b);
        Assert.Equal(IntVec2.create(-3, -4), -a);
        // The operand still has its first value after the addition, subtraction and negation
        // above.
        Assert.Equal(IntVec2.create(3, 4), a);

        Assert.Equal(new Vec2(3, 4), a.toV2());
        Assert.Equal(new Vec3(3, 4, 0), a.toV3xy());
        // Here x lands on the z axis and y stays upright, while toV3xz below lays y along z
        // instead.
        Assert.Equal(new Vec3(0, 4, 3), a.toV3zy());
        Assert.Equal(new Vec3(3, 0, 4), a.toV3xz());
    }

    [Fact]
    public void SharedConstants()
    {
        Assert.Equal(IntVec2.create(0, 0), IntVec2.zero);
        Assert.Equal(IntVec2.create(-1, 0), IntVec2.left);
        Assert.Equal(IntVec2.create(1, 0), IntVec2.right);
        Assert.Equal(IntVec2.create(0, 1), IntVec2.up);
        Assert.Equal(IntVec2.create(0, -1), IntVec2.down);
        Assert.Equal(IntVec2.zero, -IntVec2.zero);
        Assert.Equal(IntVec2.down, -IntVec2.up);
    }
}
