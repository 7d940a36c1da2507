using System.Globalization;
using System.Text;

namespace LaneRunner.Game;

/// <summary>
/// The replay file: plain text, one fact a line, so a person can read it and a cut-off file is noticed.
/// <code>
/// LaneRunner replay 1
/// seed 42
/// progress Coin 120            (one line per stored key)
/// controls KeyJump 27          (a key or pad binding that is not the default, as the settings keep it)
/// retry 0                      (the menu presser was on, with this delay in seconds; "daily" after it: it
///                               started daily runs)
/// attract 20                   (the attract mode was on, with this idle time in seconds)
/// today 2026-12-25             (the date played on: the daily run's course)
/// version 0.1.0                (the game that recorded it)
/// course 3a6f0c2d9be83d7a      (the fingerprint of the segments it was played on)
/// ghost 2 daily 812.5          (the run a ghost races: its number, daily or seed, the metres it went)
/// input 1 screen 1280 720
/// input 130 key Enter down 2.15
/// input 131 key Enter up 2.1666666
/// input 300 touch -1 began 640 360 4.98 synthetic
/// input 301 button South down 5.0
/// input 302 stick 0.5 0 5.01
/// end 54000 5 1f0c2a9be83d7a41 (frames run, input lines above, a check of every line above)
/// </code>
/// Input lines come in the order they were applied, so their frames never go back. Every one gives the frame whose
/// input step applied it, the device, its values and the exact time it was queued with; "synthetic" marks a change
/// a program made. Numbers use a dot and round-trip exactly. The check on the end line (FNV-1a of the text above and
/// of the end line's two numbers) tells a file changed after it was written, which would play something else or
/// for ever; a file written before the check existed, or changed on purpose with the check taken off, is played
/// as it stands.
/// </summary>
public static class ReplayFile
{
    public const string Header = "LaneRunner replay 1";
    /// <summary>Hours of play with a mouse moving all the time come to a few tens of megabytes.</summary>
    public const long MaxBytes = 256L << 20;
    const string DateFormat = "yyyy-MM-dd";

    static readonly CultureInfo inv = CultureInfo.InvariantCulture;
    static readonly string[] phases = ["began", "moved", "ended", "canceled"];

    public static void Write(Replay replay, TextWriter writer)
    {
        var check = new Check();
        void Line(string text)
        {
            check.Add(text);
            writer.Write(text);
            writer.Write('\n');
        }
        Line(Header);
        Line($"seed {replay.Seed.ToString(inv)}");
        foreach (var (key, value) in replay.Progress) Line($"progress {key} {value.ToString(inv)}");
        foreach (var (key, value) in replay.Controls ?? []) Line($"controls {key} {value.ToString(inv)}");
        if (replay.RetryDelaySeconds is float retry) Line($"retry {F(retry)}{(replay.DailyRuns ? " daily" : "")}");
        if (replay.AttractIdleSeconds is float idle) Line($"attract {F(idle)}");
        if (replay.Today is DateOnly today) Line($"today {today.ToString(DateFormat, CultureInfo.InvariantCulture)}");
        if (replay.Version is { } version) Line($"version {version}");
        if (replay.Course is { } course) Line($"course {course}");
        if (replay.Ghost is { } ghost)
            Line($"ghost {ghost.Run.ToString(inv)} {(ghost.Daily ? "daily" : "seed")} {ghost.Distance.ToString("R", inv)}");
        var line = new StringBuilder();
        foreach (var input in replay.Inputs)
        {
            line.Clear().Append("input ").Append(input.Frame.ToString(inv)).Append(' ');
            switch (input.Kind)
            {
                case InputChangeKind.Touch:
                    line.Append("touch ").Append(input.Code.ToString(inv)).Append(' ').Append(phases[input.Phase])
                        .Append(' ').Append(F(input.Value.X)).Append(' ').Append(F(input.Value.Y));
                    break;
                case InputChangeKind.Key:
                    line.Append("key ").Append(((Key)input.Code).ToString()).Append(input.Phase != 0 ? " down" : " up");
                    break;
                case InputChangeKind.PadButton:
                    line.Append("button ").Append(((GamepadButton)input.Code).ToString())
                        .Append(input.Phase != 0 ? " down" : " up");
                    break;
                case InputChangeKind.LeftStick:
                    line.Append("stick ").Append(F(input.Value.X)).Append(' ').Append(F(input.Value.Y));
                    break;
                case InputChangeKind.Screen:
                    line.Append("screen ").Append(F(input.Value.X)).Append(' ').Append(F(input.Value.Y));
                    break;
                case InputChangeKind.Pointer:
                    if (input.Phase != 0) line.Append("pointer ").Append(F(input.Value.X)).Append(' ').Append(F(input.Value.Y));
                    else line.Append("pointer leave");
                    break;
            }
            if (input.Kind != InputChangeKind.Screen) line.Append(' ').Append(input.Time.ToString("R", inv));
            if (input.Synthetic) line.Append(" synthetic");
            Line(line.ToString());
        }
        string end = $"end {replay.Frames.ToString(inv)} {replay.Inputs.Count.ToString(inv)}";
        check.Add(end);
        writer.Write($"{end} {check.Text}\n");
    }

