using Rampway.Game.UI;
using Rampway.Game.Content.UI.Hud;
using Rampway.Game.UI.Kit;
using Rampway.Game.UI.Screens;
using Rampway.Game.UI.CarSelect;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.UI.CarSelect;

/// <summary>
/// The car selection screen: a grid of one box per player car, three to a row, under the "GARAGE" title, and
/// Continue at the bottom. Every box starts locked (dark glass and a padlock); the screen shows the unlocked ones.
/// </summary>
internal static class CarSelectionTemplate
{
    public const int Columns = 3;
    public const float BoxSize = 300f, Gap = 40f;
    private static readonly Vec2 pictureSize = new(276f, 184f);

    public static GameObject Build()
    {
        GameObject root = Root("Car Selection Screen");
        UISelect screen = root.AddComponent<UISelect>();
        root.AddComponent<WindowSounds>();
        Transform t = root.transform;
        Background(t, Color.FromHex(0x1E3C72).WithAlpha(0.96f), Color.FromHex(0x2A8BD0).WithAlpha(0.96f), catchesPointer: true);
        Headline(t, "Title", "GARAGE", TitleSize + 14, gold, top, new Vec2(0f, -260f), new Vec2(1040f, 170f)).gameObject.AddComponent<PopIn>();
        Label(t, "Subtitle", "Pick your ride", BodySize, Color.white.WithAlpha(0.85f), top, new Vec2(0f, -385f), new Vec2(1000f, 80f));

        screen.selectedSprite = HudSprites.SelectedFrame;
        screen.unselectedSprite = HudSprites.Frame;
        int count = Cars.CarTemplates.playerCarPaths.Count;
        int rows = (count + Columns - 1) / Columns;
        float step = BoxSize + Gap;
        Transform grid = Node(t, "Grid", centre, new Vec2(0f, 60f), new Vec2(Columns * step, rows * step));
        for (int i = 0; i < count; i++)
        {
            int row = i / Columns, column = i % Columns;
            int inRow = System.Math.Min(Columns, count - row * Columns);
            var at = new Vec2((column - (inRow - 1) * 0.5f) * step, ((rows - 1) * 0.5f - row) * step);
            screen.boxes.Add(Box(grid, i, at));
        }

        Label(t, "Hint", "Win races to unlock more cars", BodySize - 6, Color.white.WithAlpha(0.85f), bottom, new Vec2(0f, BottomReserve + 320f), new Vec2(1000f, 80f));
        screen.continueButton = Pill(t, "Continue", "CONTINUE", ButtonStyle.Green, bottom, new Vec2(0f, BottomReserve + 140f), new Vec2(700f, 200f), textSize: 80);
        return root;
    }

    /// <summary>A box: the frame image and its button, the car picture as its first child (hidden while locked).</summary>
    private static Image Box(Transform grid, int index, Vec2 at)
    {
        Image box = Icon(grid, "Car Box " + (index + 1), HudSprites.LockedFrame, Color.white, centre, at, BoxSize);
        box.preserveAspect = false;
        box.raycastTarget = true;
        Button button = box.gameObject.AddComponent<Button>();
        button.targetGraphic = box;
        Image picture = new GameObject("Picture", box.transform).AddComponent<Image>();
        Place(picture.rectTransform, centre, new Vec2(0f, 6f), pictureSize);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.enabled = false;
        return box;
    }
}
