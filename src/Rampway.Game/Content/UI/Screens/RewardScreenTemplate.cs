/*
 * Builds the car reward screen and hands its moving parts to the UIReward on the root: the two car
 * images, the Claim button and the No thanks button. The car is one sprite drawn twice at the same
 * place and size, dark beneath and gold above, and the share of the gold copy that is filled shows
 * the progress. Both buttons report back to UIReward, which also decides when they appear.
 */
using Rampway.Game.UI;
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.Screens;

/// <summary>
/// The car reward screen: the next car as a dark silhouette that fills with colour as race wins add up, over a
/// turning sunburst, with Claim (rewarded advertisement) and No thanks beneath.
/// </summary>
internal static class RewardScreenTemplate
{
    private const float CarSize = 820f;

    public static GameObject Build()
    {
        GameObject root = Root("Reward Screen");
        UIReward screen = root.AddComponent<UIReward>();
        root.AddComponent<WindowSounds>();
        Transform t = root.transform;
        Background(t, Color.FromHex(0x24186B).WithAlpha(0.94f), Color.FromHex(0xC2357A).WithAlpha(0.94f), catchesPointer: true);

        Headline(t, "Title", "NEW CAR", TitleSize + 14, gold, top, new Vec2(0f, -260f), new Vec2(1040f, 170f)).gameObject.AddComponent<PopIn>();
        Label(t, "Subtitle", "Race wins fill it up", BodySize, Color.white.WithAlpha(0.85f), top, new Vec2(0f, -380f), new Vec2(1000f, 80f));

        Image rays = Icon(t, "Rays", ScreenSprites.Get(ScreenSprites.Rays), Color.white.WithAlpha(0.12f), centre, new Vec2(0f, 170f), 1500f);
        // The negative speed turns these rays the opposite way to those of the completion screen,
        // once in 30 seconds.
        rays.gameObject.AddComponent<Spin>().degreesPerSecond = -12f;
        // PopIn sits on this shared parent, so both car images move together and the fill stays
        // lined up with the silhouette.
        Transform car = Node(t, "Car", centre, new Vec2(0f, 170f), new Vec2(CarSize));
        car.gameObject.AddComponent<PopIn>().delay = 0.1f;
        screen.carOutlineImage = Icon(car, "Car Outline", ScreenSprites.BigCar, ink.WithAlpha(0.55f), centre, Vec2.Zero, CarSize);
        // Must be added after the outline, and with the same sprite and size, so that it covers
        // the silhouette exactly as it fills.
        screen.carProgressImage = Icon(car, "Car Progress", ScreenSprites.BigCar, gold, centre, Vec2.Zero, CarSize);
        screen.carProgressImage.filled = true;
        screen.carProgressImage.fillMethod = FillMethod.Horizontal;
        screen.carProgressImage.fillOrigin = 0;
        Image tally = Panel(t, "Wins", ink.WithAlpha(0.5f), 45f, centre, new Vec2(0f, -230f), new Vec2(380f, 90f));
        Label(tally.transform, "Count", "0 / 7 WINS", BodySize, Color.white, centre, Vec2.Zero, new Vec2(380f, 90f)).gameObject.AddComponent<UnlockProgressLabel>();

        screen.claimButton = Pill(t, "Claim", "CLAIM", ButtonStyle.Green, bottom, new Vec2(0f, BottomReserve + 300f), new Vec2(660f, 200f), "play", 84);
        screen.claimButton.onClick.AddPersistentListener(screen, nameof(UIReward.handleClaimClick));
        screen.noThanksButton = Pill(t, "No Thanks", "No thanks", ButtonStyle.Glass, bottom, new Vec2(0f, BottomReserve + 90f), new Vec2(440f, 130f), textSize: BodySize);
        // No thanks is the default button here, not Claim, so the default choice does not start an
        // advertisement.
        screen.noThanksButton.gameObject.AddComponent<DefaultButton>();
        screen.noThanksButton.onClick.AddPersistentListener(screen, nameof(UIReward.handleNoThanksClick));
        // The screen brings these in itself once the fill has played.
        screen.nonFadableObjects.Add(screen.claimButton.gameObject);
        screen.nonFadableObjects.Add(screen.noThanksButton.gameObject);
        return root;
    }
}
