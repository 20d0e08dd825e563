using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.UI.CarSelect;

/// <summary>
/// The car selection screen: one box per car number. Tapping an unlocked car's box selects it at once; locked
/// boxes keep the template's locked look. Taking a car sounds the pick sound, tapping a locked one the drop sound. Continue reloads the level so that the chosen car is spawned.
/// </summary>
public sealed class UISelect : UIManager
{
    /// <summary>The boxes by car number; each carries a button, and its first child image shows the car's picture.</summary>
    public List<Image> boxes = new();

    public Sprite? selectedSprite;
    public Sprite? unselectedSprite;
    public Button? continueButton;

    private CarSelectionManager? selection;

    protected override void Start()
    {
        base.Start();
        selection = TransformUtils.findInScene<CarSelectionManager>(1);
        for (int i = 0; i < boxes.Count; i++)
        {
            int index = i;
            Button button = boxes[i].gameObject.GetComponent<Button>()
                ?? throw new InvalidOperationException($"Car box {i} (\"{boxes[i].gameObject.name}\") has no button");
            button.onClick.AddListener(() =>
            {
                // A car taken is a pick; a locked one is put back down.
                if (selection != null && selection.isUnlocked(index)) AudioManager.Instance?.PlayPickSound();
                else AudioManager.Instance?.PlayDropSound();
                selection?.setSelectedIndex(index);
                refresh();
            });
        }
        continueButton?.onClick.AddListener(() =>
        {
            TransformUtils.findInScene<GameManager>(1)?.restartLevel();
            removeAllButtonClickHandlers();
        });
        refresh();
    }

    /// <summary>Unlocked boxes show their car and the selected or unselected frame.</summary>
    public void refresh()
    {
        if (selection == null) return;
        CarPictures.ensureMadeFor(selection);
        for (int i = 0; i < boxes.Count; i++)
        {
            if (!selection.isUnlocked(i)) continue;
            Image box = boxes[i];
            box.sprite = i == selection.selectedIndex ? selectedSprite : unselectedSprite;
            if (box.transform.childCount == 0 || box.transform.GetChild(0).gameObject.GetComponent<Image>() is not Image picture) continue;
            if (i < selection.carSprites.Count && selection.carSprites[i] is Sprite car) picture.sprite = car;
            picture.enabled = true;
        }
    }
}
