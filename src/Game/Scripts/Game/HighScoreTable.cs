using System.Globalization;

namespace LaneRunner.Game;

/// <summary>
/// The best <see cref="Size"/> runs, best first; of two equal scores the earlier run stays ahead. Kept in the run
/// history beside the last runs' scores, so it is saved in the same frame and the same file as they are: "TopRuns"
/// rows, each "Top1Date" (the day as yyyymmdd), "Top1Score", "Top1Metres", "Top1Coins" to "Top10…".
/// A row a hand edit broke (a date that is no day, a negative figure) is left out with a warning, and the rows are
/// put in order again, so an edited file never shows a table out of order.
/// </summary>
public sealed class HighScoreTable
{
    public const int Size = 10;
    const string CountKey = "TopRuns";
    static readonly string[][] keys = Enumerable.Range(1, Size)
        .Select(i => new[] { $"Top{i}Date", $"Top{i}Score", $"Top{i}Metres", $"Top{i}Coins" }).ToArray();

    readonly List<HighScore> entries = new();

    public IReadOnlyList<HighScore> Entries => entries;

    public static HighScoreTable Load(IIntStore store)
    {
        var table = new HighScoreTable();
        // A count edited out of range keeps whatever rows it can still name.
        int count = Math.Clamp(store.GetInt(CountKey), 0, Size);
        for (int i = 0; i < count; i++)
        {
            var row = keys[i];
            int score = store.GetInt(row[1]), metres = store.GetInt(row[2]), coins = store.GetInt(row[3]);
            if (DateOf(store.GetInt(row[0])) is not { } date || score < 0 || metres < 0 || coins < 0)
            {
                Log.Warning($"The high-score table's row {i + 1} is not a run; it is left out.");
                continue;
            }
            table.entries.Add(new HighScore(date, score, metres, coins));
        }
        // A stable sort: rows of equal score keep the order they were stored in.
        var sorted = table.entries.OrderByDescending(e => e.Score).ToList();
        table.entries.Clear();
        table.entries.AddRange(sorted);
        return table;
    }

    /// <summary>Puts the run in its place; returns its rank from 1, or 0 when it is not among the best.</summary>
    public int Add(HighScore run)
    {
        int at = entries.Count;
        while (at > 0 && entries[at - 1].Score < run.Score) at--;
        if (at >= Size) return 0;
        entries.Insert(at, run);
        if (entries.Count > Size) entries.RemoveAt(Size);
        return at + 1;
    }

    public void Save(IIntStore store)
    {
        store.SetInt(CountKey, entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var row = keys[i];
            var entry = entries[i];
            store.SetInt(row[0], DayOf(entry.Date));
            store.SetInt(row[1], entry.Score);
            store.SetInt(row[2], entry.Metres);
            store.SetInt(row[3], entry.Coins);
        }
    }

    /// <summary>"2027-01-03": the date as the table shows it, the same in every language.</summary>
    public static string DateText(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    static int DayOf(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    static DateOnly? DateOf(int day)
    {
        int year = day / 10000, month = day / 100 % 100, date = day % 100;
        if (year < 2000 || year > 9999 || month < 1 || month > 12 || date < 1 || date > DateTime.DaysInMonth(year, month))
            return null;
        return new DateOnly(year, month, date);
    }
}
