/*
 * Builds both variants of the completion screen through one private Build, whose flag chooses the
 * title, the height of the rays, the reward panel and whether stars or a leaderboard follow. The
 * reward panel carries a GameOverManager, which is the link between the parts: the coin total in
 * the corner reads its reward from it, and the Continue button calls it. It therefore has to be
 * created before either is wired up. CoinPanel and CompactCoins both obtain it from Reward and
 * then assign its two texts.
 */
using Rampway.Game.UI;
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>
/// The completion screens: a title with three stars and the coin reward over a turning sunburst, or, after a
/// race, a shorter title, a compact coin row and the area the tournament leaderboard fills. The coin total in
/// the corner counts up to what it will be; Continue collects the coins and advances.
/// </summary>
internal static class CompleteScreenTemplate
{
    public const string LeaderboardAreaName = "Leaderboard Area";

    /// <summary>
    /// Takes no arguments, like BuildWithLeaderboard, so that ScreenTemplates can register the
    /// method itself as a template builder.
    /// </summary>
    public static GameObject Build() => Build(withLeaderboard: false);

    public static GameObject BuildWithLeaderboard() => Build(withLeaderboard: true);

    private static GameObject Build(bool withLeaderboard)
    {
        GameObject root = Root(withLeaderboard ? "Complete Screen With Leaderboard" : "Complete Screen");
        root.AddComponent<UIComplete>();
        root.AddComponent<WindowSounds>().opening = WindowSounds.OpeningSound.Win;
        Transform t = root.transform;
        Background(t, Color.FromHex(0x5B2EE0).WithAlpha(0.93f), Color.FromHex(0x20B5D8).WithAlpha(0.93f), catchesPointer: true);
        CoinTotalLabel total = CoinCounter.Build(t);

        // The rays are centred behind the main content: lower on the plain screen, level with the
        // stars and reward, and higher with a leaderboard, whose board takes up the middle. At 10
        // degrees per second a full turn takes 36 seconds.
        Image rays = Icon(t, "Rays", ScreenSprites.Get(ScreenSprites.Rays), Color.white.WithAlpha(0.1f), top, new Vec2(0f, withLeaderboard ? -370f : -680f), 1500f);
        rays.gameObject.AddComponent<Spin>().degreesPerSecond = 10f;

        Text level = Label(t, "Level", "Level 1", 60, Color.white.WithAlpha(0.9f), top, new Vec2(0f, -190f), new Vec2(900f, 80f));
        level.gameObject.AddComponent<LevelLabel>().withRacePlace = withLeaderboard;
        Text title = Headline(t, "Title", withLeaderboard ? "YOU WIN!" : "COMPLETE!", TitleSize + 14, gold, top, new Vec2(0f, -310f), new Vec2(1040f, 170f));
        title.gameObject.AddComponent<PopIn>();

        GameOverManager coins = withLeaderboard ? CompactCoins(t) : CoinPanel(t);
        // The counter was built before the reward existed, so the two are joined here; this is how
        // the total learns what it has to count up to.
        total.reward = coins;
        if (!withLeaderboard) Stars(t);
        else LeaderboardArea(t);

        Button next = Pill(t, UIComplete.ContinueButtonName, "CONTINUE", ButtonStyle.Green, bottom, new Vec2(0f, BottomReserve + 140f), new Vec2(700f, 200f), textSize: 80);
        next.gameObject.AddComponent<DefaultButton>();
        next.gameObject.AddComponent<Pulse>().delay = 1f;
        // The target is the GameOverManager on the reward panel, not the UIComplete on the root.
        // The listener is bound by method name, and nameof makes the compiler catch a rename.
        next.onClick.AddPersistentListener(coins, nameof(GameOverManager.CollectCoins));
        return root;
    }

    /// <summary>
    /// The stars appear from left to right, 0.15 seconds apart (0.35, 0.5, 0.65). The middle one is
    /// larger (230 against 170) and sits 40 units higher, which gives the row its arch.
    /// </summary>
    private static void Stars(Transform t)
    {
        (float x, float y, float size, float delay)[] stars = [(-230f, -580f, 170f, 0.35f), (0f, -540f, 230f, 0.5f), (230f, -580f, 170f, 0.65f)];
        foreach ((float x, float y, float size, float delay) in stars)
            Icon(t, "Star", ScreenSprites.Get("star"), gold, top, new Vec2(x, y), size).gameObject.AddComponent<PopIn>().delay = delay;
    }

