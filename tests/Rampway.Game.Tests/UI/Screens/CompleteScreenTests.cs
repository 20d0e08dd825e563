/*
 * Covers the level-complete screens: the random coin reward, the headings, and the stored coin
 * total that Continue pays into. Most tests prepare the level or the settings store first, then
 * spawn a screen through Show, which also runs its first frame. One test instead finishes a level
 * and waits for the game manager to bring the screen up. The reward's coinsEarned is drawn at
 * random, so expected totals are built from the value read off the screen.
 */
using Rampway.Game.Content;
using Rampway.Game.UI;
using Rampway.Game.UI.Screens;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.UI.Screens;

public class CompleteScreenTests : ScreenTest
{
    [Theory]
    [InlineData(ContentPaths.CompleteScreen)]
    [InlineData(ContentPaths.CompleteWithLeaderboardScreen)]
    public void TheBonusAndTheCoinsEarnedFollowTheLevel(string path)
    {
        level.coins = 12;
        level.coinsMultiplier = 3;
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            UIManager screen = Show<UIManager>(path);
            GameOverManager reward = TransformUtils.find<GameOverManager>(screen.transform)!;
            Assert.Equal("Bonus: 3X", reward.multiplierText!.text);
            // Multiples of 3 from 15 to 63 leave 17 possible amounts, so forty draws should easily
            // give the more than three different values asked for at the end.
            Assert.InRange(reward.coinsEarned, 15, 63);
            Assert.Equal(0, reward.coinsEarned % 3);
            Assert.Equal(reward.coinsEarned.ToString(System.Globalization.CultureInfo.InvariantCulture), reward.coinsText!.text);
            seen.Add(reward.coinsEarned);
            Object.Destroy(screen.gameObject);
        }
        Assert.True(seen.Count > 3, "the amount is drawn at random");
    }

    [Fact]
    public void AfterARaceTheHeadingNamesThePlaceInLettersTheFontHas()
    {
        // The level and its racing flag are set before Show, because Show runs the frame after
        // which the heading is read.
        gm.level = level;
        level.isRacing = true;
        UIManager screen = Show<UIManager>(ContentPaths.CompleteWithLeaderboardScreen);
        string heading = TransformUtils.find<LevelLabel>(screen.transform, 6)!.GetComponent<Text>()!.text;
        Assert.Equal("Level 7 - 1st place", heading);
        Assert.All(heading, c => Assert.InRange(c, ' ', '~')); // the font holds printable ASCII only; the rest draws as "?"
    }

    [Fact]
    public void ContinueCollectsTheCoinsOnceAndAdvancesOnceWithTheRewardOffer()
    {
        SettingsStore.setInt(GameOverManager.CoinsKey, 100);
        UIManager screen = Show<UIManager>(ContentPaths.CompleteScreen);
        int earned = TransformUtils.find<GameOverManager>(screen.transform)!.coinsEarned;
        host.StepSeconds(1f);
        Button next = ButtonNamed(screen, UIComplete.ContinueButtonName);

        Click(next);
        // The second tap must change nothing: the store gains the earned coins once, and the level
        // goes from 7 to 8, not 9.
        Click(next);

        Assert.Equal(100 + earned, SettingsStore.getInt(GameOverManager.CoinsKey));
        Assert.Equal(8, gm.levelIndex);
        Assert.IsType<UIReward>(gm.ui);
    }

    [Theory]
    [InlineData(int.MaxValue - 1, true)] // the next win does not wrap the total negative
    [InlineData(-40, false)] // a negative stored total reads as none
    public void TheCoinTotalStaysWithinZeroAndTheLargestInteger(int stored, bool saturates)
    {
        SettingsStore.setInt(GameOverManager.CoinsKey, stored);
        UIManager screen = Show<UIManager>(ContentPaths.CompleteScreen);
        host.Step();
        GameOverManager reward = TransformUtils.find<GameOverManager>(screen.transform)!;
        reward.CollectCoins();
        int total = SettingsStore.getInt(GameOverManager.CoinsKey);
        // From int.MaxValue - 1, two more coins would already overflow, so the total must stop at
        // int.MaxValue. From -40 the total must equal the coins earned, not 40 fewer.
        Assert.Equal(saturates ? int.MaxValue : reward.coinsEarned, total);
    }

    [Fact]
    public void TheCoinTotalFollowsTheStore()
    {
        UIManager screen = Show<UIManager>(ContentPaths.StartScreen);
        Text total = TransformUtils.find<CoinTotalLabel>(screen.transform, 5)!.GetComponent<Text>()!;
        Assert.Equal("0", total.text);
        SettingsStore.setInt(GameOverManager.CoinsKey, 250);
        host.Step();
        Assert.Equal("250", total.text);
    }

    [Fact]
    public void ACompletionScreenWithoutItsContinueButtonFailsClearly()
    {
        new GameObject("Broken").AddComponent<UIComplete>();
        // The component has no button beneath it, and the error surfaces when the frame is
        // stepped. The host wraps it, so the useful message sits on the inner exception.
        var failure = Assert.Throws<CallbackFailedException>(() => host.Step());
        Assert.Contains("ContinueButton", failure.InnerException!.Message);
    }

    [Fact]
    public void TheFirstFrameHoldsTheLevelTheCoinsAndTheTotalWhichThenCountsUpToWhatItWillBe()
    {
        gm.levelIndex = 6;
        SettingsStore.setInt(GameOverManager.CoinsKey, 40);
        level.coins = 3;
        host.Step();
        Assert.True(level.finishWithSuccess(2));
        // Steps one frame at a time and stops as soon as the screen exists, so the checks below
        // see its first frame. The limit of 60 turns a screen that never comes into a failure, not
        // an endless loop.
        for (int frame = 0; gm.ui is not UIComplete; frame++)
        {
            Assert.True(frame < 60, "no completion screen");
            host.Step();
        }
        // The frame the screen appeared in, as drawn:
        UIManager screen = gm.ui!;
        GameOverManager reward = TransformUtils.find<GameOverManager>(screen.transform)!;
        Assert.Equal("Level 6", TransformUtils.find<Text>(screen.transform, "Level", 2)!.text);
        Assert.Equal("Bonus: 2X", reward.multiplierText!.text);
        Assert.Equal(reward.coinsEarned.ToString(System.Globalization.CultureInfo.InvariantCulture), reward.coinsText!.text);
        Text total = TransformUtils.find<Text>(screen.transform, "Total", 3)!;
        Assert.Equal("40", total.text);

        host.StepSeconds(CoinTotalLabel.CountSeconds / 2f);
        // Halfway through, the count must have left 40 and not yet reached its end: with 10 coins
        // earned, anything from 41 to 49 passes.
        Assert.InRange(int.Parse(total.text, System.Globalization.CultureInfo.InvariantCulture), 41, 39 + reward.coinsEarned);
        host.StepSeconds(CoinTotalLabel.CountSeconds / 2f + 0.1f);
        string counted = (40 + reward.coinsEarned).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(counted, total.text);
        Click(ButtonNamed(screen, UIComplete.ContinueButtonName));
        host.Step();
        // The label already counted the win in before Continue stored it, so collecting must not
        // add the coins a second time.
        Assert.Equal(counted, total.text);
    }
}
