namespace Rampway.Platform;

/// <summary>The one place where engine values become Raylib values.</summary>
internal static class RaylibConvert
{
    /// <summary>Raylib keeps matrices the other way round from System.Numerics.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color ToRaylib(Color c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vec3 Rgb(Color c) => new(c.r, c.g, c.b);
}
