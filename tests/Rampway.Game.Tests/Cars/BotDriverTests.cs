/*
 * Checks how a bot picks its reaction delay and presses the touch control inside guides. The first
 * tests call the reaction table directly with a race standing: the distance driven, the player's
 * lead, two flags and a question about the finish. The others build a level with two parallel
 * roads, step it frame by frame and read the bot's decision from the log and its presses from the
 * input provider. The player's lead is negative while the bot is in front.
 */
using System.Globalization;
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

public class BotDriverTests : HeadlessTest
{
    /// <summary>
    /// The rest of the line is the time, the case label and the player's lead, as in "3.2: VERY
    /// SLOW, delta = -100".
    /// </summary>
    private const string DelayLine = "Calculated reaction delay at time ";

    // Bot distance, player's lead, flags, distance from the bot to its finish (0: none), case.
    [Theory]
    [InlineData(30f, -40f, false, true, 0f, ReactionCase.Smart)] // the first 70 units: always at once
    [InlineData(100f, 25f, false, true, 0f, ReactionCase.Smart)] // far behind the player
    [InlineData(100f, -30f, true, false, 0f, ReactionCase.Smart)] // always smart wins over everything
    [InlineData(100f, 15f, false, false, 0f, ReactionCase.Normal)]
    [InlineData(100f, -12f, false, false, 40f, ReactionCase.VerySlow)] // ahead near the end
    [InlineData(100f, -12f, false, false, 60f, ReactionCase.Normal)]
    [InlineData(100f, -17f, false, false, 0f, ReactionCase.Slow)]
    [InlineData(100f, -21f, false, false, 0f, ReactionCase.VerySlow)]
    [InlineData(100f, 5f, false, true, 0f, ReactionCase.VerySlow)] // two failures in a row
    public void TheReactionTableFollowsTheRaceStanding(float botDistance, float delta, bool smart, bool dumb, float toFinish, ReactionCase expected)
    {
        // A distance of 0 stands for no finish and answers false; so does 50 itself, since the
        // limit is exclusive. This is why 40 gives VerySlow and 60 gives Normal for the same lead.
        bool closeToEnd() => toFinish > 0f && toFinish < 50f;
        Assert.Equal(expected, ReactionDelayTable.classify(botDistance, delta, smart, dumb, closeToEnd));
    }

    [Theory]
    [InlineData(ReactionCase.Smart, 70f, 0f, 0f, "SMART")]
    [InlineData(ReactionCase.VerySlow, 60f, 0.35f, 0.75f, "VERY SLOW")]
    [InlineData(ReactionCase.Slow, 60f, 0.1f, 0.25f, "SLOW")]
    [InlineData(ReactionCase.Normal, 70f, 0f, 0.1f, "NORMAL")]
    public void EachCaseSetsItsTopSpeedAndDelayRange(ReactionCase c, float topSpeed, float minDelay, float maxDelay, string label)
    {
        Assert.Equal(topSpeed, ReactionDelayTable.topSpeed(c));
        Assert.Equal(new Vec2(minDelay, maxDelay), ReactionDelayTable.delayRange(c));
        Assert.Equal(label, ReactionDelayTable.label(c));
    }

    /// <summary>
    /// In the first three rows the short distance, the large lead or the dumb flag settles the case
    /// first, so the question must not be asked. The local function counts the calls.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, false, 0)]
    [InlineData(100f, -25f, false, 0)]
    [InlineData(100f, 0f, true, 0)]
    [InlineData(100f, 0f, false, 1)] // asked even though the bot does not lead by 10
    public void TheEndOfTheRoadIsAskedOnlyWhenItCanDecide(float botDistance, float delta, bool dumb, int asked)
    {
        int calls = 0;
        bool closeToEnd()
        {
            calls++;
            return false;
        }
        ReactionDelayTable.classify(botDistance, delta, false, dumb, closeToEnd);
        Assert.Equal(asked, calls);
    }

    /// <summary>A bot 100 ahead of the player (and past the first 70 units), with a long and a short guide ahead of it.</summary>
    private static (Car bot, CarInputProvider driver) LeadingBot()
    {
        var d = new DriveLevel().StraightRoad(0f, 600f).StraightRoad(6f, 600f);
        // The long guide spans z = 140 to 180, long enough for a delay to run out inside it; the
        // short one is a single unit long.
        Guide(d, 160f, 40f);
        Guide(d, 300f, 1f);
        d.AddCar(new Vec3(0f, 0.3f, 0f));
        Car bot = d.AddCar(new Vec3(6f, 0.3f, 100f), bot: true);
        d.Open().startLevel();
        return (bot, bot.GetComponent<CarInputProvider>()!);
    }

    /// <summary>
    /// A trigger box centred on z over the bot's road at x = 6. It is 4 wide, from x = 4 to 8, so
    /// the player's car at x = 0 stays clear of it.
    /// </summary>
    private static void Guide(DriveLevel d, float z, float length)
    {
        var guide = new GameObject("Guide", d.root.transform);
        guide.transform.position = new Vec3(6f, 1f, z);
        guide.AddComponent<BoxCollider>().isTrigger = true;
        guide.GetComponent<BoxCollider>()!.size = new Vec3(4f, 2f, length);
        guide.AddComponent<CarControlGuide>();
    }

