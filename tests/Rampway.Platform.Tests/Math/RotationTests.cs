namespace Rampway.Platform.Tests.Math;

public class RotationTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 300)]
    [InlineData(10, 0, 270)]
    public void EulerRoundTrips(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Vec3 e = Rotation.ToEuler(q);
        Assert.True(Rotation.Angle(q, Rotation.Euler(e)) < 0.01f);
        Assert.InRange(e.X, 0f, 360f - 1e-4f);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // Yaw 90 alone turns +z to +x (a right turn seen from above).
        Assert.Equal(1f, Rotation.Rotate(Rotation.Euler(0, 90, 0), Vec3.UnitZ).X, 4);
        // Pitch 90 turns +z down to -y.
        Assert.Equal(-1f, Rotation.Rotate(Rotation.Euler(90, 0, 0), Vec3.UnitZ).Y, 4);
        // Roll first: z 90 turns +x to +y, and the yaw after it leaves +y alone.
        Assert.Equal(1f, Rotation.Rotate(Rotation.Euler(0, 90, 90), Vec3.UnitX).Y, 4);
        // Pitch before yaw: +z goes down then stays down.
        Assert.Equal(-1f, Rotation.Rotate(Rotation.Euler(90, 90, 0), Vec3.UnitZ).Y, 4);
    }

    [Fact]
    public void LookRotationPutsRightAtUpCrossForward()
    {
        Quaternion q = Rotation.LookRotation(new Vec3(1, 0, 0), Vec3.UnitY);
        Assert.Equal(-1f, Rotation.Rotate(q, Vec3.UnitX).Z, 4);
        Assert.Equal(1f, Rotation.Rotate(q, Vec3.UnitZ).X, 4);
        Assert.Equal(90f, Rotation.ToEuler(q).Y, 3);
    }
}
