/*
 * Measures where buttons and texts are really drawn on each screen, for several window sizes, and
 * checks that the templates hold the parts looked up by name. The layout test sets the window size
 * and game state first, spawns the screen, lets its animations finish, and only then compares
 * rectangles in canvas units. CanvasBox does the measuring and is also used by the settings panel
 * tests.
 */
using Rampway.Game.Content;
using Rampway.Game.Content.UI.Screens;
using Rampway.Game.UI;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.UI.Screens;

/// <summary>Every screen at the window's portrait size and resized: nothing off the canvas, no button under the banner or on another.</summary>
public class ScreenLayoutTests : ScreenTest
{
    public static readonly TheoryData<string, int, int> screens = Cases();

    /// <summary>
    /// Pairs nine screens with three window sizes, portrait, landscape and tall, for 27 cases. A
    /// new screen is covered once its path is added to the list.
    /// </summary>
    private static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        string[] paths =
        [
            ContentPaths.StartScreen, ContentPaths.CompleteScreen, ContentPaths.CompleteWithLeaderboardScreen, ContentPaths.GameOverScreen,
            ContentPaths.RewardScreen, ContentPaths.GameplayScreen, ContentPaths.TutorialScreen, ContentPaths.CarSelectionScreen, ContentPaths.LevelErrorScreen,
        ];
        foreach (string path in paths)
            foreach ((int w, int h) in ((int, int)[])[(540, 960), (960, 600), (720, 1600)])
                data.Add(path, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(screens))]
    public void ButtonsAndTextsStayOnScreenAboveTheBannerAndApart(string path, int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        gm.levelIndex = 25;
        cars.unlockedCarIndexes.Add(1);
        // Seven wins make the reward screen bring in both of its buttons, so they are measured
        // too.
        cars.winCount = 7;
        UIManager screen = Show<UIManager>(path);
        host.StepSeconds(3.2f); // every pop-in and the reward screen's buttons are in
        Vec2 canvas = Canvas.size;

        var buttons = new List<Button>();
        TransformUtils.findAll(screen.transform, buttons, 8);
        // Hidden buttons are not drawn, so their boxes must not count as overlaps.
        buttons.RemoveAll(b => !b.gameObject.activeInHierarchy);
        var boxes = new List<(string name, Rect box)>();
        foreach (Button b in buttons)
        {
            Rect box = CanvasBox(b.transform);
            Assert.True(box.xMin >= 0f && box.xMax <= canvas.X && box.yMax <= canvas.Y, $"{b.name} leaves the canvas: {box}");
            Assert.True(box.yMin >= BannerAd.Height, $"{b.name} lies under the banner: {box}");
            // Compares the button only with those already accepted, which checks each pair once.
            foreach ((string name, Rect other) in boxes)
                Assert.False(Overlap(box, other), $"{b.name} covers {name}");
            boxes.Add((b.name, box));
        }

        var texts = new List<Text>();
        TransformUtils.findAll(screen.transform, texts, 8);
        foreach (Text t in texts)
        {
            if (!t.gameObject.activeInHierarchy || t.text.Length == 0) continue;
            Rect box = CanvasBox(t.transform);
            Assert.True(box.xMin >= 0f && box.xMax <= canvas.X && box.yMin >= 0f && box.yMax <= canvas.Y, $"text {t.name} leaves the canvas: {box}");
            // A text that wraps may prefer a width beyond its box because it breaks into lines, so
            // only its height is held to the box, with one unit of slack.
            Assert.True(t.wrap || t.preferredWidth <= t.rectTransform.rect.width, $"text {t.name} \"{t.text}\" is wider than its box");
            Assert.True(t.preferredHeight <= t.rectTransform.rect.height + 1f, $"text {t.name} \"{t.text}\" is taller than its box");
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at x = 100
    /// and another starting there pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>Where the object's rectangle is drawn on the canvas.</summary>
    internal static Rect CanvasBox(Transform t)
    {
        var c = new Vec2[4];
        t.GetComponent<RectTransform>()!.GetCanvasCorners(c);
        // Taking the smaller and larger of two opposite corners keeps the size positive even if
        // the object is flipped: X values of 300 and 100 give xMin 100 and width 200.
        float xMin = MathF.Min(c[0].X, c[2].X), yMin = MathF.Min(c[0].Y, c[2].Y);
        return new Rect(xMin, yMin, MathF.Max(c[0].X, c[2].X) - xMin, MathF.Max(c[0].Y, c[2].Y) - yMin);
    }

    [Fact]
    public void TheTemplatesCarryWhatTheGameManagerLooksFor()
    {
        UIGameplay hud = ScreenTemplates.Load<UIGameplay>(ContentPaths.GameplayScreen);
        Assert.NotNull(TransformUtils.find<Button>(hud.transform, Rampway.Game.Content.UI.Hud.HudTemplates.RestartButtonName, 3));
        UIManager error = ScreenTemplates.Load<UIManager>(ContentPaths.LevelErrorScreen);
        Assert.NotNull(TransformUtils.find<Text>(error.transform, LevelErrorScreenTemplate.MessageName, 5));
        UITransition transition = ScreenTemplates.Load<UITransition>(ContentPaths.Transition);
        Assert.NotNull(TransformUtils.find<Image>(transition.transform, 5, true));
        // An unknown path must throw at load time, not hand back null.
        Assert.Throws<InvalidOperationException>(() => ScreenTemplates.Load<UIManager>("UI/Nothing"));
    }
}