    /// <summary>FNV-1a over the lines' characters, each line closed by a line break.</summary>
    struct Check()
    {
        ulong value = 14695981039346656037UL;

        public void Add(string line)
        {
            foreach (char ch in line) Mix(ch);
            Mix('\n');
        }

        void Mix(char ch) => value = (value ^ ch) * 1099511628211UL;

        public readonly string Text => value.ToString("x16", inv);
    }

    /// <summary>Reads a replay file; every problem, a missing file included, is a <see cref="ReplayFileException"/>.</summary>
    public static Replay ReadFile(string path)
    {
        // A pipe or a device (/dev/zero) could block or read without end; a huge file is no recording.
        if (InputFile.Problem(path, MaxBytes, "replay file") is { } problem) throw new ReplayFileException(problem);
        try
        {
            using var reader = new StreamReader(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
            return Read(reader);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFileException("it is not a text file, so it is not a replay file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException(e is FileNotFoundException or DirectoryNotFoundException
                ? "there is no such file"
                : e.Message);
        }
    }

    public static Replay Read(TextReader reader)
    {
        int number = 0;
        string? NextLine()
        {
            number++;
            return reader.ReadLine();
        }

        var check = new Check();
        string? first = NextLine();
        if (first != Header) throw new ReplayFileException($"it does not begin with \"{Header}\"; it is not a replay file");
        check.Add(first);
        int? seed = null;
        float? retry = null, attract = null;
        DateOnly? today = null;
        string? version = null, course = null;
        bool dailyRuns = false;
        GhostMark? ghost = null;
        var progress = new List<KeyValuePair<string, int>>();
        var controls = new List<KeyValuePair<string, int>>();
        var inputs = new List<RecordedInput>();
        long lastFrame = 0;
        while (NextLine() is { } text)
        {
            string[] w = text.Split(' ');
            ReplayFileException Bad(string why) => new($"line {number}: {why}");
            switch (w[0])
            {
                case "seed" when w.Length == 2 && seed == null:
                    seed = Int(w[1]) ?? throw Bad($"'{w[1]}' is not a seed");
                    break;
                case "progress" when w.Length == 3:
                    if (!Save.Keys.Contains(w[1])) throw Bad($"'{w[1]}' is not a progress key");
                    progress.Add(new(w[1], Int(w[2]) ?? throw Bad($"'{w[2]}' is not a stored value")));
                    break;
                case "controls" when w.Length == 3:
                    if (!ControlBindings.KeyStoreKeys.Contains(w[1]) && !ControlBindings.ButtonStoreKeys.Contains(w[1]))
                        throw Bad($"'{w[1]}' is not a key binding");
                    controls.Add(new(w[1], Int(w[2]) ?? throw Bad($"'{w[2]}' is not a stored value")));
                    break;
                case "retry" when w.Length == 2 || (w.Length == 3 && w[2] == "daily"):
                    retry = Seconds(w[1]) ?? throw Bad($"'{w[1]}' is not a delay in seconds");
                    dailyRuns = w.Length == 3;
                    break;
                case "attract" when w.Length == 2:
                    attract = Seconds(w[1]) ?? throw Bad($"'{w[1]}' is not an idle time in seconds");
                    break;
                case "today" when w.Length == 2:
                    today = DateOnly.TryParseExact(w[1], DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
                        ? day
                        : throw Bad($"'{w[1]}' is not a date");
                    break;
                case "version" when w.Length == 2 && version == null:
                    version = w[1];
                    break;
                case "course" when w.Length == 2 && course == null:
                    course = w[1];
                    break;
                case "ghost" when w.Length == 4 && ghost == null:
                    int run = Int(w[1]) is int n && n >= 1 ? n : throw Bad($"'{w[1]}' is not a run number");
                    bool daily = w[2] is "daily" or "seed" ? w[2] == "daily" : throw Bad("a ghost line needs 'daily' or 'seed'");
                    double distance = double.TryParse(w[3], NumberStyles.Float, inv, out double d) && double.IsFinite(d)
                        ? d
                        : throw Bad($"'{w[3]}' is not a distance");
                    ghost = new GhostMark(run, daily, distance);
                    break;
                case "input":
                    var input = Input(w, Bad);
                    if (input.Frame < lastFrame) throw Bad("its frame comes before the frame of the line above");
                    lastFrame = input.Frame;
                    inputs.Add(input);
                    break;
                case "end" when w.Length is 3 or 4:
                    // A session stopped before its first frame ran none.
                    long frames = Long(w[1]) ?? throw Bad($"'{w[1]}' is not a number of frames");
                    if (Int(w[2]) != inputs.Count)
                        throw Bad($"it counts {w[2]} input lines, but the file holds {inputs.Count}");
                    if (lastFrame > frames) throw Bad("an input line lies beyond the last frame");
                    // Nothing happens after the last input but the game running on: a recording of a day of that
                    // is far longer than any made, and an end the game would never reach plays for ever.
                    if (frames - lastFrame > MaxFramesAfterLastInput)
                        throw Bad($"its end, frame {frames}, lies more than 24 hours of frames ({MaxFramesAfterLastInput}) " +
                                  "beyond its last input line: it would never end");
                    if (seed == null) throw Bad("the file gives no seed");
                    check.Add($"{w[0]} {w[1]} {w[2]}");
                    if (w.Length == 4 && w[3] != check.Text)
                        throw Bad("the end line does not agree with the lines above: the file was changed after it was " +
                                  "recorded (take the check after the input count off to play it as it stands)");
                    if (NextLine() is { Length: > 0 }) throw new ReplayFileException($"line {number}: nothing may follow the end line");
                    return new Replay(seed.Value, progress, retry, attract, inputs, frames, today, controls)
                    {
                        Version = version, Course = course, Ghost = ghost, DailyRuns = dailyRuns,
                    };
                default:
                    throw Bad($"'{Shorten(text)}' is not a line of a replay file");
            }
            check.Add(text);
        }
        throw new ReplayFileException("it stops before its end line: the file is cut short");
    }

    /// <summary>24 hours of frames at 60 a second.</summary>
    public const long MaxFramesAfterLastInput = 24L * 3600 * 60;

    static RecordedInput Input(string[] w, Func<string, ReplayFileException> bad)
    {
        if (w.Length < 4) throw bad("an input line needs a frame, a device and its values");
        long frame = Long(w[1]) is long f && f >= 1 ? f : throw bad($"'{w[1]}' is not a frame number");
        bool synthetic = w[^1] == "synthetic";
        int count = w.Length - (synthetic ? 1 : 0);
        double Time(int at) => count == at + 1 && double.TryParse(w[at], NumberStyles.Float, inv, out double t)
            && double.IsFinite(t) ? t : throw bad("the time at the end of the line is missing or not a number");
        float Number(int at) => at < count && float.TryParse(w[at], NumberStyles.Float, inv, out float v) && float.IsFinite(v)
            ? v
            : throw bad($"'{(at < count ? w[at] : "")}' is not a number");
        bool Down(int at) => at < count && w[at] is "down" or "up"
            ? w[at] == "down"
            : throw bad("a key or button line needs 'down' or 'up'");
        switch (w[2])
        {
            case "touch":
                int finger = count > 3 && Int(w[3]) is int id ? id : throw bad($"'{w[3]}' is not a finger id");
                int phase = count > 4 ? Array.IndexOf(phases, w[4]) : -1;
                if (phase < 0) throw bad("a touch line needs began, moved, ended or canceled");
                var at = new Vec2(Number(5), Number(6));
                return new RecordedInput(frame, InputChangeKind.Touch, finger, phase, at, Time(7), synthetic);
            case "key":
                var key = Named<Key>(w[3]) ?? throw bad($"'{w[3]}' is not a key");
                return new RecordedInput(frame, InputChangeKind.Key, (int)key, Down(4) ? 1 : 0, Vec2.Zero, Time(5), synthetic);
            case "button":
                var button = Named<GamepadButton>(w[3]) ?? throw bad($"'{w[3]}' is not a gamepad button");
                return new RecordedInput(frame, InputChangeKind.PadButton, (int)button, Down(4) ? 1 : 0, Vec2.Zero,
                    Time(5), synthetic);
            case "stick":
                var stick = new Vec2(Number(3), Number(4));
                return new RecordedInput(frame, InputChangeKind.LeftStick, 0, 0, stick, Time(5), synthetic);
            case "pointer" when count > 3 && w[3] == "leave":
                return new RecordedInput(frame, InputChangeKind.Pointer, 0, 0, Vec2.Zero, Time(4), synthetic);
            case "pointer":
                return new RecordedInput(frame, InputChangeKind.Pointer, 0, 1, new Vec2(Number(3), Number(4)), Time(5), synthetic);
            case "screen":
                var size = new Vec2(Number(3), Number(4));
                if (count != 5 || size.X < 1 || size.Y < 1) throw bad("a screen line needs a width and a height of 1 or more");
                return new RecordedInput(frame, InputChangeKind.Screen, 0, 0, size, 0.0);
            default:
                throw bad($"'{w[2]}' is not an input device (touch, key, button, stick, pointer or screen)");
        }
    }

    static T? Named<T>(string name) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (value.ToString() == name) return value;
        return null;
    }

    static int? Int(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, inv, out int value) ? value : null;

    static long? Long(string text) => long.TryParse(text, NumberStyles.None, inv, out long value) ? value : null;

    static float? Seconds(string text) =>
        float.TryParse(text, NumberStyles.Float, inv, out float value) && float.IsFinite(value) && value >= 0 ? value : null;

    static string F(float value) => value.ToString("R", inv);

    static string Shorten(string text) => SegmentParser.Shown(text);
}
