/*
 * Feeds out-of-range and extreme numbers into the stores for progress, settings and run history
 * and checks what the game makes of them. Most tests fill a MemoryIntStore first, then read it
 * through the game's own code and compare both the value and the exact warning text in the world's
 * log. One plays a whole session on a store at its limits, and two check the mission arithmetic
 * without a store.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>No stored number wraps: a value read beyond its range is read as the nearest valid one with one
/// warning, and every sum into a stored counter stops at the largest number the store holds.</summary>
public class StoredNumberTests
{
    const int Max = int.MaxValue;
    /// <summary>
    /// Day keys have a lower top than other counters, because DateOnly cannot represent a day
    /// number above this one.
    /// </summary>
    static readonly int LastDay = DateOnly.MaxValue.DayNumber;

    /// <summary>
    /// Pairs a key with the getter that reads it. Numbered keys count from 1 and the getters from
    /// 0, so Mission2 is read with index 1 and StatPowerUp4 with index 3. A key added here is
    /// picked up by Values and tested as well.
    /// </summary>
    static readonly Dictionary<string, Func<Save, int>> readers = new()
    {
        ["Coin"] = s => s.getSaveCoins(),
        ["BestScore"] = s => s.getSaveBestScore(),
        ["MissionSet"] = s => s.GetMissionSet(),
        ["Mission2"] = s => s.GetMissionProgress(1),
        ["MissionsDone"] = s => s.GetMissionsDone(),
        ["StatMetres"] = s => s.GetStatistic(Statistic.Metres),
        ["StatPowerUp4"] = s => s.GetPowerUpsTaken(3),
        ["DailyDay"] = s => s.GetDaily(DailyFact.Day),
        ["DailyBest"] = s => s.GetDaily(DailyFact.Best),
        ["DailyStreak"] = s => s.GetDaily(DailyFact.Streak),
        ["DailyRewardDay"] = s => s.GetDaily(DailyFact.RewardDay),
    };

    public static TheoryData<string, int, int> Values()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var key in readers.Keys)
        {
            // There are three tops: LastSet for the mission set, LastDay for DailyDay and
            // DailyRewardDay, which the ending "Day" selects, and int.MaxValue for the rest. The
            // expected warning text below repeats this choice, so the two must change together.
            int top = key == "MissionSet" ? MissionsManager.LastSet : key.EndsWith("Day", StringComparison.Ordinal) ? LastDay : Max;
            data.Add(key, 0, 0);
            data.Add(key, top, top);
            data.Add(key, -1, 0);
            data.Add(key, int.MinValue, 0);
            // Where the top is int.MaxValue no larger int exists, and this row would contradict
            // the one that expects top to be read unchanged.
            if (top != Max) data.Add(key, Max, top);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void A_stored_value_reads_as_the_nearest_valid_one_with_one_warning(string key, int stored, int expected)
    {
        var store = new MemoryIntStore();
        store.SetInt(key, stored);
        using var t = new TestWorld(store);
        var save = t.World.CreateObject("Save").AddComponent<Save>();
        Assert.Equal(expected, readers[key](save));
        // The second read must give the same number without logging the warning again.
        Assert.Equal(expected, readers[key](save));
        var warnings = t.Log.Texts(LogLevel.Warning).ToList();
        if (stored == expected) Assert.Empty(warnings);
        else
            Assert.Equal([$"The stored value {stored} of \"{key}\" in the progress is outside 0 to " +
                          $"{(key == "MissionSet" ? MissionsManager.LastSet : key.EndsWith("Day", StringComparison.Ordinal) ? LastDay : Max)}; " +
                          $"it is read as {expected}."], warnings);
        // The correction applies to the value read; the store keeps the number it held.
        Assert.Equal(stored, store.GetInt(key));
    }

    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(29, 30)]
    [InlineData(30, 30)]
    [InlineData(int.MaxValue, 30)]
    public void The_multiplier_is_one_to_thirty_for_any_set(int sets, int multiplier) =>
        Assert.Equal(multiplier, MissionsManager.MultiplierFor(sets));

    [Fact]
    public void Mission_targets_far_round_the_table_stop_at_the_largest_number()
    {
        // Mission indices run on through the sets, so this is the third mission of the last set,
        // where the growing target has reached its limit.
        var last = SceneMissions.At(MissionsManager.LastSet * MissionsManager.MissionsPerSet + 2);
        Assert.Equal(Max, last.Target);
        // A target that overflowed could turn negative, which this would show for the first 36
        // missions.
        Assert.All(Enumerable.Range(0, 36), i => Assert.True(SceneMissions.At(i).Target > 0));
    }

    [Fact]
    public void A_run_on_progress_at_the_top_stores_the_top_and_scores_at_x30()
    {
        var store = new MemoryIntStore();
        foreach (var key in new[] { "Coin", "MissionSet", "MissionsDone", "StatRuns", "StatMetres", "StatCoins", "StatSeconds" })
            store.SetInt(key, Max);
        // Every mission of the set as good as done, so this run finishes the set.
        for (int i = 1; i <= 3; i++) store.SetInt("Mission" + i, Max);
        using var s = new GameSession(store);
        s.PressStart();
        // Running past 100 gives the run a score above 0, which the BestScore check below needs.
        s.RunUntil(() => s.Game.NumCoin == Max && s.Game.Distance > 100, 30f);
        // The multiplier is the set plus one, capped at 30, and the stored set lies far beyond the
        // cap.
        Assert.Equal(30, s.Game.MissionMultiplier);
        EventsManager.RaiseGameOver(true);
        s.Frames(2);
        Assert.Equal(Max, store.GetInt("Coin"));
        // Unlike a plain read, finishing the set writes it back, so the Max put in above is
        // replaced by the last valid set.
        Assert.Equal(MissionsManager.LastSet, store.GetInt("MissionSet"));
        Assert.Equal(Max, store.GetInt("MissionsDone"));
        Assert.Equal(Max, store.GetInt("StatRuns"));
        Assert.Equal(Max, store.GetInt("StatCoins"));
        // The lower bound does the work here: a sum that wrapped would be negative, while no int
        // exceeds Max.
        Assert.InRange(store.GetInt("BestScore"), 1, Max);
        for (int i = 1; i <= 3; i++) Assert.InRange(store.GetInt("Mission" + i), 0, Max);
        Assert.Equal(1, s.Log.Texts(LogLevel.Warning).Count(w => w.Contains("\"MissionSet\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// OutfitsOwned is a bit mask indexed by outfit: 1 &lt;&lt; 3 = 8 marks outfit 3 as owned, so
    /// the last row wears it without a warning. Outfit 0 is worn even with no bit set.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "The stored outfit 7 is outside 0 to 6; the Street outfit is worn.")]
    [InlineData(-1, 0, "The stored outfit -1 is outside 0 to 6; the Street outfit is worn.")]
    [InlineData(3, 0, "The stored outfit 3 (Hiker) is not owned; the Street outfit is worn.")]
    [InlineData(3, 1 << 3, null)]
    public void An_outfit_out_of_range_or_not_owned_is_read_as_the_free_one_with_one_warning(int outfit, int owned, string? warning)
    {
        var store = new MemoryIntStore();
        store.SetInt("Outfit", outfit);
        store.SetInt("OutfitsOwned", owned);
        using var t = new TestWorld(store);
        Assert.Equal(warning == null ? outfit : 0, SceneOutfits.WornIndex(store));
        Assert.Equal(warning == null ? outfit : 0, SceneOutfits.WornIndex(store));
        Assert.Equal(warning == null ? [] : [warning], t.Log.Texts(LogLevel.Warning));
    }

    [Theory]
    [InlineData("MusicVolume", 250, 100)]
    [InlineData("EffectsVolume", -5, 0)]
    [InlineData("Mute", 7, 1)]
    [InlineData("ShowFps", int.MinValue, 0)]
    public void A_setting_out_of_range_reads_as_the_nearest_with_one_warning(string key, int stored, int expected)
    {
        var settings = new MemoryIntStore();
        settings.SetInt(key, stored);
        // Load is given no world, yet its warnings arrive in this world's log, so the world must
        // exist before the call.
        using var t = new TestWorld();
        var read = GameSettings.Load(settings);
        GameSettings.Load(settings);
        int value = key switch
        {
            "MusicVolume" => read.MusicVolume,
            "EffectsVolume" => read.EffectsVolume,
            "Mute" => read.Mute ? 1 : 0,
            _ => read.ShowFps ? 1 : 0,
        };
        Assert.Equal(expected, value);
        // Single with a value demands exactly one entry equal to it, so a repeated warning from
        // the second Load would fail here.
        Assert.Single(t.Log.Texts(LogLevel.Warning), $"The stored value {stored} of \"{key}\" in the settings is outside " +
            $"0 to {(key.EndsWith("Volume", StringComparison.Ordinal) ? 100 : 1)}; it is read as {expected}.");
    }

    [Fact]
    public void The_run_history_reads_its_count_and_scores_within_their_ranges()
    {
        using var s = new GameSession();
        var history = new MemoryIntStore();
        history.SetInt("Runs", 99);
        history.SetInt("Score1", -5);
        history.SetInt("Score2", int.MaxValue);
        // The session is already up when its history is replaced, so the scene is loaded again to
        // have the new one read, and the StatisticsManager is looked up after that.
        s.World.History = history;
        s.World.LoadScene(s.World.Scenes.NameAt(0));
        s.Frames(2);
        var scores = s.World.FindComponent<StatisticsManager>()!.Scores;
        Assert.Equal(StatisticsManager.KeptRuns, scores.Count);
        Assert.Equal([0, int.MaxValue], scores.Take(2));
        // The list must match entirely: int.MaxValue is a valid score, and the 48 scores missing
        // from the store pass without a warning too.
        Assert.Equal([
            "The stored value 99 of \"Runs\" in the run history is outside 0 to 50; it is read as 50.",
            "The stored value -5 of \"Score1\" in the run history is outside 0 to 2147483647; it is read as 0.",
        ], s.Log.Texts(LogLevel.Warning));
    }
}
