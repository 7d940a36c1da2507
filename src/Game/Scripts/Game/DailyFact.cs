namespace LaneRunner.Game;

/// <summary>What the progress keeps of the daily run. Days are counted as <see cref="DateOnly.DayNumber"/>.</summary>
public enum DailyFact
{
    /// <summary>The last day a daily run was played.</summary>
    Day,
    /// <summary>The best score of that day.</summary>
    Best,
    /// <summary>Days in a row with a daily run, up to that day.</summary>
    Streak,
    /// <summary>The last day whose target was reached and paid.</summary>
    RewardDay,
}
