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
            Assert.InRange(reward.coinsEarned, 15, 63);
            Assert.Equal(0, reward.coinsEarned % 3);
            Assert.Equal(reward.coinsEarned.ToString(System.Globalization.CultureInfo.InvariantCulture), reward.coinsText!.text);
            seen.Add(reward.coinsEarned);
            Object.Destroy(screen.gameObject);
        }
        Assert.True(seen.Count > 3, "the amount is drawn at random");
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
        Assert.Equal(saturates ? int.MaxValue : reward.coinsEarned, total);
    }

    [Fact]
    public void TheCoinTotalFollowsTheStore()
    {
        UIManager screen = Show<UIManager>(ContentPaths.CompleteScreen);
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
        var failure = Assert.Throws<CallbackFailedException>(() => host.Step());
        Assert.Contains("ContinueButton", failure.InnerException!.Message);
    }
}
