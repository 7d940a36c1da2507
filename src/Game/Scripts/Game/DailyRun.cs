namespace LaneRunner.Game;

/// <summary>
/// The run of the day: its course is laid from a seed made of the date alone, so everyone plays the same course on
/// the same day in their own local time, and it has a target score that pays <see cref="Reward"/> coins the first
/// time it is reached that day.
/// </summary>
public static class DailyRun
{
    public const int Reward = 300;

    /// <summary>The same number for the same date on every machine: no hash that changes from one process to the next.</summary>
    public static int SeedFor(DateOnly date)
    {
        uint x = (uint)date.DayNumber * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (int)(x & 0x7fffffff);
    }

    /// <summary>Between 1,500 and 5,000 by the day, in steps of 500: reachable, and not the same every day.</summary>
    public static int TargetFor(DateOnly date) => 1500 + (SeedFor(date) % 8) * 500;
}
