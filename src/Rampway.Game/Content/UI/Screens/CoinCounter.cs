/*
 * Builds the coin display and returns the CoinTotalLabel on its number, so a caller can link it to
 * a pending reward, as the completion screen does, or ignore it, as the start screen does.
 */
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>The player's coin total in a dark pill in the upper-right corner.</summary>
internal static class CoinCounter
{
    public static CoinTotalLabel Build(Transform parent)
    {
        Image pill = Panel(parent, "Coin Total", ink.WithAlpha(0.45f), 50f, topRight, new Vec2(-190f, -120f), new Vec2(290f, 100f));
        Icon(pill.transform, "Coin", ScreenSprites.Get("coin"), Color.white, new Vec2(0f, 0.5f), new Vec2(50f, 0f), 110f);
        Text total = Label(pill.transform, "Total", "0", 60, gold, centre, new Vec2(40f, 0f), new Vec2(190f, 100f));
        // Right alignment lets longer totals grow leftwards towards the coin icon, on one line.
        total.alignment = TextAnchor.MiddleRight;
        total.wrap = false;
        return total.gameObject.AddComponent<CoinTotalLabel>();
    }
}