    /// <summary>The reward in a glass panel: the bonus in an orange tag on its upper edge, the coins in large type.</summary>
    private static GameOverManager CoinPanel(Transform t)
    {
        Image panel = Panel(t, "Coin Reward", Color.white.WithAlpha(0.16f), 60f, centre, new Vec2(0f, -40f), new Vec2(820f, 400f));
        GameOverManager coins = Reward(panel);
        Image tag = Panel(panel.transform, "Bonus", Color.FromHex(0xFF8A1F), 45f, top, Vec2.Zero, new Vec2(400f, 96f));
        coins.multiplierText = Shadowed(Label(tag.transform, "Multiplier", "Bonus: 1X", BodySize, Color.white, centre, Vec2.Zero, new Vec2(400f, 96f)));
        Icon(panel.transform, "Coin", ScreenSprites.Get("coin"), Color.white, centre, new Vec2(-150f, 10f), 180f);
        coins.coinsText = Headline(panel.transform, "Coins", "0", 150, gold, centre, new Vec2(130f, 10f), new Vec2(400f, 200f));
        // Left alignment keeps the first digit beside the coin icon, so a longer amount grows away
        // from it.
        coins.coinsText.alignment = TextAnchor.MiddleLeft;
        Label(panel.transform, "Caption", "COINS EARNED", SmallSize, Color.white.WithAlpha(0.8f), bottom, new Vec2(0f, 60f), new Vec2(700f, 60f));
        return coins;
    }

    /// <summary>
    /// Does the same wiring as CoinPanel in a strip 150 units high, which leaves the middle of the
    /// screen to the leaderboard. Measured across the 860 units of the strip, the tag takes 40 to
    /// 420, the coin 475 to 585 and the amount 590 to 850, so widening one means moving the others.
    /// </summary>
    private static GameOverManager CompactCoins(Transform t)
    {
        Image panel = Panel(t, "Coin Reward", Color.white.WithAlpha(0.16f), 50f, top, new Vec2(0f, -500f), new Vec2(860f, 150f));
        GameOverManager coins = Reward(panel);
        Image tag = Panel(panel.transform, "Bonus", Color.FromHex(0xFF8A1F), 40f, new Vec2(0f, 0.5f), new Vec2(230f, 0f), new Vec2(380f, 96f));
        coins.multiplierText = Shadowed(Label(tag.transform, "Multiplier", "Bonus: 1X", 50, Color.white, centre, Vec2.Zero, new Vec2(380f, 96f)));
        Icon(panel.transform, "Coin", ScreenSprites.Get("coin"), Color.white, new Vec2(1f, 0.5f), new Vec2(-330f, 0f), 110f);
        coins.coinsText = Headline(panel.transform, "Coins", "0", 96, gold, new Vec2(1f, 0.5f), new Vec2(-140f, 0f), new Vec2(260f, 140f));
        coins.coinsText.alignment = TextAnchor.MiddleLeft;
        return coins;
    }

    /// <summary>The coin reward rides on its panel and leaves the fading to the screen.</summary>
    private static GameOverManager Reward(Image panel)
    {
        // The component is returned with its texts unset; each caller must assign multiplierText
        // and coinsText.
        GameOverManager coins = panel.gameObject.AddComponent<GameOverManager>();
        coins.fadeInOnStart = false;
        return coins;
    }

    private static void LeaderboardArea(Transform t)
    {
        Image board = Panel(t, "Leaderboard", ink.WithAlpha(0.28f), 50f, centre, new Vec2(0f, -70f), new Vec2(920f, 800f));
        Icon(board.transform, "Trophy", ScreenSprites.Get(ScreenSprites.Trophy), gold, top, new Vec2(-200f, -70f), 90f);
        Label(board.transform, "Heading", "TOURNAMENT", 58, Color.white, top, new Vec2(40f, -70f), new Vec2(520f, 90f));
        var area = new GameObject(LeaderboardAreaName, board.transform).AddComponent<RectTransform>();
        // Insets of 30 at the sides and bottom and 140 at the top, under the heading, leave 860 by
        // 630 of the 920 by 800 board. LeaderboardPanel needs a height of at least 618, so only 12
        // units are spare: shrinking the board or deepening the heading further would squeeze the
        // six bars.
        area.Place(Vec2.Zero, Vec2.One, new Vec2(30f, 30f), new Vec2(-30f, -140f));
        Hud.LeaderboardPanel.Build(area.transform);
    }
}
