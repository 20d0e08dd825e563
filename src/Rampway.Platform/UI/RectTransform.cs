using System.Numerics;

namespace Rampway.Platform;

/// <summary>
/// The placement of a user-interface element inside its parent's rectangle, in canvas units (y up).
/// Anchors are fractions of the parent's rectangle; the pivot is a fraction of the element's own.
/// <see cref="anchoredPosition"/> is the object's local position (x, y), so moving or tweening the
/// transform moves the element; the transform's local rotation (about z) and scale apply about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vec2 anchorMin = new(0.5f, 0.5f);
    public Vec2 anchorMax = new(0.5f, 0.5f);
    public Vec2 pivot = new(0.5f, 0.5f);

    /// <summary>Size added to the distance between the anchors; the full size when both anchors coincide.</summary>
    public Vec2 sizeDelta = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point (the transform's local x and y).</summary>
    public Vec2 anchoredPosition
    {
        get { Vec3 p = transform.localPosition; return new Vec2(p.X, p.Y); }
        set => transform.localPosition = new Vec3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vec2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vec2 d = value - offsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vec2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vec2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vec2.One - pivot);
        set
        {
            Vec2 d = value - offsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
        }
    }

    /// <summary>Sets anchors, offsets and pivot in one go (anchors min, max as fractions; offsets in canvas units).</summary>
    public RectTransform Place(Vec2 anchorMinValue, Vec2 anchorMaxValue, Vec2 offsetMinValue, Vec2 offsetMaxValue, Vec2? pivotValue = null)
    {
        anchorMin = anchorMinValue;
        anchorMax = anchorMaxValue;
        pivot = pivotValue ?? new Vec2(0.5f, 0.5f);
        sizeDelta = offsetMaxValue - offsetMinValue;
        anchoredPosition = offsetMinValue + sizeDelta * pivot;
        return this;
    }

    /// <summary>Stretches over the whole parent with the given inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f) => Place(Vec2.Zero, Vec2.One, new Vec2(inset), new Vec2(-inset));

    /// <summary>The element's rectangle in its own space (the pivot at the origin), in canvas units.</summary>
    public Rect rect
    {
        get
        {
            UILayout.LocalToCanvas(transform, out Rect own, out _);
            return own;
        }
    }

    /// <summary>The four corners in canvas units (lower left, upper left, upper right, lower right).</summary>
    public void GetCanvasCorners(Vec2[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Need room for four corners", nameof(corners));
        Matrix3x2 m = UILayout.LocalToCanvas(transform, out Rect r, out _);
        corners[0] = Vec2.Transform(new Vec2(r.xMin, r.yMin), m);
        corners[1] = Vec2.Transform(new Vec2(r.xMin, r.yMax), m);
        corners[2] = Vec2.Transform(new Vec2(r.xMax, r.yMax), m);
        corners[3] = Vec2.Transform(new Vec2(r.xMax, r.yMin), m);
    }

    /// <summary>
    /// Converts a screen point (pixels, y from the bottom) into this element's own space; false when the
    /// element is not under a canvas or is scaled flat.
    /// </summary>
    public bool ScreenPointToLocal(Vec2 screenPixels, out Vec2 local)
    {
        Matrix3x2 m = UILayout.LocalToCanvas(transform, out _, out Canvas? canvas);
        local = default;
        if (canvas == null || !Matrix3x2.Invert(m, out Matrix3x2 inv)) return false;
        local = Vec2.Transform(canvas.ScreenToCanvas(screenPixels), inv);
        return true;
    }

    /// <summary>Own rectangle and local-to-parent matrix, given the parent's rectangle (in the parent's space).</summary>
    internal Matrix3x2 Resolve(Rect parent, out Rect own)
    {
        Vec2 aMin = parent.PointAt(anchorMin), aMax = parent.PointAt(anchorMax);
        Vec2 size = aMax - aMin + sizeDelta;
        Vec2 pivotInParent = Vec2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        own = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return UILayout.PlacementMatrix(transform, pivotInParent);
    }
}
