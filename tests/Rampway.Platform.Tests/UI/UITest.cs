namespace Rampway.Platform.Tests.UI;

/// <summary>A headless host with a 540 × 960 screen, helpers to build a canvas and to tap at a screen point.</summary>
public abstract class UITest : HeadlessTest
{
    protected UITest()
    {
        Screen.width = 540;
        Screen.height = 960;
    }

    protected static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child element placed by its centre and size in canvas units, anchored at the parent's lower-left corner.</summary>
    protected static GameObject Element(string name, Transform parent, Vec2 centre, Vec2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vec2.Zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return go;
    }

    protected static Button NewButton(string name, Transform parent, Vec2 centre, Vec2 size)
    {
        GameObject go = Element(name, parent, centre, size);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>Presses and releases the pointer at a canvas point, one frame each.</summary>
    protected void Tap(Vec2 canvasPoint)
    {
        Input.scripted.MoveMouse(canvasPoint * Canvas.scaleFactor);
        Input.scripted.PressButton();
        host.Step();
        Input.scripted.ReleaseButton();
        host.Step();
    }
}
