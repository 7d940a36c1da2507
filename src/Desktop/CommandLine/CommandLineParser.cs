/*
 * Turns the argument list into a CommandLineResult: finished options, a request for help or the
 * version, or one error text. Parse looks for help and version first, then walks the arguments
 * once: it finds each name's row in the table, settles where the value comes from, and lets the
 * row's Read return a copy of the options with the value in. The readers share one contract: null
 * means accepted, with the result in the out parameter, and a text is the error. The first error
 * ends the parse. CheckTogether judges the finished record last, so its answer does not depend on
 * argument order.
 */
using System.Globalization;
using System.Text;

namespace LaneRunner.Desktop;

/// <summary>
/// Reads the desktop game's options. Values follow their option (<c>--frames 30</c>) or are joined to it with an
/// equals sign (<c>--frames=30</c>).
///
/// To add an option, add one row to <see cref="Options"/>: a flag is
/// <c>new("--autopilot", OptionValue.None, null, "help", (o, _) => (o with { Autopilot = true }, null))</c>; a value
/// is read by a small function that returns the options or an error; <see cref="OptionValue.Optional"/> gets null
/// when the value is left out. Rules between options go into <see cref="CheckTogether"/>. The usage is made from
/// the table.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Numbers are read and printed with a point as the decimal sign whatever the machine's
    /// language, so --seconds 0.5 works everywhere and 0,5 is refused.
    /// </summary>
    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Row order is the order in the usage. A Required row may use v! because Parse never calls its
    /// Read without a value. --segments and --check-segments DIR both fill SegmentsFolder, which
    /// Parse's check for repeated names cannot see, so each of the two rows tests the folder itself
    /// and whichever comes second is refused.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        new("--data-dir", OptionValue.Required, "DIR", "keep progress and the log in DIR instead of the usual data folder",
            (o, v) => ReadFolder("--data-dir", v!, out string folder) is { } e ? (o, e) : (o with { DataDirectory = folder }, null)),
        new("--frames", OptionValue.Required, "N", "quit after N frames (N from 1 up)",
            (o, v) => ReadFrames(v!, out int frames) is { } e ? (o, e) : (o with { Frames = frames }, null)),
        new("--frame-rate", OptionValue.Required, "N",
            "draw N frames a second instead of the game's 60 (0: as fast as possible) and log the frame times at the end",
            (o, v) => ReadFrameRate(v!, out int rate) is { } e ? (o, e) : (o with { FrameRate = rate }, null)),
        new("--segments", OptionValue.Required, "DIR", "play with the segment files in DIR instead of the shipped ones",
            (o, v) => o.SegmentsFolder != null
                ? (o, "--segments and --check-segments DIR both name a segment folder; give it once")
                : ReadSegments(v!, out string segments) is { } e ? (o, e) : (o with { SegmentsFolder = segments }, null)),
        new("--screenshot", OptionValue.Required, "PATH", "save the last frame as a PNG image at PATH before quitting",
            (o, v) => ReadFile("--screenshot", v!, ".png", out string path) is { } e ? (o, e) : (o with { ScreenshotPath = path }, null)),
        new("--seed", OptionValue.Required, "N", "start the game's random numbers from seed N, to replay a run",
            (o, v) => ReadSeed(v!, out int seed) is { } e ? (o, e) : (o with { Seed = seed }, null)),
        new("--headless", OptionValue.None, null, "play without a window, sound or graphics, as fast as the machine allows",
            (o, _) => (o with { Headless = true }, null)),
        new("--seconds", OptionValue.Required, "N", "stop after N seconds of game time",
            (o, v) => ReadSeconds(v!, out double seconds) is { } e ? (o, e) : (o with { Seconds = seconds }, null)),
        new("--runs", OptionValue.Required, "K", "stop once K runs have ended; without a window each crash is retried",
            (o, v) => ReadRuns(v!, out int runs) is { } e ? (o, e) : (o with { Runs = runs }, null)),
        new("--report", OptionValue.Required, "FILE", "write a JSON report of every run to FILE at the end",
            (o, v) => ReadFile("--report", v!, null, out string path) is { } e ? (o, e) : (o with { ReportPath = path }, null)),
        new("--record", OptionValue.Required, "FILE", "record the seed and every input to FILE, for --replay",
            (o, v) => ReadFile("--record", v!, null, out string path) is { } e ? (o, e) : (o with { RecordPath = path }, null)),
        new("--audio-out", OptionValue.Required, "FILE",
            "write what the player hears, music and effects, to FILE as a 44.1 kHz 16-bit stereo WAV (headless too)",
            (o, v) => ReadFile("--audio-out", v!, null, out string path) is { } e ? (o, e) : (o with { AudioOutPath = path }, null)),
        new("--replay", OptionValue.Required, "FILE", "play a recorded session back exactly",
            // Whether the file is there and is a replay is told in its own one line when it is read.
            (o, v) => ReadPath("--replay", v!, out string path) is { } e ? (o, e) : (o with { ReplayPath = path }, null)),
        new("--ghost", OptionValue.Required, "FILE", "race the ghost of a recording: its first run, or the run it names",
            // A file that cannot be raced is refused in its own one line, and the game plays on without a ghost.
            (o, v) => ReadPath("--ghost", v!, out string path) is { } e ? (o, e) : (o with { GhostPath = path }, null)),
        new("--autopilot", OptionValue.None, null, "let the game play itself, through the touch screen as a player would",
            (o, _) => (o with { Autopilot = true }, null)),
        new("--pilot", OptionValue.Required, "human|best|none",
            "who plays: a model of a person (" + Game.Search.PilotLimits.HumanSummary + "), the autopilot, or nobody",
            (o, v) => ReadPilot(v!, out var pilot) is { } e ? (o, e) : (o with { Pilot = pilot }, null)),
        new("--balance", OptionValue.Required, "N",
            "play N headless sessions (seeds 1 to N) on all cores and draw where runs end into --out DIR, then exit",
            (o, v) => ReadCount("--balance", "sessions", v!, out int n) is { } e ? (o, e) : (o with { Balance = n }, null)),
        new("--out", OptionValue.Required, "DIR", "the folder --balance writes its reports and balance.png to",
            (o, v) => ReadFolder("--out", v!, out string dir) is { } e ? (o, e) : (o with { OutFolder = dir }, null)),
        new("--check-segments", OptionValue.Optional, "DIR",
            "prove every segment (the shipped ones, or those in DIR) and every pair passable at x1 to x3, then exit",
            (o, v) => v == null
                ? (o with { CheckSegments = true }, null)
                : o.SegmentsFolder != null
                    ? (o, "--segments and --check-segments DIR both name a segment folder; give it once")
                    : ReadFolder("--check-segments", v, out string dir) is { } e
                    ? (o, e)
                    : (o with { CheckSegments = true, SegmentsFolder = dir }, null)),
    ];

    /// <summary>
    /// Must stay below Options: static initializers run in the order they are written, and
    /// MakeUsage reads the table, which would still be null if this came first.
    /// </summary>
    public static string Usage { get; } = MakeUsage();

    public static CommandLineResult Parse(IReadOnlyList<string> args) => Parse(args, Options);

    /// <summary>Reads the arguments against a table of options (the game's own, or a test's).</summary>
    internal static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineOption> table)
    {
        // Asking for help or for the version is answered whatever else is on the line, mistakes included; help
        // first, as it names the version option too.
        foreach (var arg in args)
            if (arg is "--help" or "-h") return CommandLineResult.Help();
        // Both passes compare whole arguments and know nothing of values, so "--report --help"
        // asks for help instead of naming a file.
        foreach (var arg in args)
            if (arg is "--version") return CommandLineResult.Version();
        var options = new DesktopOptions();
        // Holds names without their values, so "--seed 1 --seed=2" counts as the same option
        // twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Values are consumed further down together with their option, so only an argument
            // standing where an option should be gets here: the 5 in "--headless 5" is refused,
            // and so is "-seed" with a single dash.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"unexpected argument '{arg}'");

            string name = arg;
            string? value = null;
            // Only the first equals sign splits, so "--report=a=b.json" has the value "a=b.json".
            // "--seed=" gives an empty value, not null: it does not take the next argument, and
            // the reader refuses it.
            int equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            var option = Find(table, name);
            if (option == null) return CommandLineResult.Fail($"unknown option '{(equals > 0 ? name : arg)}'");
            // Decides whether a value is forbidden, missing or still to be fetched. What matches
            // no case goes on as it is: a joined value, or null for a flag or for an optional
            // value left out.
            switch (option.Value)
            {
                case OptionValue.None when value != null:
                    return CommandLineResult.Fail($"{name} takes no value");
                case OptionValue.Required when value == null:
                    if (i + 1 >= args.Count) return CommandLineResult.Fail($"{name} needs a value");
                    // Taken whatever it looks like, which lets "--seed -5" through; it also means
                    // "--seed --headless" fails with '--headless' as the bad seed. Moving i past
                    // the value keeps the loop from reading it as an option.
                    value = args[++i];
                    break;
                // An argument that begins with -- is left for the next turn as an option of its
                // own, so "--check-segments --headless" checks the shipped segments. A folder with
                // such a name has to be joined with an equals sign.
                case OptionValue.Optional when value == null && i + 1 < args.Count
                                               && !args[i + 1].StartsWith("--", StringComparison.Ordinal):
                    value = args[++i];
                    break;
            }
            // Stands before Read, so a repeated option is reported as repeated even when its
            // second value is bad too.
            if (!seen.Add(name)) return CommandLineResult.Fail($"{name} is given more than once");

            var (read, error) = option.Read(options, value);
            if (error != null) return CommandLineResult.Fail(error);
            options = read;
        }
        return CheckTogether(options) is { } conflict ? CommandLineResult.Fail(conflict) : CommandLineResult.Run(options);
    }

    /// <summary>
    /// Names match exactly, case included, and are not completed from a beginning: "--Seed" and
    /// "--see" both give null, which Parse reports as unknown.
    /// </summary>
    static CommandLineOption? Find(IReadOnlyList<CommandLineOption> table, string name)
    {
        foreach (var option in table)
            if (option.Name == name) return option;
        return null;
    }

    /// <summary>Options that cannot go together, each refused with the reason.</summary>
    static string? CheckTogether(DesktopOptions o)
    {
        if (o.Headless && o.ScreenshotPath != null) return "--screenshot needs the game window; it cannot go with --headless";
        // ReadFile has already made these full paths, so "r.json" and "./r.json" count as the same
        // file. The null test is needed because two paths that were not given would also compare
        // equal.
        if (o.ReportPath != null && o.ReportPath == o.RecordPath)
            return "--report and --record name the same file; the recording would take the report's place";
        if (o.AudioOutPath != null && (o.AudioOutPath == o.ReportPath || o.AudioOutPath == o.RecordPath))
            return $"--audio-out and {(o.AudioOutPath == o.ReportPath ? "--report" : "--record")} name the same file; one would take the other's place";
        if (o.Autopilot && o.Pilot != null) return "--autopilot is the same as --pilot best; give one of them";
        if (o.Balance != null && o.OutFolder == null) return "--balance needs --out DIR for its reports and its picture";
        // Past these two rules Balance and OutFolder are either both set or both null.
        if (o.OutFolder != null && o.Balance == null) return "--out goes with --balance";
        // Names the options --balance refuses, so a new option passes beside it unless it is added
        // here. --ghost has its own rule below.
        if (o.Balance != null && (o.ReplayPath != null || o.RecordPath != null || o.ReportPath != null || o.Seed != null
                                  || o.ScreenshotPath != null || o.Runs != null || o.Frames != null || o.CheckSegments
                                  || o.Autopilot || o.DataDirectory != null || o.FrameRate != null || o.AudioOutPath != null))
            return "--balance plays its own headless sessions (seeds 1 to N); it goes only with --pilot, --seconds, "
                + "--segments, --headless and --out";
        if (o.ReplayPath != null && o.GhostPath != null)
            return "--ghost cannot go with --replay: a replay shows only what was played then";
        if (o.Balance != null && o.GhostPath != null) return "--ghost cannot go with --balance";
        // Ends the check for a session without a replay. A rule that does not concern --replay has
        // to stand above this line, or it is skipped in ordinary play.
        if (o.ReplayPath == null) return null;
        if (o.Seed != null) return "--seed cannot go with --replay: the replay file holds the seed of its session";
        if (o.RecordPath != null) return "--record cannot go with --replay: the replay file is that recording already";
        // Pilot is null only when the option was left out, so "--pilot none" is refused here as
        // well.
        if (o.Autopilot || o.Pilot != null)
            return $"{(o.Autopilot ? "--autopilot" : "--pilot")} cannot go with --replay: the replay file holds every input of its session";
        // --frames is not part of this rule and may be given with a replay.
        if (o.Runs != null || o.Seconds != null)
            return "--runs and --seconds cannot go with --replay: a replay ends where its recording ended";
        return null;
    }

    /// <summary>
    /// --version and --help are written by hand because Parse answers them before it looks at the
    /// table, where they have no row.
    /// </summary>
    static string MakeUsage()
    {
        // The help column starts three spaces after the longest spelling. That is "--pilot
        // human|best|none" with 23 characters, so names are padded to 26. --version is counted
        // separately as it is not in the table; --help is shorter and needs no place in the sum.
        int width = Math.Max(Options.Max(o => o.Spelling.Length), "--version".Length) + 3;
        var text = new StringBuilder("Usage: LaneRunner [options]\n\nOptions:\n");
        foreach (var option in Options) text.Append("  ").Append(option.Spelling.PadRight(width)).Append(option.Help).Append('\n');
        text.Append("  ").Append("--version".PadRight(width)).Append("print the game's version and exit\n");
        text.Append("  ").Append("--help".PadRight(width)).Append("show this help and exit\n\n");
        return text.ToString();
    }

    /// <summary>
    /// Unlike ReadFolder, this demands that the folder exists, since the game is to play with the
    /// files in it.
    /// </summary>
    static string? ReadSegments(string value, out string folder)
    {
        folder = "";
        if (string.IsNullOrWhiteSpace(value)) return "--segments needs a folder, not an empty value";
        if (!TryFullPath(value, out folder)) return $"--segments: '{value}' is not a usable folder path";
        if (!Directory.Exists(folder)) return $"--segments: there is no folder '{value}'";
        return null;
    }

    static string? ReadPilot(string value, out PilotKind pilot)
    {
        // An unknown word becomes None here only because the out parameter needs a value; the next
        // line decides whether the word is accepted. A new kind has to go into both: missing here
        // it would be accepted as None, missing there it would be refused. Case counts, so "Human"
        // is refused.
        pilot = value switch { "human" => PilotKind.Human, "best" => PilotKind.Best, _ => PilotKind.None };
        if (value is "human" or "best" or "none") return null;
        return $"--pilot is human, best or none, not '{value}'";
    }

    static string? ReadCount(string option, string what, string value, out int count)
    {
        // NumberStyles.None allows digits only: no sign, space or separator. A number too big for
        // an int fails to parse and gets the same message as one out of range.
        if (int.TryParse(value, NumberStyles.None, inv, out count) && count >= 1 && count <= 100_000) return null;
        return $"{option} needs a whole number of {what} from 1 to 100000, not '{value}'";
    }

    static string? ReadFrameRate(string value, out int rate)
    {
        // Needs no lower bound, as digits alone cannot make a negative number. 0 is let through on
        // purpose: it means drawing without a limit.
        if (int.TryParse(value, NumberStyles.None, inv, out rate) && rate <= 1000) return null;
        return $"--frame-rate needs a whole number of frames a second from 0 to 1000, not '{value}'";
    }

    static string? ReadFrames(string value, out int frames)
    {
        // 0 is refused, and so is 2147483648, which no longer fits an int.
        if (int.TryParse(value, NumberStyles.None, inv, out frames) && frames >= 1) return null;
        return $"--frames needs a whole number of frames from 1 up, not '{value}'";
    }

    static string? ReadRuns(string value, out int runs)
    {
        if (int.TryParse(value, NumberStyles.None, inv, out runs) && runs >= 1) return null;
        return $"--runs needs a whole number of runs from 1 up, not '{value}'";
    }

    static string? ReadSeconds(string value, out double seconds)
    {
        const double most = 1e7; // about four months of play: anything longer is a typing mistake
        // Takes digits with at most one point: "90" and "0.5" pass, "1e3" and "-5" do not. The two
        // comparisons also turn away NaN and infinity.
        if (double.TryParse(value, NumberStyles.AllowDecimalPoint, inv, out seconds) && seconds > 0 && seconds <= most)
            return null;
        return $"--seconds needs a number of seconds above 0 and up to {most.ToString(inv)}, not '{value}'";
    }

    static string? ReadSeed(string value, out int seed)
    {
        // The one number here that may carry a sign, so the whole int range can be given, "-7"
        // included.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, inv, out seed)) return null;
        return $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'";
    }

    /// <summary>
    /// A folder that does not exist yet passes; only a path already taken by a file is refused.
    /// Callers get the full path, not the text as typed.
    /// </summary>
    static string? ReadFolder(string option, string value, out string folder)
    {
        folder = "";
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a folder, not an empty value";
        if (!TryFullPath(value, out folder)) return $"{option}: '{value}' is not a usable folder path";
        if (File.Exists(folder)) return $"{option}: '{value}' is a file, not a folder";
        return null;
    }

    /// <summary>
    /// Checks the form of the path only and does not look on the disk; a missing file comes to
    /// light when it is read.
    /// </summary>
    static string? ReadPath(string option, string value, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a file path, not an empty value";
        return TryFullPath(value, out path) ? null : $"{option}: '{value}' is not a usable file path";
    }

    /// <summary>
    /// For files the game will write. The folder must be there already, so a mistyped one is told
    /// at the start and not after the session has been played. A file that already exists at the
    /// path is accepted. The extension is compared without regard to case, so "shot.PNG" passes for
    /// ".png".
    /// </summary>
    static string? ReadFile(string option, string value, string? extension, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a file path, not an empty value";
        if (!TryFullPath(value, out path)) return $"{option}: '{value}' is not a usable file path";
        if (extension != null && !path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            return $"{option}: '{value}' must end in {extension}";
        // Null when the path is a root such as "/"; the folder test further down then refuses it.
        string? folder = Path.GetDirectoryName(path);
        if (folder != null && !Directory.Exists(folder))
            return $"{option}: the folder '{folder}' does not exist";
        if (Directory.Exists(path)) return $"{option}: '{value}' is a folder, not a file";
        return null;
    }

    /// <summary>
    /// Resolves a relative path against the current folder at the time of parsing, so "run.json"
    /// started in /games becomes /games/run.json. The three exceptions caught are those of a
    /// malformed or overlong path, which become an error line for the player; others go on to the
    /// caller.
    /// </summary>
    static bool TryFullPath(string value, out string full)
    {
        try
        {
            full = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            return false;
        }
    }
}
