namespace Rampway.Game.Flow;

// The player's standing in a race, for the head-up display, the outcome screens and self-playing runs.
public sealed partial class Level
{
    /// <summary>The player's place in a race (1 without bots); it stays as it was once the player crosses the line or the level ends.</summary>
    public int playerPlace { get; private set; } = 1;

    /// <summary>
    /// The place the outcome screens name: none outside a race, none for a player who crashed, fell or got stuck (a car
    /// out of the race holds no place), and behind the bot that won when the player was beaten.
    /// </summary>
    public int? outcomePlace => !isRacing ? null : failureCause switch
    {
        null => playerPlace,
        FailureCause.Beaten => Math.Max(playerPlace, 2),
        _ => null,
    };

    /// <summary>In a race, how much more road the leading bot had left than the player when the level ended.</summary>
    public float? raceMargin { get; private set; }

    protected override void Update()
    {
        if (isPlaying) updatePlayerPlace();
    }

    private void updatePlayerPlace()
    {
        if (!isRacing || playerCar == null || playerCar.finishLineCrossed) return;
        playerPlace = RaceStanding.placeOf(playerCar, botCars);
    }

    /// <summary>Takes the race's final standing as the level ends.</summary>
    private void settleStanding()
    {
        updatePlayerPlace();
        if (isRacing && playerCar != null) raceMargin = RaceStanding.marginToFirstBot(playerCar, botCars);
    }
}
