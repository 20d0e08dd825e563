namespace Rampway.Platform;

/// <summary>Unclamped interpolations for the value kinds tweens animate (back and elastic eases overshoot).</summary>
internal static class TweenLerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vec2, Vec2, float, Vec2> Vector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vec3, Vec3, float, Vec3> Vector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Platform.Color.LerpUnclamped(a, b, t);

    /// <summary>Spherical, the shortest way round.</summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation =
        static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
}
