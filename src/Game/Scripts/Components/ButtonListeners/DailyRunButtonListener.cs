namespace LaneRunner.Game;

/// <summary>The main menu's daily-run button: the day's course is laid and the run starts.</summary>
public sealed class DailyRunButtonListener : Component
{
    public void StartDailyRun() => DailyRunManager.Instance?.Begin();
}
