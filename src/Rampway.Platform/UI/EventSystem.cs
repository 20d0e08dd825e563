namespace Rampway.Platform;

/// <summary>
/// Routes the pointer (the left mouse button, i.e. touch 0) to the user interface once per frame, after input
/// is polled: a press goes to the topmost raycast-target graphic under the pointer and bubbles up its parents
/// to the first pointer-down handler; the release goes to that same handler; a click reaches the click handler
/// that got the press when the release happens over it again. Raw input is never consumed: game code that must
/// ignore presses on the interface asks <see cref="IsPointerOverGameObject"/>. Also feeds the focused input field.
/// </summary>
public static class EventSystem
{
    private static readonly List<UINode> nodes = new();
    private static readonly PointerEventData data = new();
    private static GameObject? downObject, clickObject, dragObject;
    private static Vec2 lastPosition;

    /// <summary>The input field that has the keyboard, if any.</summary>
    public static InputField? focusedField { get; private set; }

    /// <summary>True when the pointer is over a raycast-target graphic of an enabled canvas.</summary>
    public static bool IsPointerOverGameObject() => RaycastTop(PointerPosition()) != null;

    /// <summary>The object of the topmost raycast-target graphic at a screen point (pixels, y from the bottom), or null.</summary>
    public static GameObject? RaycastTop(Vec2 screenPixels)
    {
        List<Canvas> canvases = UICanvases.InDrawOrder();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            Vec2 p = canvases[c].ScreenToCanvas(screenPixels);
            nodes.Clear();
            UILayout.Collect(canvases[c], nodes);
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                UINode n = nodes[i];
                if (!n.graphic.raycastTarget || !System.Numerics.Matrix3x2.Invert(n.toCanvas, out var inv)) continue;
                if (n.rect.Contains(Vec2.Transform(p, inv))) return n.graphic.gameObject;
            }
        }
        return null;
    }

    internal static void Focus(InputField? field)
    {
        if (focusedField == field) return;
        InputField? old = focusedField;
        focusedField = field;
        if (old) old!.FocusChanged(false);
        if (field) field!.FocusChanged(true);
    }

    private static Vec2 PointerPosition()
    {
        Vec3 m = Input.mousePosition;
        return new Vec2(m.X, m.Y);
    }

    internal static void Process()
    {
        Vec2 pos = PointerPosition();
        data.delta = pos - lastPosition;
        data.position = pos;
        lastPosition = pos;
        if (Input.GetMouseButtonDown(0)) Press(pos);
        else if (dragObject && Input.GetMouseButton(0) && data.delta != Vec2.Zero)
            Send<IDragHandler>(dragObject!, static (h, d) => h.OnDrag(d));
        if (Input.GetMouseButtonUp(0)) Release(pos);
        if (focusedField && focusedField!.isActiveAndEnabled) focusedField.TakeKeyboard();
        else focusedField = null;
    }

    private static void Press(Vec2 pos)
    {
        GameObject? hit = RaycastTop(pos);
        data.pointerCurrentRaycast = hit;
        data.pressPosition = pos;
        downObject = FindHandlerObject<IPointerDownHandler>(hit);
        clickObject = FindHandlerObject<IPointerClickHandler>(hit);
        dragObject = FindHandlerObject<IDragHandler>(hit);
        if (focusedField && clickObject != focusedField!.gameObject) Focus(null);
        if (downObject != null) Send<IPointerDownHandler>(downObject, static (h, d) => h.OnPointerDown(d));
    }

    private static void Release(Vec2 pos)
    {
        GameObject? hit = RaycastTop(pos);
        data.pointerCurrentRaycast = hit;
        GameObject? down = downObject, click = clickObject;
        downObject = clickObject = dragObject = null;
        if (down) Send<IPointerUpHandler>(down!, static (h, d) => h.OnPointerUp(d));
        if (click && FindHandlerObject<IPointerClickHandler>(hit) == click)
            Send<IPointerClickHandler>(click!, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>The object, this one or the nearest parent, that has an enabled component implementing T.</summary>
    private static GameObject? FindHandlerObject<T>(GameObject? go) where T : class
    {
        for (Transform? t = go?.transform; t != null; t = t.parent)
        {
            List<Component> components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && IsAlive(components[i])) return t.gameObject;
        }
        return null;
    }

    private static bool IsAlive(Component c) =>
        !c.isDestroyed && c.gameObject.activeInHierarchy && (c is not Behaviour b || b.enabled);

    /// <summary>Calls every enabled T on <paramref name="go"/>, in component order.</summary>
    private static void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        List<Component> components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsAlive(components[i])) continue;
            try { call(handler, data); }
            catch (Exception e) { Guard.Report(components[i], e); }
        }
    }

    internal static void Reset()
    {
        downObject = clickObject = dragObject = null;
        focusedField = null;
        lastPosition = Vec2.Zero;
    }
}
