/*
 * Checks how cars are earned, declined, selected and kept between launches. A test launches a
 * manager, drives it with wins, claims or skips, and compares a one-line summary of its state,
 * often again after a relaunch that reads settings.json back. Stored values have to be written
 * before the launch, because the manager reads them when it wakes. The win count starts at 1 on a
 * first launch and at 0 after a claim or skip, which decides how many wins the next car takes.
 */
using Rampway.Platform.Tests;
using System.Text.Json;
using Rampway.Game.Flow;

namespace Rampway.Game.Tests.Flow;

public sealed class CarSelectionManagerTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>The manager as the main scene creates it, with <paramref name="cars"/> player templates.</summary>
    private static CarSelectionManager Launch(int cars, int bots = 0)
    {
        var go = new GameObject("CarSelectionManager");
        // Kept inactive until both template lists are filled: the manager reads its progress on
        // waking and checks it against the number of cars.
        go.SetActive(false);
        var m = go.AddComponent<CarSelectionManager>();
        for (int i = 0; i < cars; i++) m.carTemplates.Add(new GameObject("Car" + i));
        for (int i = 0; i < bots; i++) m.botCarTemplates.Add(new GameObject("Bot" + i));
        go.SetActive(true);
        return m;
    }

    /// <summary>Ends the run and launches again: the manager reads its progress back from settings.json.</summary>
    private CarSelectionManager Relaunch(int cars)
    {
        run.Relaunch();
        return Launch(cars);
    }

    /// <summary>
    /// Reads the file itself, not the SettingsStore, so it proves what reached the disk. A value
    /// that isn't a 32-bit integer makes it throw.
    /// </summary>
    private static Dictionary<string, int> StoredValues() =>
        JsonDocument.Parse(File.ReadAllText(DataFolder.File(SettingsStore.FileName))).RootElement
            .EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());

    private static void Wins(CarSelectionManager m, int count)
    {
        for (int i = 0; i < count; i++) m.handleLevelComplete();
    }

    /// <summary>"unlocked / skipped / pending / wins / selected", e.g. "0,1 / - / 2 / 0 / 1".</summary>
    private static string State(CarSelectionManager m) =>
        $"{List(m.unlockedCarIndexes)} / {List(m.skippedCarIndexes)} / {m.pendingCarUnlockIndex} / {m.winCount} / {m.selectedIndex}";

    private static string List(List<int> items) => items.Count == 0 ? "-" : string.Join(",", items);

    [Fact]
    public void FirstLaunchOwnsCarZeroAndWorksTowardsCarOne()
    {
        CarSelectionManager m = Launch(6);
        Assert.Equal("0 / - / 1 / 1 / 0", State(m));
        // Six cars less the owned car 0 and the pending car 1 leave 4: the pending car is not
        // counted as remaining.
        Assert.Equal(4, m.getRemainingLockedCarsCount());
        Assert.Contains("Persistence selectedIndex: 0", run.logLines);
        Assert.Contains("Loaded pendingCarUnlockIndex: 1", run.logLines);
        Assert.Contains("Remaining car count: 4", run.logLines);

        m.handleLevelComplete();
        Dictionary<string, int> stored = StoredValues();
        // Locked cars are written too, as an explicit 0. The lookup of "Carunlocked1" would throw
        // if the key were left out.
        Assert.Equal((2, 1, 1, 0), (stored["CarwinCount"], stored["CarpendingCarUnlockIndex"], stored["Carunlocked0"], stored["Carunlocked1"]));
        Assert.Equal("0 / - / 1 / 2 / 0", State(Relaunch(6)));
    }

    [Fact]
    public void SixWinsFromFirstLaunchUnlockTheFirstCar()
    {
        CarSelectionManager m = Launch(6);
        // The count starts at 1, so five wins bring it to 6, one short of the 7 a claim needs. The
        // sixth win reaches 7.
        Wins(m, 5);
        Assert.False(m.isUnlockAvailable());
        Assert.False(m.unlockNextCar());
        m.handleLevelComplete();
        Assert.True(m.isUnlockAvailable());
        Assert.Equal(1f, m.getPendingUnlockPercentageRatio());
        Assert.True(m.unlockNextCar());
        Assert.Contains("Unlocking car index: 1", run.logLines);
        // Claiming car 1 also selects it, moves pending on to car 2 and puts the count back to 0.
        // The relaunch below shows that the claim saves without a further win.
        Assert.Equal("0,1 / - / 2 / 0 / 1", State(m));
        Assert.Equal("0,1 / - / 2 / 0 / 1", State(Relaunch(6)));
        Assert.Equal(1, StoredValues()["CarselectedIndex"]);
    }

    [Fact]
    public void UnlockingTheLastCarLeavesNothingPending()
    {
        // Cars 0 to 2 are owned, car 3 is pending and the count is at 7, so the last car can be
        // claimed right after launch.
        foreach ((string key, int value) in new[] { ("Carunlocked0", 1), ("Carunlocked1", 1), ("Carunlocked2", 1), ("CarpendingCarUnlockIndex", 3), ("CarwinCount", 7) })
            SettingsStore.setInt(key, value);
        CarSelectionManager m = Launch(4);
        Assert.Equal(0, m.getRemainingLockedCarsCount());
        Assert.True(m.unlockNextCar());
        Assert.Equal("0,1,2,3 / - / -1 / 0 / 3", State(m));

        m = Relaunch(4);
        Assert.Equal("0,1,2,3 / - / -1 / 0 / 3", State(m));
        Assert.Equal(0, m.getRemainingLockedCarsCount());
        // Seven wins from 0 would normally make a car claimable; with pending at -1 there is
        // nothing to claim, whatever the count.
        Wins(m, 7);
        Assert.False(m.isUnlockAvailable());
        Assert.False(m.unlockNextCar());
    }

    [Fact]
    public void DecliningPassesOverACarUntilTheOrderWrapsAround()
    {
        CarSelectionManager m = Launch(4);
        m.skipNextCar();
        Assert.Contains("Skipping car index: 1", run.logLines);
        // A skip needs no wins. It sets the count back from 1 to 0 and moves pending from car 1 to
        // car 2, leaving the selection alone.
        Assert.Equal("0 / 1 / 2 / 0 / 0", State(m));
        m.skipNextCar();
        m.skipNextCar();
        // After cars 2 and 3 are skipped as well, no untouched car is left, so pending returns to
        // car 1 even though it is in the skipped list.
        Assert.Equal("0 / 1,2,3 / 1 / 0 / 0", State(m));
        Assert.Equal("0 / 1,2,3 / 1 / 0 / 0", State(Relaunch(4)));
        Assert.Equal(1, StoredValues()["Carskipped3"]);
    }

    [Fact]
    public void AnEighthWinWithoutClaimingStartsTheCountAgain()
    {
        CarSelectionManager m = Launch(4);
        Wins(m, 6);
        Assert.True(m.unlockNextCar()); // car 1 claimed: the count is at 0 and car 2 is pending
        Wins(m, 7);
        Assert.True(m.isUnlockAvailable());
        // The count stood at 7. This win takes it to 1, not 8, and car 2 stays pending but has to
        // be earned again.
        m.handleLevelComplete();
        Assert.Equal("0,1 / - / 2 / 1 / 1", State(m));
        Assert.Equal("0,1 / - / 2 / 1 / 1", State(Relaunch(4)));
    }

    [Fact]
    public void SelectionTakesOnlyUnlockedCarsAndIsKeptByTheNextSave()
    {
        CarSelectionManager m = Launch(4);
        // Added straight to the list to make car 2 selectable without a claim, since a claim would
        // save and spoil the check that selecting alone does not.
        m.unlockedCarIndexes.Add(2);
        m.setSelectedIndex(3);
        Assert.Equal(0, m.getSelectedIndex());
        m.setSelectedIndex(2);
        Assert.Equal(2, m.getSelectedIndex());
        Assert.Equal(0, Relaunch(4).getSelectedIndex()); // no save happened

        m = Launch(4);
        m.unlockedCarIndexes.Add(2);
        m.setSelectedIndex(2);
        // A win saves the whole progress, including the selection and the car added by hand, so
        // both are there after the relaunch.
        m.handleLevelComplete();
        Assert.Equal(2, Relaunch(4).getSelectedIndex());
    }

    [Fact]
    public void PlayerTemplateIsCappedToTheList()
    {
        CarSelectionManager m = Launch(3);
        // Set on the field because setSelectedIndex would refuse a locked car. Index 5 with three
        // templates must give the last one, index 2.
        m.selectedIndex = 5;
        Assert.Same(m.carTemplates[2], m.getSelectedCarTemplate(isBot: false));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void BotsDriveTheBotVersionOfThePlayersCar(int selected)
    {
        CarSelectionManager m = Launch(6, bots: 4);
        m.selectedIndex = selected;
        // Asked ten times because a random pick among four bots could match once by luck; ten
        // matches in a row would be about one in a million.
        for (int i = 0; i < 10; i++) Assert.Same(m.botCarTemplates[selected], m.getSelectedCarTemplate(isBot: true));
    }

    /// <summary>
    /// With four bot templates, a selected index of 3 already draws at random, as 5 does, while 0
    /// to 2 give the bot at the same index.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void PastTheBotListEachBotGetsARandomCar(int selected)
    {
        // The fixed seed makes the 40 draws repeatable, so the check for more than one distinct
        // bot cannot fail by chance.
        Random.InitState(7);
        CarSelectionManager m = Launch(6, bots: 4);
        m.selectedIndex = selected;
        var drawn = new HashSet<GameObject>();
        for (int i = 0; i < 40; i++) drawn.Add(m.getSelectedCarTemplate(isBot: true));
        Assert.True(drawn.Count > 1);
        Assert.Subset(m.botCarTemplates.ToHashSet(), drawn);
    }

    // A stored value out of range (a hand edit, an older build) is reset, logged, and the cars still spawn.
    [Theory]
    [InlineData("CarselectedIndex", -1, true, "0 / - / 1 / 1 / 0")]
    [InlineData("CarselectedIndex", 6, true, "0 / - / 1 / 1 / 0")]
    [InlineData("CarselectedIndex", int.MinValue, true, "0 / - / 1 / 1 / 0")]
    [InlineData("CarwinCount", -3, true, "0 / - / 1 / 1 / 0")]
    [InlineData("CarwinCount", 8, true, "0 / - / 1 / 1 / 0")]
    [InlineData("CarwinCount", 7, false, "0 / - / 1 / 7 / 0")]
    [InlineData("CarpendingCarUnlockIndex", -5, true, "0 / - / 1 / 1 / 0")]
    [InlineData("CarpendingCarUnlockIndex", 6, true, "0 / - / 1 / 1 / 0")]
    [InlineData("CarpendingCarUnlockIndex", 5, false, "0 / - / 5 / 1 / 0")]
    public void StoredValuesOutOfRangeAreResetWithALogLine(string key, int stored, bool reset, string expected)
    {
        // With six cars, index 5 is the highest accepted and 6 is reset; for wins, 7 is accepted
        // and 8 is reset. A reset gives the first-launch value, which is 1 for both the wins and
        // the pending car.
        SettingsStore.setInt(key, stored);
        CarSelectionManager m = Launch(6, bots: 4);
        Assert.Equal(expected, State(m));
        Assert.Equal(reset ? 1 : 0, run.logLines.Count(l => l.Contains($"Stored \"{key}\"", StringComparison.Ordinal)));
        Assert.Same(m.carTemplates[m.selectedIndex], m.getSelectedCarTemplate(isBot: false));
        Assert.Same(m.botCarTemplates[m.selectedIndex], m.getSelectedCarTemplate(isBot: true));
    }
}
