namespace LaneRunner.Game;

/// <summary>
/// The scores a menu card shows beside what the display's own labels carry: the best score, the run just ended
/// and a badge when that run beat the best. Rows whose fact is not known yet (no run finished yet) are hidden
/// rather than showing a zero that reads like a result.
/// </summary>
public sealed class ScoreSummaryBehaviour : Component
{
    public TextLabel? bestScoreText;
    public TextLabel? finalScoreText;
    /// <summary>The coins taken in the run just ended, as its tally counted them.</summary>
    public TextLabel? runCoinsText;
    /// <summary>Shown while the last finished run beat the best score that stood when the card appeared.</summary>
    public GameObject? newBestBadge;
    /// <summary>The best score's row where it shares the badge's place: hidden while the badge shows.</summary>
    public GameObject? bestRowUnderBadge;
    /// <summary>Shown only once a run has finished in this scene.</summary>
    public GameObject? previousScoreRow;
    /// <summary>The best score's row, which stands alone in the middle until the last run's row shows beside it at
    /// <see cref="pairedOffset"/>.</summary>
    public Widget? bestScoreRow;
    public float pairedOffset;

    int bestWhenShown;
    RunTally? tally;

    protected override void OnEnable()
    {
        var game = GameManager.Instance;
        bestWhenShown = game?.BestScore ?? 0;
        if (game != null) Show(game);
    }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (game != null) Show(game);
    }

    void Show(GameManager game)
    {
        bestScoreText?.SetNumber("", game.BestScore);
        finalScoreText?.SetNumber("", game.previousScore);
        if (runCoinsText != null)
        {
            tally ??= World.Find(SceneRunner.Name)?.GetComponent<RunTally>();
            runCoinsText.SetNumber("", tally?.Coins ?? 0);
        }
        bool newBest = game.previousScore > bestWhenShown;
        newBestBadge?.SetActive(newBest);
        bestRowUnderBadge?.SetActive(!newBest);
        previousScoreRow?.SetActive(game.previousScore > 0);
        if (bestScoreRow != null)
            bestScoreRow.Offset = new Vec2(game.previousScore > 0 ? pairedOffset : 0f, bestScoreRow.Offset.Y);
    }
}
