namespace LaneRunner.Game;

/// <summary>Whether a recording can be raced as a ghost here: made by this version of the game, on these segments,
/// on the course the live run will be laid on. A ghost of anything else would run through walls the player cannot
/// see, so it is refused, in one line saying why.</summary>
public static class GhostCheck
{
    /// <summary>Why <paramref name="recording"/> cannot be raced; null when it can. A daily ghost must be of
    /// <paramref name="today"/>; a ghost of a normal run must be of the session's <paramref name="seed"/> when one is
    /// given (a session without one takes the ghost's).</summary>
    public static string? Problem(Replay recording, string course, DateOnly? today, int? seed)
    {
        if (recording.Ghost is not { } mark) return "it holds no run to race (it names none)";
        if (recording.Version != GameVersion.Text)
            return recording.Version == null
                ? $"it was recorded by an earlier version of the game, not by {GameVersion.Text}"
                : $"it was recorded by version {recording.Version} of the game, not by {GameVersion.Text}";
        if (recording.Course != course) return "it was run on other segments, so on another course";
        if (mark.Daily)
        {
            if (recording.Today is not DateOnly day) return "its daily run gives no date, so no course";
            if (today is DateOnly wanted && day != wanted)
                return $"it is the daily run of {day:yyyy-MM-dd}, another course than today's ({wanted:yyyy-MM-dd})";
        }
        else
        {
            if (mark.Run != 1) return "only the first run of a session can be laid again from its seed";
            if (seed is int given && given != recording.Seed)
                return $"it was run on the course of seed {recording.Seed}, not on that of seed {given}";
        }
        return null;
    }

    /// <summary>The one line a refused ghost gets.</summary>
    public static string Refusal(string path, string why) =>
        $"The ghost {path} is refused: {why}; the run goes on without a ghost.";
}
