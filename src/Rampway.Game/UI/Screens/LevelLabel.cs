using Rampway.Game.Flow;

namespace Rampway.Game.UI.Screens;

/// <summary>
/// Writes "Level " and the game manager's level number into the text on its object when the screen appears; on an
/// outcome screen after a race (<see cref="withRacePlace"/>) the player's place follows when the player holds one
/// (<see cref="Level.outcomePlace"/>): "Level 3 - 2nd place" (a plain dash: the font has no middle dot).
/// </summary>
public sealed class LevelLabel : Behaviour
{
    public bool withRacePlace;

    protected override void Start()
    {
        Text? text = GetComponent<Text>();
        GameManager? manager = GameManager.Instance;
        if (text == null || manager == null) return;
        text.text = "Level " + manager.getLevelIndex();
        if (withRacePlace && manager.level?.outcomePlace is int place)
            text.text += " - " + RacePlace.ordinal(place) + " place";
    }
}
