using System.Numerics;

namespace Rampway.Platform;

/// <summary>A graphic with its placement resolved for this frame: own rectangle and own-space-to-canvas matrix.</summary>
internal readonly record struct UINode(Graphic graphic, Matrix3x2 toCanvas, Rect rect);

/// <summary>
/// Resolves rectangles from the canvas down. An object without a <see cref="RectTransform"/> under a canvas
/// shares its parent's rectangle, moved by its transform.
/// </summary>
internal static class UILayout
{
    /// <summary>Appends the canvas's live graphics in draw order (depth first, sibling order).</summary>
    public static void Collect(Canvas canvas, List<UINode> into)
    {
        Visit(canvas.transform, Matrix3x2.Identity, Canvas.canvasRect, into);
    }

    private static void Visit(Transform t, Matrix3x2 toCanvas, Rect rect, List<UINode> into)
    {
        List<Component> components = t.gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.isActiveAndEnabled) into.Add(new UINode(g, toCanvas, rect));
        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (!child.gameObject.activeInHierarchy) continue;
            Matrix3x2 local = Resolve(child, rect, out Rect own);
            Visit(child, local * toCanvas, own, into);
        }
    }

    /// <summary>Own rectangle and own-space-to-canvas matrix of any object; <paramref name="canvas"/> is null when no canvas is above.</summary>
    public static Matrix3x2 LocalToCanvas(Transform t, out Rect own, out Canvas? canvas)
    {
        if (t.parent == null)
        {
            canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.enabled)
            {
                own = Canvas.canvasRect;
                return Matrix3x2.Identity;
            }
            canvas = null;
            return Resolve(t, default, out own);
        }
        Matrix3x2 parentToCanvas = LocalToCanvas(t.parent, out Rect parentRect, out canvas);
        if (canvas == null)
        {
            Canvas? here = t.gameObject.GetComponent<Canvas>();
            if (here != null && here.enabled)
            {
                canvas = here;
                own = Canvas.canvasRect;
                return Matrix3x2.Identity;
            }
        }
        return Resolve(t, parentRect, out own) * parentToCanvas;
    }

    private static Matrix3x2 Resolve(Transform t, Rect parent, out Rect own)
    {
        RectTransform? rt = t.gameObject.GetComponent<RectTransform>();
        if (rt != null) return rt.Resolve(parent, out own);
        own = parent;
        Vec3 p = t.localPosition;
        return PlacementMatrix(t, new Vec2(p.X, p.Y));
    }

    /// <summary>Scale, then turn about z, then move to <paramref name="origin"/> (in the parent's space).</summary>
    public static Matrix3x2 PlacementMatrix(Transform t, Vec2 origin)
    {
        Vec3 s = t.localScale;
        Vec3 axis = Vec3.Transform(Vec3.UnitX, t.localRotation);
        float angle = MathF.Atan2(axis.Y, axis.X);
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(origin);
    }
}