    [Fact]
    public void ABotFarAheadReactsSlowlyDrivesSlowerAndLogsItsChoice()
    {
        (Car bot, CarInputProvider driver) = LeadingBot();
        float? pressedAt = null, releasedAt = null;
        // The callback replaces the plain step, so the touch state can be compared before and
        // after each one. The first change to down and the first change to up give the two times.
        host.StepUntil(() => releasedAt != null, 1200, "the bot never got through the long guide", () =>
        {
            bool before = driver.isTouchDown();
            run.Step();
            if (!before && driver.isTouchDown()) pressedAt ??= Time.time;
            if (before && !driver.isTouchDown()) releasedAt = Time.time;
        });
        // Single also requires that the bot decided exactly once up to this point.
        string line = run.logLines.Single(l => l.StartsWith(DelayLine, StringComparison.Ordinal));
        string[] parts = line[DelayLine.Length..].Split(": ");
        float decidedAt = float.Parse(parts[0], CultureInfo.InvariantCulture);
        Assert.StartsWith("VERY SLOW, delta = -", parts[1]);
        // The bot started 100 in front, so the player's lead is still close to -100 at the guide.
        Assert.InRange(float.Parse(parts[1]["VERY SLOW, delta = ".Length..], CultureInfo.InvariantCulture), -101f, -99f);
        // The VERY SLOW range is 0.35 to 0.75 s; the extra 0.04 allows for the press being seen
        // only at the end of a step.
        Assert.InRange(pressedAt!.Value - decidedAt, 0.35f, 0.75f + 0.04f);
        Assert.Equal(60f, bot.GetComponent<VehicleController>()!.topSpeed);
        Assert.Equal(1, run.Count("AI will be balanced"));
    }

    // A bot 12 ahead of the player enters a guide with its real finish (the bonus-tile staircase) this far ahead.
    [Theory]
    [InlineData(40f, "VERY SLOW")]
    [InlineData(60f, "NORMAL")]
    public void ABotAheadNearItsFinishLineReactsVerySlowly(float finishAheadOfGuide, string expected)
    {
        const float guideZ = 150f;
        // The finish template must be registered before Resources.Load can find it by its path.
        FinishTemplates.Register();
        var d = new DriveLevel().StraightRoad(0f, 600f).StraightRoad(6f, 600f);
        Guide(d, guideZ, 2f);
        Object.Instantiate(Resources.Load<GameObject>(FinishTemplates.FinishPath)!, d.root.transform,
            new Vec3(6f, 0f, guideZ + finishAheadOfGuide), Quaternion.Identity);
        d.AddCar(new Vec3(0f, 0.3f, 100f));
        Car bot = d.AddCar(new Vec3(6f, 0.3f, 112f), bot: true);
        d.Open().startLevel();
        while (!run.logLines.Any(l => l.StartsWith(DelayLine, StringComparison.Ordinal)))
        {
            run.Step();
            // Limits the loop by game time, so a bot that gets stuck fails the test instead of
            // hanging it.
            Assert.True(Time.time < 20f, "the bot never reached the guide");
        }
        Assert.NotNull(bot.finishLine);
        string line = run.logLines.Single(l => l.StartsWith(DelayLine, StringComparison.Ordinal));
        // The text ends after "-1" on purpose: the lead starts at -12 and may shift a little
        // before the guide, and any value from -10 to -19.9 still matches.
        Assert.Contains(": " + expected + ", delta = -1", line);
    }

    /// <summary>
    /// The bot crosses the one-unit guide before its delay is over. The extra decision in the log
    /// proves that it noticed the guide, so the missing press is not due to a missed trigger.
    /// </summary>
    [Fact]
    public void ABotThatLeavesAGuideBeforeItsDelayRunsOutNeverPresses()
    {
        (Car bot, CarInputProvider driver) = LeadingBot();
        host.StepUntil(() => bot.transform.position.Z >= 200f, 1200, "the bot never got past the long guide");
        int decisions = run.logLines.Count(l => l.StartsWith(DelayLine, StringComparison.Ordinal));
        host.StepUntil(() => bot.transform.position.Z >= 320f, 600, "the bot never got past the short guide", () =>
        {
            run.Step();
            Assert.False(driver.isTouchDown());
        });
        Assert.Equal(decisions + 1, run.logLines.Count(l => l.StartsWith(DelayLine, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The carried collider disappears while the car itself is still inside the guide, and that
    /// must not count as leaving it. At z = 185, past the guide's end at 180, the finger must be up
    /// again.
    /// </summary>
    [Fact]
    public void SpendingACarriedPieceInsideAGuideKeepsTheFingerDown()
    {
        (Car bot, CarInputProvider driver) = LeadingBot();
        // A second collider on the car, as a carried stack is; it goes while the car is still in the guide.
        var carried = new GameObject("Carried", bot.transform);
        carried.transform.localPosition = new Vec3(0f, 0.8f, -1f);
        carried.AddComponent<BoxCollider>().isTrigger = true;
        host.StepUntil(driver.isTouchDown, 1200, "the bot never pressed in the long guide");
        Object.Destroy(carried);
        // A few steps let the removal take effect before the touch is checked.
        run.Step(3);
        Assert.True(driver.isTouchDown());
        host.StepUntil(() => bot.transform.position.Z >= 185f, 600, "the bot never left the long guide");
        Assert.False(driver.isTouchDown());
    }
}
