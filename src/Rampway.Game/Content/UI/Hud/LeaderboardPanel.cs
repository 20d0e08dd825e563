using Rampway.Game.Tournament;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Hud;

/// <summary>
/// The tournament leaderboard of the completion screen after a race: the league title and the amount earned on
/// a header row, then the base bar at the bottom, which the leaderboard clones upwards into six. Each bar shows
/// the place, a flag, the name and the ranking number; the player's bar turns orange and pulses.
/// </summary>
public static class LeaderboardPanel
{
    public const float BarHeight = 84f, BarSpacing = 92f, HeaderHeight = 74f;

    private static readonly Color playerOrange = Color.FromHex(0xFF8A1F);

    /// <summary>Fills <paramref name="area"/> (a stretched rectangle at least 618 units tall) with the leaderboard.</summary>
    public static FakeTournamentLeaderboard Build(Transform area)
    {
        var root = new GameObject("Tournament", area).AddComponent<RectTransform>();
        root.Stretch();
        FakeTournamentLeaderboard board = root.gameObject.AddComponent<FakeTournamentLeaderboard>();
        board.isAutoProgress = true;
        board.barYOffset = BarSpacing;
        board.playerColor = playerOrange;
        board.flags = [.. TournamentFlags.allSprites];

        var header = new GameObject("Header", root.transform).AddComponent<RectTransform>();
        header.Place(new Vec2(0f, 1f), Vec2.One, new Vec2(10f, -HeaderHeight), new Vec2(-10f, 0f));
        board.txtLeagueTitle = Label(header.transform, "League Title", "Beginner League", 48, gold, new Vec2(0f, 0.5f), new Vec2(250f, 0f), new Vec2(500f, HeaderHeight));
        board.txtLeagueTitle.alignment = TextAnchor.MiddleLeft;
        Icon(header.transform, "Coin", SpriteRegistry.Get("coin"), Color.white, new Vec2(1f, 0.5f), new Vec2(-170f, 0f), 58f);
        board.txtAmountEarned = Label(header.transform, "Amount Earned", "100", 48, Color.white, new Vec2(1f, 0.5f), new Vec2(-65f, 0f), new Vec2(130f, HeaderHeight));
        board.txtAmountEarned.alignment = TextAnchor.MiddleLeft;

        var bars = new GameObject("Bars", root.transform).AddComponent<RectTransform>();
        bars.Place(Vec2.Zero, Vec2.One, Vec2.Zero, new Vec2(0f, -HeaderHeight - 8f));
        board.baseItemBar = Bar(bars.transform);
        return board;
    }

    private static ItemBarLeaderboard Bar(Transform bars)
    {
        Image bg = Panel(bars, "Bar", Color.white.WithAlpha(0.16f), BarHeight / 2f, bottom, new Vec2(0f, BarHeight / 2f), new Vec2(840f, BarHeight));
        ItemBarLeaderboard bar = bg.gameObject.AddComponent<ItemBarLeaderboard>();
        bar.BG = bg;
        Transform t = bg.transform;
        Vec2 left = new(0f, 0.5f), right = new(1f, 0.5f);
        bar.txtPlace = Label(t, "Place", "25.", 44, Color.white, left, new Vec2(75f, 0f), new Vec2(110f, BarHeight));
        bar.txtPlace.alignment = TextAnchor.MiddleRight;
        bar.imgFlag = Icon(t, "Flag", TournamentFlags.allSprites[0], Color.white, left, new Vec2(185f, 0f), 66f);
        bar.txtName = Label(t, "Name", "YOU", 44, Color.white, left, new Vec2(420f, 0f), new Vec2(380f, BarHeight));
        bar.txtName.alignment = TextAnchor.MiddleLeft;
        bar.txtName.wrap = false;
        Icon(t, "Star", SpriteRegistry.Get("star"), gold, right, new Vec2(-170f, 0f), 46f);
        bar.txtRankNumber = Label(t, "Rank Number", "0", 44, Color.white, right, new Vec2(-80f, 0f), new Vec2(130f, BarHeight));
        bar.txtRankNumber.alignment = TextAnchor.MiddleLeft;
        return bar;
    }
}
