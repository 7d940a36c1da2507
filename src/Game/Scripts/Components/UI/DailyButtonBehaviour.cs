namespace LaneRunner.Game;

/// <summary>The main menu's Daily run button says what the day asks before it is pressed: the day's target, the
/// best run of the day so far and the streak of days played in a row. Filled each time the menu shows.</summary>
public sealed class DailyButtonBehaviour : Component
{
#pragma warning disable IDE1006 // scene fields keep the game's camelCase names
    public TextLabel label = null!;
#pragma warning restore IDE1006

    protected override void OnEnable()
    {
        if (DailyRunManager.Instance is not { } daily || Save.Instance == null) return;
        var (best, streak, _) = daily.Facts();
        label.Text = Line(daily.Target, best, streak);
    }

    /// <summary>"Target 3000  Best 1200  Day 3 in a row"; the streak is left out before the first day.</summary>
    public static string Line(int target, int best, int streak)
    {
        string line = "Target " + NumberText.Of(target) + "  Best " + NumberText.Of(best);
        return streak > 0 ? line + "  Day " + NumberText.Of(streak) + " in a row" : line;
    }
}
