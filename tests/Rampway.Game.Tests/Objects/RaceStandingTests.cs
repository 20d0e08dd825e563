/*
 * Checks how a race is scored from the road each car still has to drive. FinishFixture supplies
 * the player, the bot and the level, and the tests set pathDistance by hand instead of driving.
 * Two tests ask RaceStanding directly, and another steps the game and reads the place and margin
 * that the level keeps. Finish lines must be spawned first, because without one there is no
 * margin.
 */
using Rampway.Game.Flow;
using Rampway.Game.UI;

namespace Rampway.Game.Tests.Objects;

public class RaceStandingTests : FinishFixture
{
    // Roads of different lengths: the player's finish line at 100, the bot's at 80; each car is measured to its own.
    [Theory]
    [InlineData(50f, 40f, 2, -10f)] // the bot has 40 left, the player 50
    [InlineData(50f, 20f, 1, 10f)]
    [InlineData(101f, 85f, 2, -4f)] // both past their lines: the one further past leads
    public void ThePlaceAndMarginCompareTheRoadLeftToEachCarsOwnFinish(float playerDistance, float botDistance, int place, float margin)
    {
        SpawnFinish(new Vec3(0f, 0f, 100f));
        SpawnFinish(new Vec3(BotX, 0f, 80f));
        player.pathDistance = playerDistance;
        bot.pathDistance = botDistance;
        Assert.Equal(place, RaceStanding.placeOf(player, [bot]));
        // The margin is the bot's remaining road minus the player's, so a negative one means the
        // player is behind. In the third row that is (80 - 85) - (100 - 101) = -4.
        Assert.Equal(margin, RaceStanding.marginToFirstBot(player, [bot])!.Value, 3);
    }

    [Fact]
    public void WithoutBotsOrAKnownFinishThereIsNoMargin()
    {
        Assert.Null(RaceStanding.marginToFirstBot(player, [bot])); // no finish spawned yet
        SpawnFinish(new Vec3(0f, 0f, 100f));
        Assert.Null(RaceStanding.marginToFirstBot(player, []));
        Assert.Equal(1, RaceStanding.placeOf(player, []));
    }

    [Fact]
    public void ThePlayersPlaceStaysOnceItCrossesTheLineAndTheMarginIsTakenAtTheEnd()
    {
        SpawnFinish(new Vec3(0f, 0f, 100f));
        SpawnFinish(new Vec3(BotX, 0f, 100f));
        level.startLevel();
        player.pathDistance = 50f;
        bot.pathDistance = 60f;
        run.Step();
        Assert.Equal(2, level.playerPlace);
        player.pathDistance = 70f;
        run.Step();
        Assert.Equal(1, level.playerPlace);
        // Crossing the line freezes the place at 1, although the bot then goes on to 120.
        player.handleFinishLineCrossed();
        bot.pathDistance = 120f;
        run.Step();
        Assert.Equal(1, level.playerPlace);
        level.finishWithFailureBeatByAI();
        // The margin is worked out when the level ends, not at the crossing: (100 - 120) - (100 -
        // 70) = -50.
        Assert.Equal(-50f, level.raceMargin!.Value, 3);
    }

    /// <summary>
    /// 11, 12, 13 and 111 take "th" despite their last digit, while 21 and 22 follow it again.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(111, "111th")]
    public void PlacesAreWrittenAsOrdinals(int place, string text) => Assert.Equal(text, RacePlace.ordinal(place));
}
