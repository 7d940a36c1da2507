namespace LaneRunner.Game;

/// <summary>
/// The ghosts kept in the data folder: the day's best daily run, as a recording (<see cref="FileName"/>), replaced
/// only by a better run (further along the course) or by the first run of a new day, written whole through the same
/// path as the reports (a temporary file that takes its place, so a kill during the write leaves the old one whole);
/// and the recordings players put in the <see cref="FolderName"/> folder beside it, friends' runs to race. The best
/// of them on today's course is the one the daily run races.
/// </summary>
public sealed class DailyGhosts(string dataFolder, string course)
{
    public const string FileName = "daily-ghost.txt";
    public const string FolderName = "Ghosts";
    /// <summary>What the menu calls the player's own best.</summary>
    public const string OwnName = "your best";

    readonly HashSet<string> told = new(StringComparer.Ordinal);

    public string KeptPath => Path.Combine(dataFolder, FileName);
    public string Folder => Path.Combine(dataFolder, FolderName);

    /// <summary>The kept recording when it is a daily run of <paramref name="today"/> on these segments.</summary>
    public Replay? Kept(DateOnly today) => Read(KeptPath, today, quiet: true);

    /// <summary>Keeps <paramref name="recording"/> (a daily run of its date, with its ghost mark) when it went further
    /// than the one kept for that day; true when it was written. A write that fails says so and keeps the old one.</summary>
    public bool Keep(Replay recording)
    {
        if (recording.Ghost is not { Daily: true } mark || recording.Today is not DateOnly day) return false;
        if (Kept(day)?.Ghost is { } old && old.Distance >= mark.Distance) return false;
        try
        {
            Directory.CreateDirectory(dataFolder);
            OutputFile.Write(KeptPath, stream =>
            {
                using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), leaveOpen: true);
                ReplayFile.Write(recording, writer);
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The day's best run could not be kept as a ghost in {KeptPath}: {e.Message}");
            return false;
        }
    }

    /// <summary>The ghost that went furthest on today's course, the player's own best and the folder's alike, with
    /// the name the menu shows; null when there is none. A file of the folder that cannot be raced is told once.</summary>
    public (Replay Recording, string Name)? Best(DateOnly today)
    {
        (Replay, string)? best = null;
        double furthest = double.NegativeInfinity;
        void Offer(Replay? recording, string name)
        {
            if (recording?.Ghost is not { } mark || mark.Distance <= furthest) return;
            furthest = mark.Distance;
            best = (recording, name);
        }
        Offer(Kept(today), OwnName);
        string[] files;
        try
        {
            files = Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.txt") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell(Folder, $"The ghosts folder {Folder} cannot be read: {e.Message}");
            files = [];
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) Offer(Read(file, today, quiet: false), Path.GetFileNameWithoutExtension(file));
        return best;
    }

    Replay? Read(string path, DateOnly today, bool quiet)
    {
        if (quiet && !File.Exists(path)) return null;
        try
        {
            var recording = ReplayFile.ReadFile(path);
            // Another day's ghost is no fault of the file: it simply is not today's.
            if (recording.Ghost is { Daily: true } && recording.Today is DateOnly day && day != today) return null;
            if (GhostCheck.Problem(recording, course, today, null) is { } why)
            {
                if (!quiet) Tell(path, GhostCheck.Refusal(path, why));
                return null;
            }
            return recording.Ghost!.Daily ? recording : null;
        }
        catch (ReplayFileException e)
        {
            Tell(path, GhostCheck.Refusal(path, e.Message));
            return null;
        }
    }

    void Tell(string path, string line)
    {
        if (told.Add(path)) Log.Warning(line);
    }
}
