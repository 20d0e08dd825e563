/*
 * Builds the object trees for two mock advertisements out of the screen kit's panels, icons and
 * labels. Each builder creates its root under the given parent, fills it from back to front and
 * returns it, handing out only the pieces the caller has to drive later. Nothing here reacts to a
 * press or moves the progress bar: the caller wires the buttons, sets the banner's colour and
 * advances the fill. Only the spinning rays and the pulsing star run by themselves, through
 * components added here.
 */
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Ads;

/// <summary>The pictures of the simulated advertisements: a banner strip and a full-screen card for a made-up game.</summary>
internal static class AdOverlayParts
{
    /// <summary>
    /// Both pictures take the name from here, so the strip and the card advertise the same game.
    /// </summary>
    private const string Product = "TILE TURBO";
    private static readonly Color badge = Color.FromHex(0xFFD23F);

    /// <summary>The strip; its image takes the banner's background colour. Placed at its edge by the overlay.</summary>
    public static GameObject Banner(Transform parent, out Image background)
    {
        background = new GameObject("Banner", parent).AddComponent<Image>();
        // The anchors run from 0 to 1 across the parent, so the width of 0 adds nothing to the
        // parent's own and only the height is fixed.
        background.rectTransform.Place(Vec2.Zero, new Vec2(1f, 0f), Vec2.Zero, new Vec2(0f, BannerAd.Height));
        Transform t = background.transform;
        // The pieces sit in a centred box 1080 wide rather than on the strip itself, so their
        // spacing stays the same when the strip is wider.
        Transform content = Node(t, "Content", centre, Vec2.Zero, new Vec2(1080f, BannerAd.Height));
        Image app = Panel(content, "App", Color.white, 24f, new Vec2(0f, 0.5f), new Vec2(110f, 0f), new Vec2(110f, 110f));
        app.material = Gradient("Banner app", Color.FromHex(0xFF9A3C), Color.FromHex(0xE8336F));
        Icon(app.transform, "Star", ScreenSprites.Get("star"), Color.white, centre, Vec2.Zero, 80f);
        Text line = Label(content, "Line", Product + "  -  play free!", SmallSize, Color.white, new Vec2(0f, 0.5f), new Vec2(480f, 10f), new Vec2(580f, 100f));
        line.alignment = TextAnchor.MiddleLeft;
        line.wrap = false;
        Image install = Panel(content, "Install", Color.FromHex(0x1FAE4F), 40f, new Vec2(1f, 0.5f), new Vec2(-150f, 0f), new Vec2(220f, 90f));
        Label(install.transform, "Label", "GET", SmallSize, Color.white, centre, Vec2.Zero, new Vec2(220f, 90f));
        Image tag = Panel(content, "Ad Tag", badge, 8f, new Vec2(0f, 1f), new Vec2(205f, -24f), new Vec2(60f, 34f));
        Label(tag.transform, "Label", "AD", 26, ink, centre, Vec2.Zero, new Vec2(60f, 34f));
        // The strip itself takes presses, so a tap between its pieces does not reach what lies
        // beneath.
        background.raycastTarget = true;
        return background.gameObject;
    }

    /// <summary>The overlay: a dark cover that catches every press, the advertisement card, and the close button.</summary>
    public static GameObject FullScreen(Transform parent, out Text kind, out Image progress, out Button close, out Button callToAction)
    {
        Image cover = new GameObject("Full Screen Ad", parent).AddComponent<Image>();
        cover.rectTransform.Stretch();
        cover.color = Color.FromHex(0x080A18).WithAlpha(0.96f);
        Transform t = cover.transform;

        kind = Label(t, "Kind", "Advertisement", SmallSize, Color.white.WithAlpha(0.7f), top, new Vec2(0f, -120f), new Vec2(680f, 120f));
        // Hangs on the cover, not the card, so its offset counts from the corner of the whole
        // overlay.
        close = RoundIcon(t, "Close", ScreenSprites.Close, ButtonStyle.Smoke, topRight, new Vec2(-110f, -120f), 130f);

        Image card = Panel(t, "Card", Color.white, 70f, centre, new Vec2(0f, -40f), new Vec2(900f, 1280f));
        card.material = Gradient("Ad card", Color.FromHex(0xFF9A3C), Color.FromHex(0xC8206A));
        Transform c = card.transform;
        Image tag = Panel(c, "Ad Tag", badge, 12f, topLeft, new Vec2(90f, -60f), new Vec2(90f, 50f));
        Label(tag.transform, "Label", "AD", 34, ink, centre, Vec2.Zero, new Vec2(90f, 50f));
        Image rays = Icon(c, "Rays", ScreenSprites.Get(ScreenSprites.Rays), Color.white.WithAlpha(0.14f), centre, new Vec2(0f, 230f), 640f);
        // At 25 degrees a second a full turn takes 14.4 seconds.
        rays.gameObject.AddComponent<Spin>().degreesPerSecond = 25f;
        // Shares the rays' centre and is added after them, so it covers their middle and they show
        // only around it.
        Image app = Circle(c, "App", Color.white, centre, new Vec2(0f, 230f), 380f);
        Icon(app.transform, "Star", ScreenSprites.Get("star"), Color.FromHex(0xFF8A1F), centre, Vec2.Zero, 250f).gameObject.AddComponent<Pulse>();
        Headline(c, "Product", Product, 104, Color.white, centre, new Vec2(0f, -90f), new Vec2(860f, 140f));
        Label(c, "Pitch", "Race the tiles!\nFree to play.", BodySize, Color.white, centre, new Vec2(0f, -240f), new Vec2(820f, 150f));
        callToAction = Pill(c, "Play Free", "PLAY FREE", ButtonStyle.Green, bottom, new Vec2(0f, 200f), new Vec2(600f, 180f), "play", 72);

        Image track = Panel(c, "Progress Track", Color.white.WithAlpha(0.3f), 10f, bottom, new Vec2(0f, 60f), new Vec2(760f, 20f));
        progress = Panel(track.transform, "Progress", Color.white, 10f, centre, Vec2.Zero, Vec2.Zero);
        // Created with no size, the bar gets its extent here by stretching over the whole track;
        // the visible part is then set by the fill, not by resizing.
        progress.rectTransform.Stretch();
        progress.filled = true;
        progress.fillMethod = FillMethod.Horizontal;
        cover.raycastTarget = true;
        return cover.gameObject;
    }
}
