/*
 * Edits a transform through one shared cursor: set stores the target, and each later call reads a
 * current vector, changes it, writes it back whole and returns the cursor for the next call. Edits
 * take effect at once, so a chain needs no closing call, and a later step sees the result of an
 * earlier one.
 */
namespace Rampway.Game.Util;

/// <summary>The chainable editor of <see cref="TransformUtils"/>: every call edits the cursor's transform and returns the cursor.</summary>
public sealed partial class TransformUtils
{
    /// <summary>
    /// Returns the shared instance, so a cursor kept from an earlier call edits whichever transform
    /// was set last.
    /// </summary>
    public static TransformUtils set(Transform transform)
    {
        instance.transform = transform;
        return instance;
    }

    /// <summary>
    /// Checked at each edit, not in set: a null target is accepted there and throws here on the
    /// first edit.
    /// </summary>
    private Transform subject => transform ?? throw new InvalidOperationException("TransformUtils.set was not called");

    // Plain code, no lambdas: edits chain inside per-step code and must not allocate.
    private TransformUtils setPosition(Vec3 p)
    {
        subject.position = p;
        return this;
    }

    private TransformUtils setLocalPosition(Vec3 p)
    {
        subject.localPosition = p;
        return this;
    }

    private TransformUtils setLocalScale(Vec3 s)
    {
        subject.localScale = s;
        return this;
    }

    /// <summary>
    /// Replaces one world component and keeps the other two: y(5) on (1, 2, 3) gives (1, 5, 3).
    /// </summary>
    public TransformUtils x(float value) => setPosition(subject.position with { X = value });
    public TransformUtils y(float value) => setPosition(subject.position with { Y = value });
    public TransformUtils z(float value) => setPosition(subject.position with { Z = value });
    public TransformUtils localX(float value) => setLocalPosition(subject.localPosition with { X = value });
    public TransformUtils localY(float value) => setLocalPosition(subject.localPosition with { Y = value });
    public TransformUtils localZ(float value) => setLocalPosition(subject.localPosition with { Z = value });
    public TransformUtils addX(float value) => setPosition(subject.position + new Vec3(value, 0f, 0f));
    public TransformUtils addY(float value) => setPosition(subject.position + new Vec3(0f, value, 0f));
    public TransformUtils addZ(float value) => setPosition(subject.position + new Vec3(0f, 0f, value));
    /// <summary>
    /// Shifts along the parent's axes, not the object's own, because localPosition is measured in
    /// the parent's space.
    /// </summary>
    public TransformUtils addLocalX(float value) => setLocalPosition(subject.localPosition + new Vec3(value, 0f, 0f));
    public TransformUtils addLocalY(float value) => setLocalPosition(subject.localPosition + new Vec3(0f, value, 0f));
    public TransformUtils addLocalZ(float value) => setLocalPosition(subject.localPosition + new Vec3(0f, 0f, value));
    public TransformUtils add(Vec3 value) => setPosition(subject.position + value);
    public TransformUtils localScaleX(float value) => setLocalScale(subject.localScale with { X = value });
    public TransformUtils localScaleY(float value) => setLocalScale(subject.localScale with { Y = value });
    public TransformUtils localScaleZ(float value) => setLocalScale(subject.localScale with { Z = value });
    /// <summary>
    /// Overwrites all three components instead of multiplying them: scale(2) on (1, 3, 1) gives (2,
    /// 2, 2).
    /// </summary>
    public TransformUtils scale(float value) => setLocalScale(new Vec3(value));

    /// <summary>Sets the world rotation to Euler (current x, value, current z).</summary>
    public TransformUtils rotY(float value)
    {
        // The angle is absolute, not added: rotY(90) on (10, 30, 0) assigns (10, 90, 0).
        Vec3 e = subject.eulerAngles;
        subject.eulerAngles = new Vec3(e.X, value, e.Z);
        return this;
    }
}
