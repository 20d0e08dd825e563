/*
 * Opens the real completion screen and checks the leaderboard through its visible parts: label
 * texts, flag images, colours and positions. ShowBoard opens the screen and finds the board in its
 * hierarchy. A test that needs a certain standing saves it first, because the board fills its bars
 * from the saved counters when the screen opens.
 */
using Rampway.Game.Content;
using Rampway.Game.Tests.UI.Screens;
using Rampway.Game.Tournament;
using Rampway.Game.UI;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.Tournament;

/// <summary>The leaderboard as the completion screen after a race shows it.</summary>
public class LeaderboardScreenTests : ScreenTest
{
    private FakeTournamentLeaderboard ShowBoard()
    {
        UIManager screen = Show<UIManager>(ContentPaths.CompleteWithLeaderboardScreen);
        return TransformUtils.find<FakeTournamentLeaderboard>(screen.transform, 6)!;
    }

    [Fact]
    public void AFreshInstallShowsTwentyFiveToTwentyUpwardsWithThePlayerOnTheBottomBar()
    {
        FakeTournamentLeaderboard board = ShowBoard();

        Assert.Equal(6, board.itemBars.Count);
        Assert.Equal(["25.", "24.", "23.", "22.", "21.", "20."], board.itemBars.Select(b => b.txtPlace!.text));
        // Heights already in ascending order mean that bar 0 is the lowest on screen, so the text
        // sequence above reads from bottom to top.
        Assert.True(board.itemBars.Select(b => b.transform.localPosition.Y).SequenceEqual(board.itemBars.Select(b => b.transform.localPosition.Y).Order()));
        ItemBarLeaderboard player = board.itemBars[0];
        Assert.Equal("YOU", player.txtName!.text);
        Assert.Equal("0", player.txtRankNumber!.text);
        Assert.Same(TournamentFlags.allSprites[0], player.imgFlag!.sprite);
        // Alpha is set to 1 on both sides, so a different transparency of the background does not
        // matter here.
        Assert.Equal(board.playerColor.WithAlpha(1f), player.BG!.color.WithAlpha(1f));
        foreach (ItemBarLeaderboard bar in board.itemBars.Skip(1))
        {
            Assert.Contains(bar.txtName!.text, TournamentNames.sampleNames);
            Assert.InRange(int.Parse(bar.txtRankNumber!.text), 0, 29);
            Assert.Contains(bar.imgFlag!.sprite!, TournamentFlags.allSprites);
            Assert.NotEqual(board.playerColor, bar.BG!.color);
        }
        Assert.Equal("Beginner League", board.txtLeagueTitle!.text);
        Assert.Equal("100", board.txtAmountEarned!.text);
        // The screen's board moves the standing on by this win, for the next leaderboard.
        Assert.InRange(SettingsStore.getInt(TournamentCounters.PlayerPlaceKey), 18, 22);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 5)]
    public void NearTheTopThePlacesRunOneToSixDownwardsAndThePlayerSitsAtItsPlace(int place, int playerBar)
    {
        // League 16 lies past the fifteen titles and wraps to title 1.
        new TournamentCounters(place, 40, 16).save(SettingsStore.current);
        FakeTournamentLeaderboard board = ShowBoard();
        Assert.Equal(["6.", "5.", "4.", "3.", "2.", "1."], board.itemBars.Select(b => b.txtPlace!.text));
        Assert.Equal("YOU", board.itemBars[playerBar].txtName!.text);
        Assert.Equal("Amateur League I", board.txtLeagueTitle!.text);
    }

    [Fact]
    public void EveryLabelOfEveryBarFitsInsideTheLeaderboardPanel()
    {
        FakeTournamentLeaderboard board = ShowBoard();
        // Measured after a second of running time, so that movement begun when the screen opens,
        // such as the pulse of the player's bar, is included.
        host.StepSeconds(1f);
        var panel = new Vec2[4];
        // The panel is two levels above the board. Corners 0 and 2 lie diagonally opposite, lowest
        // and highest in both axes, so these two are enough to test that one rectangle is inside
        // another.
        board.transform.parent!.parent!.GetComponent<RectTransform>()!.GetCanvasCorners(panel);
        var labels = new List<Text>();
        TransformUtils.findAll(board.transform, labels, 6);
        var c = new Vec2[4];
        foreach (Text label in labels)
        {
            label.rectTransform.GetCanvasCorners(c);
            Assert.InRange(c[0].X, panel[0].X, panel[2].X);
            Assert.InRange(c[2].X, panel[0].X, panel[2].X);
            Assert.InRange(c[0].Y, panel[0].Y, panel[2].Y);
            Assert.InRange(c[2].Y, panel[0].Y, panel[2].Y);
            // The corners describe the label's rectangle, not its text, which can be wider. The
            // text's preferred width is therefore checked separately, with one unit of tolerance.
            Assert.True(label.preferredWidth <= label.rectTransform.rect.width + 1f, $"\"{label.text}\" overflows {label.gameObject.name}");
        }
    }
}
