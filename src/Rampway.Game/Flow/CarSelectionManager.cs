namespace Rampway.Game.Flow;

/// <summary>
/// The player's car collection: race wins count towards the next car in a fixed order; a full count can be
/// claimed (rewarded advertisement) or declined. Keeps the selected car and hands out the car templates levels
/// spawn. Persisted under <see cref="persistancePrefix"/> keys in the settings store.
/// </summary>
public sealed class CarSelectionManager : Behaviour
{
    public List<GameObject> carTemplates = new();
    public List<GameObject> botCarTemplates = new();
    public List<Object> carSprites = new();
    public List<Object> carOutlineSprites = new();
    public int pendingCarUnlockIndex = 1;
    public int numberOfWinsRequiredToUnlock = 7;
    public int selectedIndex;
    public int winCount = 1;
    public List<int> unlockedCarIndexes = new();
    public List<int> skippedCarIndexes = new();
    public string persistancePrefix = "Car";

    protected override void Awake()
    {
        loadFromPersistence();
        pendingCarUnlockIndex = calculateNextAvailableUnlockIndex();
        Log.info("Loaded pendingCarUnlockIndex: " + pendingCarUnlockIndex);
        if (unlockedCarIndexes.Count == 0) unlockedCarIndexes.Add(0);
    }

    public int getNumberOfUnlockedCars() => unlockedCarIndexes.Count;

    public bool isUnlocked(int index) => unlockedCarIndexes.Contains(index);

    public bool isSkipped(int index) => skippedCarIndexes.Contains(index);

    public int getSelectedIndex() => selectedIndex;

    /// <summary>Selects an unlocked car (others are ignored); kept by the next save.</summary>
    public void setSelectedIndex(int index)
    {
        if (isUnlocked(index)) selectedIndex = index;
    }

    /// <summary>The player's car template, or for a bot the bot version of it (a random one past the second-last).</summary>
    public GameObject getSelectedCarTemplate(bool isBot)
    {
        List<GameObject> templates = isBot ? botCarTemplates : carTemplates;
        if (templates.Count == 0) throw new InvalidOperationException(isBot ? "No bot car templates are set" : "No car templates are set");
        if (!isBot) return templates[System.Math.Min(selectedIndex, templates.Count - 1)];
        return selectedIndex >= templates.Count - 1 ? templates[Random.Range(0, templates.Count)] : templates[selectedIndex];
    }

    /// <summary>Counts one race win; a full count left unclaimed starts over towards the next car.</summary>
    public void handleLevelComplete()
    {
        winCount++;
        if (winCount > numberOfWinsRequiredToUnlock)
        {
            winCount = 1;
            pendingCarUnlockIndex = calculateNextAvailableUnlockIndex();
        }
        saveToPersistence();
    }

    public bool isUnlockAvailable() => winCount >= numberOfWinsRequiredToUnlock && pendingCarUnlockIndex >= 0;

    /// <summary>Unlocks and selects the pending car; false (nothing changes) when the count is short or nothing is pending.</summary>
    public bool unlockNextCar()
    {
        if (winCount < numberOfWinsRequiredToUnlock || pendingCarUnlockIndex < 0) return false;
        winCount = 0;
        Log.info("Unlocking car index: " + pendingCarUnlockIndex);
        selectedIndex = pendingCarUnlockIndex;
        unlockedCarIndexes.Add(pendingCarUnlockIndex);
        pendingCarUnlockIndex = calculateNextAvailableUnlockIndex();
        saveToPersistence();
        return true;
    }

    /// <summary>Declines the pending car for now; the count starts again towards the one after it.</summary>
    public void skipNextCar()
    {
        winCount = 0;
        Log.info("Skipping car index: " + pendingCarUnlockIndex);
        skippedCarIndexes.Add(pendingCarUnlockIndex);
        pendingCarUnlockIndex++;
        pendingCarUnlockIndex = calculateNextAvailableUnlockIndex();
        saveToPersistence();
    }

    public float getPendingUnlockPercentageRatio() => (float)winCount / numberOfWinsRequiredToUnlock;

    public float getPercentageRatioDeltaForSingleWin() => 1f / numberOfWinsRequiredToUnlock;

    /// <summary>Cars still to be offered after the pending one; 0 when nothing is pending.</summary>
    public int getRemainingLockedCarsCount()
    {
        if (pendingCarUnlockIndex == -1) return 0;
        int remaining = carTemplates.Count - unlockedCarIndexes.Count - skippedCarIndexes.Count - 1;
        Log.info("Remaining car count: " + remaining);
        return remaining;
    }

    /// <summary>
    /// The first car from the pending one on, wrapping around, that is not unlocked (declined cars come round
    /// again); -1 when all are. A pending -1 stays -1: the remainder keeps its sign.
    /// </summary>
    private int calculateNextAvailableUnlockIndex()
    {
        int n = carTemplates.Count;
        for (int i = 0; i < n; i++)
        {
            int candidate = (i + pendingCarUnlockIndex) % n;
            if (!unlockedCarIndexes.Contains(candidate)) return candidate;
        }
        return -1;
    }

    private void loadFromPersistence()
    {
        int lastCar = System.Math.Max(0, carTemplates.Count - 1);
        selectedIndex = SettingsStore.getIntInRange(persistancePrefix + "selectedIndex", selectedIndex, 0, lastCar);
        winCount = SettingsStore.getIntInRange(persistancePrefix + "winCount", winCount, 0, numberOfWinsRequiredToUnlock);
        pendingCarUnlockIndex = SettingsStore.getIntInRange(persistancePrefix + "pendingCarUnlockIndex", pendingCarUnlockIndex, -1, lastCar);
        for (int i = 0; i < carTemplates.Count; i++)
        {
            if (SettingsStore.getInt(persistancePrefix + "unlocked" + i) == 1) unlockedCarIndexes.Add(i);
            if (SettingsStore.getInt(persistancePrefix + "skipped" + i) == 1) skippedCarIndexes.Add(i);
        }
        Log.info("Persistence selectedIndex: " + selectedIndex);
    }

    private void saveToPersistence()
    {
        using IDisposable oneWrite = SettingsStore.batch();
        SettingsStore.setInt(persistancePrefix + "selectedIndex", selectedIndex);
        SettingsStore.setInt(persistancePrefix + "winCount", winCount);
        SettingsStore.setInt(persistancePrefix + "pendingCarUnlockIndex", pendingCarUnlockIndex);
        for (int i = 0; i < carTemplates.Count; i++)
        {
            SettingsStore.setInt(persistancePrefix + "unlocked" + i, isUnlocked(i) ? 1 : 0);
            SettingsStore.setInt(persistancePrefix + "skipped" + i, isSkipped(i) ? 1 : 0);
        }
        SettingsStore.save();
    }
}
