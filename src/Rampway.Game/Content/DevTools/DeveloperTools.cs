/*
 * Creates two scene objects in code: a debug overlay holding a text console and a log, and a
 * screenshot recorder. Build makes the overlay first because the recorder needs a reference to its
 * root. The console's commands reach the game through the listener passed in, so nothing here
 * depends on what they do.
 */
using Rampway.Game.DevTools;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.DevTools;

/// <summary>
/// The developer's tools of a window run: the screenshot recorder at the store picture sizes, and the debug
/// overlay with the console (F1), whose lines go to <c>listener</c>.
/// </summary>
public static class DeveloperTools
{
    /// <summary>Width and height of each picture Q takes.</summary>
    public static readonly IReadOnlyList<(int width, int height)> ScreenshotSizes = [(1080, 1920), (1242, 2688)];

    private const int OverlaySortingOrder = 1000;
    private static readonly Color panelColor = new(0.05f, 0.06f, 0.12f, 0.82f);

    public static void Build(DebugConsole.Listener listener)
    {
        GameObject overlay = BuildOverlay(listener);
        ScreenshotRecorder recorder = new GameObject("Screenshot Recorder").AddComponent<ScreenshotRecorder>();
        foreach ((int width, int height) in ScreenshotSizes)
        {
            // The recorder keeps two parallel lists, so both must grow together: index 0 is 1080
            // by 1920, index 1 is 1242 by 2688.
            recorder.captureWidths.Add(width);
            recorder.captureHeights.Add(height);
        }
        recorder.format = ScreenshotRecorder.Format.PNG;
        recorder.hideSceneObject = overlay;
    }

    private static GameObject BuildOverlay(DebugConsole.Listener listener)
    {
        GameObject root = Root("Debug Overlay", OverlaySortingOrder);
        DebugOverlay overlay = root.AddComponent<DebugOverlay>();
        Image panel = Panel(root.transform, "Console Panel", panelColor, 24f, top, new Vec2(0f, -250f), new Vec2(1040f, 440f));
        overlay.panel = panel.gameObject;

        Image box = Panel(panel.transform, "Console", Color.white, 18f, top, new Vec2(0f, -70f), new Vec2(1000f, 100f));
        // The box has to receive pointer hits, or a tap could not focus the input field placed on
        // it below.
        box.raycastTarget = true;
        Text typed = Label(box.transform, "Text", "", SmallSize, ink, centre, Vec2.Zero, Vec2.Zero);
        // Stretching to the box with a margin replaces the zero size given to Label; the hint gets
        // the same inset and alignment so that it lies exactly where typed text appears.
        typed.rectTransform.Stretch(inset: 24f);
        typed.alignment = TextAnchor.MiddleLeft;
        typed.wrap = false;
        Text hint = Label(box.transform, "Placeholder", "level 3, win, fail, coins 500, timescale 50", SmallSize, new Color(0f, 0f, 0f, 0.4f), centre, Vec2.Zero, Vec2.Zero);
        hint.rectTransform.Stretch(inset: 24f);
        hint.alignment = TextAnchor.MiddleLeft;
        hint.wrap = false;
        InputField field = box.gameObject.AddComponent<InputField>();
        field.textComponent = typed;
        field.placeholder = hint;
        overlay.console = box.gameObject.AddComponent<DebugConsole>();
        overlay.console.eventListener = listener;

        overlay.logText = Label(panel.transform, "Log", "", 30, Color.white, top, new Vec2(0f, -280f), new Vec2(1000f, 240f));
        overlay.logText.alignment = TextAnchor.UpperLeft;
        // Only the panel starts hidden. The root stays active because it carries the DebugOverlay,
        // which would get no updates on an inactive object and so could not open the panel.
        panel.gameObject.SetActive(false);
        return root;
    }
}
