namespace Rampway.Platform;

/// <summary>Tweens of a transform's placement; each targets the transform, so destroying its object stops it.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vec3> TweenPosition(this Transform t, Vec3 to, float duration) =>
        Tween.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vec3> TweenLocalPosition(this Transform t, Vec3 to, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    /// <summary>Moves along world x only; the other axes stay free for other code.</summary>
    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration) => Axis(t, 0, false, to, duration);
    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration) => Axis(t, 1, false, to, duration);
    public static Tweener<float> TweenMoveZ(this Transform t, float to, float duration) => Axis(t, 2, false, to, duration);

    /// <summary>Moves along local x only.</summary>
    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration) => Axis(t, 0, true, to, duration);
    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration) => Axis(t, 1, true, to, duration);
    public static Tweener<float> TweenLocalMoveZ(this Transform t, float to, float duration) => Axis(t, 2, true, to, duration);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vec3> TweenScale(this Transform t, Vec3 to, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    /// <summary>Scales uniformly to (to, to, to).</summary>
    public static Tweener<Vec3> TweenScale(this Transform t, float to, float duration) => TweenScale(t, new Vec3(to), duration);

    /// <summary>Turns to world Euler angles (degrees), the shortest way round.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform t, Vec3 eulerDegrees, float duration) =>
        Tween.To(() => t.rotation, v => t.rotation = v, Rotation.Euler(eulerDegrees), duration).SetTarget(t);

    /// <summary>Turns to local Euler angles (degrees), the shortest way round.</summary>
    public static Tweener<Quaternion> TweenLocalRotate(this Transform t, Vec3 eulerDegrees, float duration) =>
        Tween.To(() => t.localRotation, v => t.localRotation = v, Rotation.Euler(eulerDegrees), duration).SetTarget(t);

    private static Tweener<float> Axis(Transform t, int axis, bool local, float to, float duration) =>
        Tween.To(
            () => Component(local ? t.localPosition : t.position, axis),
            v =>
            {
                Vec3 p = WithComponent(local ? t.localPosition : t.position, axis, v);
                if (local) t.localPosition = p;
                else t.position = p;
            },
            to, duration).SetTarget(t);

    private static float Component(Vec3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vec3 WithComponent(Vec3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }
}
