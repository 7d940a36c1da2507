namespace LaneRunner.Game;

/// <summary>The one place that maps progress to keys of the persistent store.</summary>
public sealed class Save : Singleton<Save>
{
    static readonly string[] missionKeys = ["Mission1", "Mission2", "Mission3"];

    /// <summary>The lifetime figures of the statistics panel, by <see cref="Statistic"/>.</summary>
    static readonly string[] statisticKeys = ["StatRuns", "StatMetres", "StatCoins", "StatSeconds"];

    /// <summary>The daily run's facts, by <see cref="DailyFact"/>.</summary>
    static readonly string[] dailyKeys = ["DailyDay", "DailyBest", "DailyStreak", "DailyRewardDay"];

    /// <summary>Every key the progress uses; a replay carries their values so it starts from the same progress.
    /// A file written before a key existed simply lacks it, and the key reads 0.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "Coin", "BestScore", "Hoverboards", .. PowerUpKinds.Standard.Select(kind => kind.ProgressKey),
        "MissionSet", .. missionKeys, "MissionsDone",
        .. statisticKeys, .. PowerUpKinds.Standard.Select(kind => kind.TakenKey),
        "Outfit", "OutfitsOwned",
        .. dailyKeys,
    ];

    IIntStore Store => World.Store;

    /// <summary>The power-up at <paramref name="index"/> in this world's table; none outside it.</summary>
    PowerUpKind? Kind(int index)
    {
        var kinds = PowerUpKinds.Of(World);
        return (uint)index < (uint)kinds.Count ? kinds[index] : null;
    }

    /// <summary>The largest day number a date has; a day stored beyond it names no date.</summary>
    public static readonly int LastDay = DateOnly.MaxValue.DayNumber;

    int Count(string key) => StoredNumber.Read(Store, key, 0, int.MaxValue);

#pragma warning disable IDE1006 // the stored-progress operations keep the game's established names
    public int getSaveCoins() => Count("Coin");
    public void setSaveCoins(int coins) => Store.SetInt("Coin", coins);
    public int getSaveBestScore() => Count("BestScore");
    public void setSaveBestScore(int bestScore) => Store.SetInt("BestScore", bestScore);
    // Zero or less stands for the starting count, which the game manager gives.
    public int getSaveHoverboards() => Store.GetInt("Hoverboards");
    public void setSaveHoverboards(int hoverboards) => Store.SetInt("Hoverboards", hoverboards);

    public int getSavePowerUp(int index) => Kind(index) is { } kind ? Store.GetInt(kind.ProgressKey) : 0;

    public void setSavePowerUp(int index, int lvl)
    {
        if (Kind(index) is { } kind) Store.SetInt(kind.ProgressKey, lvl);
    }
#pragma warning restore IDE1006

    /// <summary>How many sets of three missions are done; the next set starts at mission three times this.</summary>
    public int GetMissionSet() => StoredNumber.Read(Store, "MissionSet", 0, MissionsManager.LastSet);
    public void SetMissionSet(int set) => Store.SetInt("MissionSet", set);

    /// <summary>Progress of the active mission in slot 0 to 2; other slots read 0 and store nothing.</summary>
    public int GetMissionProgress(int slot) => (uint)slot < (uint)missionKeys.Length ? Count(missionKeys[slot]) : 0;

    public void SetMissionProgress(int slot, int progress)
    {
        if ((uint)slot < (uint)missionKeys.Length) Store.SetInt(missionKeys[slot], progress);
    }

    public int GetMissionsDone() => Count("MissionsDone");
    public void SetMissionsDone(int count) => Store.SetInt("MissionsDone", count);

    public int GetStatistic(Statistic statistic) => Count(statisticKeys[(int)statistic]);
    public void SetStatistic(Statistic statistic, int value) => Store.SetInt(statisticKeys[(int)statistic], value);

    /// <summary>Power-ups of one kind taken over every run, by the power-up manager's index.</summary>
    public int GetPowerUpsTaken(int index) => Kind(index) is { } kind ? Count(kind.TakenKey) : 0;

    public void SetPowerUpsTaken(int index, int count)
    {
        if (Kind(index) is { } kind) Store.SetInt(kind.TakenKey, count);
    }

    public int GetOutfit() => StoredOutfit(Store);
    public void SetOutfit(int index) => Store.SetInt("Outfit", index);
    /// <summary>One bit per outfit bought; the first outfit is owned whatever the bits say.</summary>
    public int GetOutfitsOwned() => StoredOutfitsOwned(Store);

    /// <summary>The outfit as stored, for the scene's build, which dresses the runner before any component runs.</summary>
    public static int StoredOutfit(IIntStore store) => store.GetInt("Outfit");
    public static int StoredOutfitsOwned(IIntStore store) => store.GetInt("OutfitsOwned");
    public void SetOutfitsOwned(int bits) => Store.SetInt("OutfitsOwned", bits);

    public int GetDaily(DailyFact fact) => fact is DailyFact.Day or DailyFact.RewardDay
        ? StoredNumber.Read(Store, dailyKeys[(int)fact], 0, LastDay)
        : Count(dailyKeys[(int)fact]);
    public void SetDaily(DailyFact fact, int value) => Store.SetInt(dailyKeys[(int)fact], value);
}
