/*
 * Checks the car selection screen: which frame and picture each box gets, what a tap does, and how
 * Continue leaves the screen. The helper fills the shared car selection before the screen is
 * shown, because the boxes take their look from it, and later taps are read back from the same
 * object.
 */
using Rampway.Game.Content;
using Rampway.Game.Content.UI.Hud;
using Rampway.Game.Tests.UI.Screens;
using Rampway.Game.UI.CarSelect;

namespace Rampway.Game.Tests.UI.CarSelect;

public class UISelectTests : ScreenTest
{
    private readonly List<Sprite> pictures = new();

    /// <summary>
    /// The first index given becomes the selected car, so at least one is needed. Call it once per
    /// test: pictures[i] matches car i only while the list starts empty, as it does because xUnit
    /// makes a new instance for each test.
    /// </summary>
    private UISelect ShowWithUnlocked(params int[] unlocked)
    {
        for (int i = 0; i < cars.carTemplates.Count; i++)
        {
            pictures.Add(Sprite.FromTexture(new Texture2D(3, 2), "Car picture " + i));
            cars.carSprites.Add(pictures[i]);
        }
        cars.unlockedCarIndexes.Clear();
        cars.unlockedCarIndexes.AddRange(unlocked);
        cars.selectedIndex = unlocked[0];
        return Show<UISelect>(ContentPaths.CarSelectionScreen);
    }

    /// <summary>
    /// The car's picture sits in the first child; the box's own image holds the frame.
    /// </summary>
    private static Image Picture(Image box) => box.transform.GetChild(0).gameObject.GetComponent<Image>()!;

    [Fact]
    public void UnlockedBoxesShowTheirCarAndTheChosenOneIsHighlighted()
    {
        UISelect screen = ShowWithUnlocked(0, 2);
        Assert.Same(HudSprites.SelectedFrame, screen.boxes[0].sprite);
        Assert.Same(HudSprites.Frame, screen.boxes[2].sprite);
        Assert.Same(pictures[2], Picture(screen.boxes[2]).sprite);
        Assert.True(Picture(screen.boxes[2]).enabled);
        // Locked boxes keep the template's look: a padlock and no picture.
        Assert.Same(HudSprites.LockedFrame, screen.boxes[1].sprite);
        Assert.False(Picture(screen.boxes[1]).enabled);
    }

    [Fact]
    public void TappingALockedCarChangesNothingAndAnUnlockedOneMovesTheHighlightAtOnce()
    {
        UISelect screen = ShowWithUnlocked(0, 2);
        host.StepSeconds(1f);
        Click(screen.boxes[1].gameObject.GetComponent<Button>()!);
        Assert.Equal(0, cars.selectedIndex);
        Assert.Same(HudSprites.LockedFrame, screen.boxes[1].sprite);

        Click(screen.boxes[2].gameObject.GetComponent<Button>()!);
        Assert.Equal(2, cars.selectedIndex);
        Assert.Same(HudSprites.SelectedFrame, screen.boxes[2].sprite);
        Assert.Same(HudSprites.Frame, screen.boxes[0].sprite);
        // Car 2 is selected in memory, so reading back the default 0 shows that nothing was
        // stored.
        Assert.Equal(0, SettingsStore.getInt(cars.persistancePrefix + "selectedIndex", 0)); // the screen does not save
    }

    [Fact]
    public void ContinueReloadsTheLevelOnceBehindATransition()
    {
        UISelect screen = ShowWithUnlocked(0, 1);
        host.StepSeconds(1f);
        Click(screen.continueButton!);
        Assert.Equal(1, TransitionsInScene());
        // One click strips the listeners from the boxes and from Continue itself, so further taps
        // can neither change the car nor start a second reload while the transition runs.
        Assert.All(screen.boxes, b => Assert.Equal(0, b.gameObject.GetComponent<Button>()!.onClick.listenerCount));
        Assert.Equal(0, screen.continueButton!.onClick.listenerCount);
    }

    [Fact]
    public void TheGridHasOneBoxPerPlayerCar()
    {
        UISelect template = Rampway.Game.Content.UI.Screens.ScreenTemplates.Load<UISelect>(ContentPaths.CarSelectionScreen);
        // Boxes are matched to cars by index, so adding a player car means adding a box to the
        // template too.
        Assert.Equal(Rampway.Game.Content.Cars.CarTemplates.playerCarPaths.Count, template.boxes.Count);
    }
}
