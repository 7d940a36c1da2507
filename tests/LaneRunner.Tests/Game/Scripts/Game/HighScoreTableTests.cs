/*
 * Exercises the high-score table on its own and through a played session. The first two tests work
 * in memory: one adds runs and checks ranks, order and the stored form, the other loads rows that
 * are partly unusable. The last test goes through a file in a temporary folder, which Dispose
 * deletes with its contents: a session starts over unreadable text, plays one run, and the file is
 * then read back through a new store.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

/// <summary>The best ten runs: kept in order, capped at ten, saved in the run history and read back whatever a hand
/// edit or a broken file left there.</summary>
public sealed class HighScoreTableTests : IDisposable
{
    static readonly DateOnly Day = new(2027, 1, 3);
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-highscores-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The last two figures follow from the score by integer division, so a whole row can be
    /// rebuilt from its score and day: 100 gives 33 and 2.
    /// </summary>
    static HighScore Run(int score, int day = 0) => new(Day.AddDays(day), score, score / 3, score / 40);

    [Fact]
    public void Runs_go_best_first_an_equal_score_behind_the_earlier_one_and_only_ten_stay()
    {
        var table = new HighScoreTable();
        int[] scores = [500, 900, 100, 900, 700, 300, 800, 200, 600, 400];
        // Add returns the place a run takes at that moment, counted from 1. The second 900 gets 2,
        // behind the first, and 200 gets 7 because six better runs are in by then. ToArray matters
        // here: without it the lazy Select would add nothing.
        int[] ranks = scores.Select((score, i) => table.Add(Run(score, i))).ToArray();
        Assert.Equal([1, 1, 3, 2, 3, 5, 3, 7, 5, 7], ranks);
        Assert.Equal([900, 900, 800, 700, 600, 500, 400, 300, 200, 100], table.Entries.Select(e => e.Score));
        // The two 900s were added at positions 1 and 3 of the array, which Run turned into day
        // offsets, so the dates show that the earlier one leads.
        Assert.Equal([1, 3], table.Entries.Take(2).Select(e => e.Date.DayNumber - Day.DayNumber));

        Assert.Equal(0, table.Add(Run(100, 20))); // ties the last: the earlier run keeps its place
        Assert.Equal(10, table.Add(Run(150, 21)));
        Assert.Equal(10, table.Entries.Count);
        Assert.Equal(150, table.Entries[^1].Score);

        var store = new MemoryIntStore();
        table.Save(store);
        Assert.Equal(table.Entries, HighScoreTable.Load(store).Entries);
        // Dates are stored as year, month and day digits in one integer. The top run is dated a
        // day after Day, 4 January 2027, hence 20270104.
        Assert.Equal(20270104, store.GetInt("Top1Date"));
    }

    [Fact]
    public void Rows_a_hand_edit_broke_are_left_out_with_a_warning_and_the_rest_read_in_order()
    {
        var store = new MemoryIntStore();
        store.SetInt("TopRuns", 99); // out of range: as many rows as the table holds
        (int date, int score)[] rows = [(20270101, 300), (20271345, 900), (20270102, -5), (20270103, 800), (0, 0)];
        // Row keys count from 1, so rows[1], with its month 13, becomes row 2, the one named in
        // the warning below.
        for (int i = 0; i < rows.Length; i++)
        {
            store.SetInt($"Top{i + 1}Date", rows[i].date);
            store.SetInt($"Top{i + 1}Score", rows[i].score);
        }
        using var log = new LogCapture();
        var table = HighScoreTable.Load(store);
        Assert.Equal([800, 300], table.Entries.Select(e => e.Score));
        // Rows 2, 3 and 5 to 10 (never written: no date) are not runs.
        Assert.Equal(8, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Contains(log.Lines, l => l.Text == "The high-score table's row 2 is not a run; it is left out.");
    }

    [Fact]
    public void A_run_history_file_that_is_no_store_starts_an_empty_table_and_the_next_run_is_kept()
    {
        string path = Path.Combine(folder.FullName, "runs.txt");
        File.WriteAllText(path, "\0\0 not a store at all");
        using var log = new LogCapture();
        using (var s = new GameSession())
        {
            // The history must be in place before the scene loads, because the statistics read it
            // as they start.
            s.World.History = new FileIntStore(path, subject: "run history", emptyOutcome: "the run history starts empty");
            s.World.LoadScene(GameScene.MainSceneName);
            s.Frames(2);
            Assert.Empty(StatisticsManager.Instance!.HighScores);
            // The unreadable file is set aside under a new name, so its content is not overwritten
            // by the next save.
            Assert.Single(folder.GetFiles("runs.corrupt-*"));

            s.World.Today = Day;
            s.PressStart();
            s.Frames(120);
            EventsManager.RaiseGameOver(true);
            s.Frames(1);
        }
        // The session has been disposed by now and a new store reads the file, so this sees what
        // reached the disk and not what was held in memory.
        var kept = HighScoreTable.Load(new FileIntStore(path, subject: "run history")).Entries;
        var run = Assert.Single(kept);
        Assert.Equal(Day, run.Date);
        Assert.True(run.Score > 0 && run.Metres > 0);
    }
}
