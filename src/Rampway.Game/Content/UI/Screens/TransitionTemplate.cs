using Rampway.Game.UI;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>The overlay that hides a level change: one full-screen image, above every screen, catching presses while it shows.</summary>
internal static class TransitionTemplate
{
    public const int SortingOrder = 100;

    public static GameObject Build()
    {
        GameObject root = Root("Transition", SortingOrder);
        root.AddComponent<UITransition>();
        Image overlay = new GameObject("Overlay", root.transform).AddComponent<Image>();
        overlay.rectTransform.Stretch();
        overlay.color = Color.white;
        // A whisper of blue at the bottom so the white reads as light rather than as a blank frame.
        overlay.material = Gradient("Transition overlay", Color.white, Color.FromHex(0xDCEBFF));
        return root;
    }
}
