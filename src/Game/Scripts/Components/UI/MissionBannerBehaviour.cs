namespace LaneRunner.Game;

/// <summary>
/// The heads-up display's announcement of a mission done: a pill that shows for <see cref="ShowSeconds"/> of game
/// time, one announcement after another, and the mission multiplier beside the score.
/// </summary>
public sealed class MissionBannerBehaviour : Component
{
    public const float ShowSeconds = 2.5f;

    public GameObject pill = null!;
    public TextLabel label = null!;
    public TextLabel? multiplierText;

    float left;
    int shownMultiplier = -1;

    protected override void OnEnable()
    {
        left = 0f;
        pill.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (multiplierText != null && game != null && game.MissionMultiplier != shownMultiplier)
        {
            shownMultiplier = game.MissionMultiplier;
            multiplierText.SetNumber("x", shownMultiplier);
        }
        // A banner still up at the game-over would sit on the card; the card says how the run went.
        if (game is { CurrentState: GameState.END })
        {
            if (pill.ActiveSelf) pill.SetActive(false);
            left = 0f;
            return;
        }
        if (left > 0f)
        {
            left -= Time.DeltaTime;
            if (left > 0f) return;
            pill.SetActive(false);
        }
        var next = MissionsManager.Instance?.TakeBanner();
        if (next == null) return;
        label.Text = TwoLines(next);
        pill.SetActive(true);
        left = ShowSeconds;
    }

    /// <summary>"MISSION DONE: Jump 10 times" as its heading over its mission, so the banner stays narrow.</summary>
    public static string TwoLines(string text)
    {
        int colon = text.IndexOf(": ", StringComparison.Ordinal);
        return colon < 0 ? text : string.Concat(text.AsSpan(0, colon), "\n", text.AsSpan(colon + 2));
    }
}
