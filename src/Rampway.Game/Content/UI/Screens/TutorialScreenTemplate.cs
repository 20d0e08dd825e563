using Rampway.Game.UI;
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>The first-jump tutorial hint: a message over the road and a pulsing finger, over a faint shade.</summary>
internal static class TutorialScreenTemplate
{
    public static GameObject Build()
    {
        GameObject root = Root("Tutorial Screen");
        root.AddComponent<UIManager>();
        Transform t = root.transform;
        // The player answers by holding the screen, so nothing here catches the press.
        Background(t, Color.FromHex(0x141A46).WithAlpha(0f), Color.FromHex(0x141A46).WithAlpha(0.55f), catchesPointer: false);
        Image hint = Panel(t, "Hint", ink.WithAlpha(0.7f), 70f, bottom, new Vec2(0f, BottomReserve + 520f), new Vec2(900f, 150f));
        Label(hint.transform, "Text", "Hold to build a ramp!", 64, Color.white, centre, Vec2.Zero, new Vec2(880f, 150f));
        hint.gameObject.AddComponent<PopIn>();
        Image finger = Icon(t, "Finger", ScreenSprites.Get("finger"), Color.white, bottom, new Vec2(40f, BottomReserve + 230f), 260f);
        finger.gameObject.AddComponent<Pulse>().amount = -0.12f;
        return root;
    }
}
