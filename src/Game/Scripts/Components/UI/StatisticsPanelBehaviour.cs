using System.Globalization;

namespace LaneRunner.Game;

/// <summary>
/// The statistics panel: lifetime totals from the progress and a bar chart of the kept runs' scores, oldest on the
/// left, the best of them in gold. Filled each time the panel is shown; nothing on it changes while it is up.
/// </summary>
public sealed class StatisticsPanelBehaviour : Component
{
    public TextLabel runsText = null!;
    public TextLabel bestText = null!;
    public TextLabel distanceText = null!;
    public TextLabel timeText = null!;
    public TextLabel coinsText = null!;
    public TextLabel missionsText = null!;
    public TextLabel[] powerUpTexts = [];
    public UIImage[] bars = [];
    public TextLabel chartBestText = null!;
    public TextLabel emptyChartText = null!;
    /// <summary>The chart's scale at 0, half and the top.</summary>
    public TextLabel[] scaleTexts = [];
    /// <summary>The scale's lines, shown only with the runs they measure.</summary>
    public GameObject[] scaleLines = [];
    /// <summary>The best runs' rows: rank, date, score, distance, coins.</summary>
    public TextLabel[][] highScoreRows = [];
    public TextLabel? emptyTableText;
    public float barHeight = 140f;
    public Rgba barColor;
    public Rgba bestColor;

    protected override void OnEnable() => Refresh();

    void Refresh()
    {
        var save = Save.Instance;
        var game = GameManager.Instance;
        if (save == null) return;
        runsText.Text = NumberText.Of(save.GetStatistic(Statistic.Runs));
        bestText.Text = NumberText.Of(game?.BestScore ?? save.getSaveBestScore());
        distanceText.Text = NumberText.Of(save.GetStatistic(Statistic.Metres)) + " m";
        timeText.Text = Duration(save.GetStatistic(Statistic.Seconds));
        coinsText.Text = NumberText.Of(save.GetStatistic(Statistic.Coins));
        missionsText.Text = NumberText.Of(save.GetMissionsDone());
        for (int i = 0; i < powerUpTexts.Length; i++) powerUpTexts[i].Text = NumberText.Of(save.GetPowerUpsTaken(i));
        ShowHighScores(StatisticsManager.Instance?.HighScores ?? []);

        var scores = StatisticsManager.Instance?.Scores ?? [];
        int best = 0, bestAt = -1;
        for (int i = 0; i < scores.Count; i++)
            if (scores[i] > best)
            {
                best = scores[i];
                bestAt = i;
            }
        chartBestText.Text = scores.Count == 0 ? "" : "BEST OF THEM " + NumberText.Of(best);
        for (int i = 0; i < scaleTexts.Length; i++)
            scaleTexts[i].Text = scores.Count == 0 ? "" : NumberText.Of((int)((long)best * i / (scaleTexts.Length - 1)));
        foreach (var line in scaleLines) line.SetActive(scores.Count > 0);
        emptyChartText.GameObject.SetActive(scores.Count == 0);
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            bool shown = i < scores.Count;
            bar.GameObject.SetActive(shown);
            if (!shown) continue;
            // A run that scored nothing still shows as a sliver, so every run has its place on the chart.
            float height = best > 0 ? MathF.Max(3f, barHeight * scores[i] / best) : 3f;
            bar.Size = new Vec2(bar.Size.X, height);
            bar.Color = i == bestAt ? bestColor : barColor;
        }
    }

    void ShowHighScores(IReadOnlyList<HighScore> runs)
    {
        emptyTableText?.GameObject.SetActive(runs.Count == 0);
        for (int i = 0; i < highScoreRows.Length; i++)
        {
            var cells = highScoreRows[i];
            bool shown = i < runs.Count;
            cells[0].GameObject.Parent?.SetActive(shown);
            if (!shown) continue;
            var run = runs[i];
            cells[1].Text = HighScoreTable.DateText(run.Date);
            cells[2].Text = NumberText.Of(run.Score);
            cells[3].Text = NumberText.Of(run.Metres) + " m";
            cells[4].Text = NumberText.Of(run.Coins);
        }
    }

    /// <summary>"42 s", "12 min", "3 h 05 min": the time played as a player says it.</summary>
    public static string Duration(int seconds)
    {
        if (seconds < 60) return seconds + " s";
        int minutes = seconds / 60;
        if (minutes < 60) return minutes + " min";
        return (minutes / 60) + " h " + (minutes % 60).ToString("00", CultureInfo.InvariantCulture) + " min";
    }
}
