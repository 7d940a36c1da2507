/*
 * Tests the missions at two levels: how a single mission reads its figure from a run's tally, and
 * how progress, sets and the score multiplier behave over whole sessions. TallyFor supplies
 * made-up tallies for the first, PlayRun plays and ends short runs for the second. Sessions that
 * are meant to follow one another share a MemoryIntStore, so what one run stores is what the next
 * session starts from. The stored keys are checked directly, which makes their names and meaning
 * part of what is tested.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class MissionTests
{
    /// <summary>Puts 7 into the one figure a mission of this kind should read, and noise into the others.</summary>
    static RunTally TallyFor(World world, Mission mission)
    {
        var tally = world.CreateObject("tally").AddComponent<RunTally>();
        tally.Running = tally.Started = true;
        // A single coin makes a ScoreWithoutCoins mission count 0, so its tally has to start
        // without any. The noise values differ from 7, so a mission that reads the wrong figure
        // gives itself away.
        tally.Coins = mission.Kind == MissionKind.ScoreWithoutCoins ? 0 : 101;
        tally.Metres = tally.Score = tally.Jumps = tally.SlidesUnderBars = 103;
        tally.HoverboardRides = tally.MovingTrainsPassed = 105;
        for (int i = 0; i < PowerUpKinds.Standard.Count; i++) tally.SetPowerUpsOf(i, 1);
        switch (mission.Kind)
        {
            case MissionKind.Coins: tally.Coins = 7; break;
            case MissionKind.Metres: tally.Metres = 7; break;
            case MissionKind.Score or MissionKind.ScoreWithoutCoins: tally.Score = 7; break;
            case MissionKind.Jumps: tally.Jumps = 7; break;
            case MissionKind.SlideUnderBars: tally.SlidesUnderBars = 7; break;
            case MissionKind.HoverboardRides: tally.HoverboardRides = 7; break;
            case MissionKind.MovingTrainsPassed: tally.MovingTrainsPassed = 7; break;
            // This guarded case has to stand before the plain one, which would otherwise take
            // missions for one particular power-up as well.
            case MissionKind.PowerUps when mission.PowerUp != null: tally.SetPowerUpsOf(mission.PowerUp.Index, 7); break;
            case MissionKind.PowerUps:
                // A mission for any power-up counts the total: with six standard kinds that is 2 +
                // 5 × 1 = 7, whereas the noise alone would give 6.
                for (int i = 0; i < PowerUpKinds.Standard.Count; i++) tally.SetPowerUpsOf(i, i == 0 ? 2 : 1);
                break;
        }
        return tally;
    }

    [Fact]
    public void The_table_has_thirty_missions_or_more_and_each_counts_its_own_figure()
    {
        using var t = new TestWorld();
        Assert.True(SceneMissions.Table.Length >= 30);
        // The distinct kinds in the table must match the enum in number, so a kind added without a
        // mission that uses it fails here.
        Assert.Equal(Enum.GetValues<MissionKind>().Length, SceneMissions.Table.Select(m => m.Kind).Distinct().Count());
        Assert.Contains(SceneMissions.Table, m => m.InOneRun);
        Assert.Contains(SceneMissions.Table, m => !m.InOneRun);
        foreach (var mission in SceneMissions.Table)
        {
            // A mission that counts runs gets 1 from a single tally, whatever its figures; the
            // others have to find the 7 that TallyFor planted.
            int expected = mission.Kind == MissionKind.Runs ? 1 : 7;
            Assert.True(expected == mission.Count(TallyFor(t.World, mission)), mission.Text);
            Assert.False(string.IsNullOrWhiteSpace(mission.Text));
        }
        // The tally counts 7 for this mission until one coin is added, which must take the whole
        // count back to 0.
        var coinsAndScore = TallyFor(t.World, new Mission(MissionKind.ScoreWithoutCoins, 10, true));
        coinsAndScore.Coins = 1;
        Assert.Equal(0, new Mission(MissionKind.ScoreWithoutCoins, 10, true).Count(coinsAndScore));
        // The second lap asks twice as much of the same missions.
        Assert.Equal(SceneMissions.Table[4].Target * 2, SceneMissions.At(SceneMissions.Table.Length + 4).Target);
    }

    /// <summary>A real run of the given number of frames, jumping every second, ended as a crash ends it.</summary>
    static void PlayRun(GameSession s, int seconds, int jumps)
    {
        s.PressStart();
        // A round presses jump at most once, so the number of jumps asked for must not exceed the
        // seconds or some are never made.
        for (int i = 0; i < seconds; i++)
        {
            if (i < jumps) s.Press(Key.Up);
            s.Frames(58);
        }
        // A crash on the way would already have ended the run; catching it here keeps it from
        // showing up later as puzzling totals.
        Assert.NotEqual(GameState.END, s.Game.CurrentState);
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
    }

    [Fact]
    public void A_mission_in_one_run_keeps_its_best_run_and_one_across_runs_adds_them_up()
    {
        // The first set: 20 coins in one run, 10 jumps over runs, 300 m in one run.
        var store = new MemoryIntStore();
        int firstMetres;
        using (var s = new GameSession(store))
        {
            PlayRun(s, 4, jumps: 4);
            var tally = s.Runner.GetComponent<RunTally>()!;
            Assert.Equal(4, tally.Jumps);
            firstMetres = tally.Metres;
            // Staying under the 300 m target keeps the third mission open, so its stored progress
            // must equal the distance run.
            Assert.InRange(firstMetres, 30, 299);
            Assert.Equal(4, store.GetInt("Mission2"));
            Assert.Equal(firstMetres, store.GetInt("Mission3"));
            // Stored progress stops at the mission's target, so more than 20 coins would still be
            // kept as 20.
            Assert.Equal(Math.Min(20, tally.Coins), store.GetInt("Mission1"));
        }
        using (var s = new GameSession(store))
        {
            PlayRun(s, 3, jumps: 3);
            // The jumps add up over runs, 4 + 3 = 7, while the distance keeps the longer first
            // run, as three seconds do not reach as far as four.
            Assert.Equal(7, store.GetInt("Mission2"));
            Assert.Equal(firstMetres, store.GetInt("Mission3"));
            // With 7 of 10 jumps the set is not complete, so neither the multiplier nor the set
            // number may move.
            Assert.Equal(1, s.Game.MissionMultiplier);
            Assert.Equal(0, store.GetInt("MissionSet"));
        }
        // The second set opens with "Play 3 runs": a run ended counts one.
        var second = new MemoryIntStore();
        second.SetInt("MissionSet", 1);
        using (var s = new GameSession(second)) PlayRun(s, 1, jumps: 0);
        Assert.Equal(1, second.GetInt("Mission1"));
    }

    [Fact]
    public void Finishing_a_set_announces_it_raises_the_multiplier_for_the_next_run_and_the_stored_score_is_multiplied()
    {
        // The second set (3 runs, 3 bars, 2 power-ups, all over runs) one run short of done: two of them done already.
        var store = new MemoryIntStore();
        // MissionSet counts finished sets from 0, and the multiplier is one more: a stored 1 means
        // the second set and x2.
        store.SetInt("MissionSet", 1);
        store.SetInt("Mission1", 2);
        store.SetInt("Mission2", 3);
        store.SetInt("Mission3", 2);
        int plainScore;
        using (var s = new GameSession(store))
        {
            Assert.Equal(2, s.World.FindComponent<MissionsManager>()!.Multiplier);
            s.PressStart();
            Assert.Equal(2, s.Game.MissionMultiplier);
            var banner = s.World.FindComponent<MissionBannerBehaviour>()!;
            // The run in progress already counts as the third one, 2 stored + 1, so the mission is
            // done within two frames of the start and not at the end of the run.
            s.Frames(2);
            Assert.True(banner.pill.ActiveSelf);
            Assert.Equal("MISSION DONE\nPlay 3 runs", banner.label.Text);
            // At 60 frames a second this outlasts the first announcement, so the one queued behind
            // it is now on show.
            s.Frames((int)(MissionBannerBehaviour.ShowSeconds * 60f) + 2);
            Assert.Equal("ALL THREE DONE\nx3 FROM THE NEXT RUN", banner.label.Text);
            // The higher multiplier is announced during this run but applies from the next, so the
            // display still reads x2.
            Assert.Equal("x2", s.Screens.hud.FindChild("Multiplier")!.FindChild("Value")!.GetComponent<TextLabel>()!.Text);
            EventsManager.RaiseGameOver(true);
            s.Frames(1);
            Assert.False(banner.pill.ActiveSelf); // not over the game-over card
            Assert.Equal(2, store.GetInt("MissionSet"));
            Assert.Equal(0, store.GetInt("Mission1"));
            // Two of the three missions were complete when they were loaded; just the one finished
            // in this run is added to the count.
            Assert.Equal(1, store.GetInt("MissionsDone"));
        }
        // A run over an empty store has multiplier 1, so its rounded distance serves as the
        // yardstick for an equally long run at x3.
        using (var s = new GameSession(new MemoryIntStore()))
        {
            s.PressStart();
            s.Frames(150);
            plainScore = (int)MathF.Round(s.Game.Distance, MidpointRounding.ToEven);
        }
        using (var s = new GameSession(store))
        {
            s.PressStart();
            Assert.Equal(3, s.Game.MissionMultiplier);
            s.Frames(150);
            EventsManager.RaiseGameOver(true);
            s.Frames(1);
            // Rounding before or after the multiplication shifts the result: up to 0.5 lost in the
            // plain score becomes 1.5 at x3, hence the margin.
            Assert.InRange(store.GetInt("BestScore"), 3 * plainScore - 3, 3 * plainScore + 3);
            Assert.Equal(store.GetInt("BestScore"), s.Game.previousScore);
        }
    }

    [Fact]
    public void A_progress_file_of_the_game_before_missions_loads_as_it_did_and_keeps_its_keys()
    {
        var store = new MemoryIntStore();
        var old = new Dictionary<string, int>
        {
            ["Coin"] = 1234, ["BestScore"] = 4321, ["Hoverboards"] = 2, ["PowerUp1"] = 0, ["PowerUp2"] = 3,
            ["PowerUp3"] = 1, ["PowerUp4"] = 0, ["PowerUp5"] = 5, ["PowerUp6"] = 2,
        };
        foreach (var (key, value) in old) store.SetInt(key, value);
        using var s = new GameSession(store);
        Assert.Equal(1234, s.Game.NumCoin);
        Assert.Equal(4321, s.Game.BestScore);
        Assert.Equal(2, s.Game.hoverboards);
        Assert.Equal([0, 3, 1, 0, 5, 2], s.Game.powerUps.Select(p => p.currentLevel));
        var missions = s.World.FindComponent<MissionsManager>()!;
        Assert.Equal(1, missions.Multiplier);
        Assert.Equal(SceneMissions.Table.Take(3), missions.Active);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0, missions.Progress(i)));
        s.PressStart();
        Assert.Equal(1, s.Game.MissionMultiplier);
        s.Frames(60);
        EventsManager.RaiseGameOver(true);
        s.Frames(1);
        foreach (var key in old.Keys.Where(k => k.StartsWith("PowerUp")))
            Assert.Equal(old[key], store.GetInt(key));
        // One second of running comes nowhere near 4321, so the stored best must survive the end
        // of the run.
        Assert.Equal(4321, store.GetInt("BestScore"));
    }
}
