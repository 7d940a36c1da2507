/*
 * Checks that a recorded session, written as text and read back, plays again to the same report,
 * and that damaged replay text is refused with a reason. Most tests record a session, pass it
 * through ReplayFile, build new settings with SessionSettings.ReplayOf and compare the two reports
 * with the wall-clock seconds taken out. Others feed hand-written text straight to the reader, and
 * the slow ones run the game's executable to check its exit codes and output. The recording is
 * taken from a session only after its headless run has returned.
 */
using LaneRunner.Game;

namespace LaneRunner.Tests.Game;

public class ReplayTests
{
    /// <summary>
    /// Two runs on seed 5 with the scripted player's input. The given store supplies the progress
    /// the session starts from, so what a test puts there beforehand can turn up in the recording.
    /// </summary>
    static (SessionReport report, Replay recording) Recorded(IIntStore store)
    {
        var session = new PlaySession(new SessionSettings { Seed = 5, Runs = 2, RetryDelaySeconds = 0f, Record = true }, store);
        session.Add(new InputScriptPlayer(SessionRig.PlayerScript()));
        var report = session.RunHeadless();
        return (report, session.Recording());
    }

    /// <summary>
    /// The yardstick for steering: one run of the seed with no input, so a different course shows
    /// that the input had an effect.
    /// </summary>
    static SessionReport Unsteered(int seed) =>
        new PlaySession(new SessionSettings { Seed = seed, Runs = 1, RetryDelaySeconds = 0f }, new MemoryIntStore()).RunHeadless();

    /// <summary>
    /// What tells two runs apart without comparing times: distance, coins and the object hit, which
    /// is null when the run did not end in a crash.
    /// </summary>
    static (double, int, string?) Course(RunReport run) => (run.Distance, run.Coins, run.Crash?.Object);

    [Fact]
    public void A_recorded_session_played_back_from_its_file_gives_the_same_report_and_leaves_the_store_alone()
    {
        var store = new MemoryIntStore();
        store.SetInt("Coin", 7);
        store.SetInt("PowerUp4", 2);
        var (report, recording) = Recorded(store);

        // The script steered the first run: it went otherwise than the same seed's run left alone.
        Assert.Equal(2, report.Runs.Count);
        Assert.NotEqual(Course(Unsteered(5).Runs[0]), Course(report.Runs[0]));
        // The store's starting values have to be in the recording, because the replay below gets
        // an empty store.
        Assert.Contains(new KeyValuePair<string, int>("PowerUp4", 2), recording.Progress);
        Assert.Contains(recording.Inputs, i => i.Kind == InputChangeKind.Touch && !i.Synthetic);

        var text = new StringWriter();
        ReplayFile.Write(recording, text);
        var replay = ReplayFile.Read(new StringReader(text.ToString()));
        // The date travels with the recording, so a daily run replays on its own day's course.
        Assert.Equal(recording.Today, replay.Today);
        Assert.NotNull(replay.Today);
        var untouched = new MemoryIntStore();
        var replayed = new PlaySession(SessionSettings.ReplayOf(replay), untouched).RunHeadless();

        Assert.Equal(SessionRig.WithoutWallSeconds(report), SessionRig.WithoutWallSeconds(replayed));
        // Neither written nor read: the replay takes its progress from the recording, so it can
        // neither change the player's saved values nor depend on them.
        Assert.Equal(0, untouched.Writes);
        Assert.Equal(0, untouched.Reads);
    }

    [Fact]
    public void Two_headless_sessions_with_the_same_seed_and_input_give_the_same_report()
    {
        var first = Recorded(new MemoryIntStore()).report;
        var second = Recorded(new MemoryIntStore()).report;
        Assert.Equal(SessionRig.WithoutWallSeconds(first), SessionRig.WithoutWallSeconds(second));
    }

    /// <summary>
    /// Taps Left for one frame in every 200: down in frames 40, 240, 440 and so on, up in the frame
    /// after each.
    /// </summary>
    sealed class LeftDodger : IWorldDriver
    {
        public void BeforeStep(World world)
        {
            long next = world.Time.FrameCount + 1;
            if (next % 200 == 40) world.Input.Keyboard.QueueKey(Key.Left, true, world.Input.Now);
            if (next % 200 == 41) world.Input.Keyboard.QueueKey(Key.Left, false, world.Input.Now);
        }
    }

    [Fact]
    public void An_autopilot_plays_through_the_devices_and_its_replay_does_without_it()
    {
        var session = new PlaySession(new SessionSettings
        {
            Seed = 9, Runs = 1, RetryDelaySeconds = 0f, Record = true, Autopilot = () => new LeftDodger(),
        }, new MemoryIntStore());
        var report = session.RunHeadless();
        var recording = session.Recording();
        Assert.NotEqual(Course(Unsteered(9).Runs[0]), Course(report.Runs[0]));
        // Input from an autopilot is recorded like a player's but marked synthetic, which is how
        // the two can be told apart in a recording.
        Assert.All(recording.Inputs.Where(i => i.Kind == InputChangeKind.Key), i => Assert.True(i.Synthetic));

        // The factory throws, so the test fails if the replay asks for an autopilot at all; the
        // recorded keys alone must steer it.
        var replayed = new PlaySession(SessionSettings.ReplayOf(recording) with
        {
            Autopilot = () => throw new InvalidOperationException("a replay must not make the autopilot"),
        }, new MemoryIntStore()).RunHeadless();
        Assert.Equal(SessionRig.WithoutWallSeconds(report), SessionRig.WithoutWallSeconds(replayed));
    }

    const string Good = "LaneRunner replay 1\nseed 3\n";

    /// <summary>
    /// Each case spoils one thing, and the message must name it. A bad line is reported ahead of
    /// the missing end line, as the half-written second input shows. The last cases bound the end
    /// frame: 24 hours at 60 frames a second are 5184000 frames, so after an input in frame 100 the
    /// end may be at most 5184100, and 5184101 is refused. The largest 64-bit number must be
    /// refused as well, not wrap round into the allowed range.
    /// </summary>
    [Theory]
    [InlineData("", "it is not a replay file")]
    [InlineData("LaneRunner replay 2\nseed 3\nend 10 0\n", "it is not a replay file")]
    [InlineData(Good, "cut short")]
    [InlineData(Good + "input 5 key Enter down 0.1\ninput 6 key Enter", "line 4: a key or button line needs 'down' or 'up'")]
    [InlineData(Good + "input 5 key Enter down 0.1\n", "cut short")]
    [InlineData(Good + "input 5 key Enter down 0.1\nend 10 2\n", "it counts 2 input lines, but the file holds 1")]
    [InlineData(Good + "input 5 key Jump down 0.1\nend 10 1\n", "line 3: 'Jump' is not a key")]
    [InlineData(Good + "input 5 key Enter down\nend 10 1\n", "line 3: the time at the end of the line is missing")]
    [InlineData(Good + "input 6 key Enter down 0.1\ninput 5 key Enter up 0.1\nend 10 2\n", "line 4: its frame comes before")]
    [InlineData(Good + "input 20 key Enter down 0.1\nend 10 1\n", "beyond the last frame")]
    [InlineData(Good + "input 5 touch 0 pressed 1 2 0.1\nend 10 1\n", "began, moved, ended or canceled")]
    [InlineData(Good + "progress Gold 5\nend 10 0\n", "'Gold' is not a progress key")]
    [InlineData(Good + "hello\n", "line 3: 'hello' is not a line of a replay file")]
    [InlineData(Good + "today 2026-13-40\nend 10 0\n", "line 3: '2026-13-40' is not a date")]
    [InlineData("LaneRunner replay 1\nend 10 0\n", "no seed")]
    [InlineData(Good + "end 10 0\nmore\n", "nothing may follow the end line")]
    [InlineData(Good + "end 10 0 0123456789abcdef\n", "line 3: the end line does not agree with the lines above")]
    [InlineData(Good + "end 9223372036854775807 0\n", "line 3: its end, frame 9223372036854775807, lies more than 24 hours of frames (5184000) beyond its last input line")]
    [InlineData(Good + "input 100 key Enter down 1.6\nend 5184101 1\n", "line 4: its end, frame 5184101, lies more than 24 hours")]
    [InlineData(Good + "end -5 0\n", "line 3: '-5' is not a number of frames")]
    public void A_broken_replay_file_is_refused_with_the_reason(string text, string expected)
    {
        var error = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(new StringReader(text)));
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The other side of that limit: 100 + 5184000 is accepted, so the bound is inclusive.
    /// </summary>
    [Fact]
    public void An_end_a_day_of_frames_after_the_last_input_is_still_played() =>
        Assert.Equal(5_184_100, ReplayFile.Read(new StringReader(Good + "input 100 key Enter down 1.6\nend 5184100 1\n")).Frames);

    static string Text(Replay replay)
    {
        var text = new StringWriter();
        ReplayFile.Write(replay, text);
        return text.ToString();
    }

    [Fact]
    public void An_end_line_changed_after_recording_is_refused_and_one_without_its_check_plays_as_it_stands()
    {
        var (report, recording) = Recorded(new MemoryIntStore());
        string text = Text(recording);
        // The text ends with a newline, so empty entries are dropped to make the last element the
        // end line itself.
        string end = text.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        var words = end.Split(' ');
        // The four words are "end", the frame count, the input count and the check; the edits
        // below rely on that order.
        Assert.Equal(4, words.Length);

        // Ten times the frames would replay on long past the recorded session.
        string longer = text.Replace(end, $"end {words[1]}0 {words[2]} {words[3]}");
        // Only the frame count was changed, and the input count still fits, so it is the check
        // that catches it.
        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(new StringReader(longer)));
        Assert.Contains("the end line does not agree with the lines above", refused.Message);

        // A file from before the check, or one edited on purpose with the check taken off, plays.
        var old = ReplayFile.Read(new StringReader(text.Replace(end, $"end {words[1]} {words[2]}")));
        var replayed = new PlaySession(SessionSettings.ReplayOf(old), new MemoryIntStore()).RunHeadless();
        Assert.Equal(SessionRig.WithoutWallSeconds(report), SessionRig.WithoutWallSeconds(replayed));
    }

    /// <summary>
    /// Zero matters as well: a session stopped before its first step must still give a file that
    /// can be read and replayed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_session_stopped_in_its_first_frames_records_a_file_that_replays_it(int frames)
    {
        var session = new PlaySession(new SessionSettings { Seed = 2, RetryDelaySeconds = 0f, Record = true }, new MemoryIntStore());
        int stepped = 0;
        // The callback says when to stop. It counts its own calls and answers false for the first
        // ones, as many as there are frames to play: with 3 it lets three frames through and stops
        // at the fourth call, with 0 at the first.
        var report = session.RunHeadless(() => stepped++ >= frames);
        var replay = ReplayFile.Read(new StringReader(Text(session.Recording())));
        Assert.Equal(frames, replay.Frames);

        var replayed = new PlaySession(SessionSettings.ReplayOf(replay), new MemoryIntStore()).RunHeadless();
        Assert.Equal(SessionRig.WithoutWallSeconds(report), SessionRig.WithoutWallSeconds(replayed));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_replay_path_that_names_no_regular_file_is_refused_in_one_line()
    {
        string folder = Directory.CreateTempSubdirectory("lanerunner-replay").FullName;
        foreach (var (path, why) in new[]
                 {
                     (folder, "it is a folder, not a file"),
                     ("/dev/zero", "it is a device, a pipe or a socket, not a replay file"),
                     (Path.Combine(folder, "none.replay"), "there is no such file"),
                 })
        {
            // The device path is tried only on Linux. Reading /dev/zero never comes to an end, so
            // the game has to refuse it by its kind and not by its content.
            if (path.StartsWith("/dev/", StringComparison.Ordinal) && !OperatingSystem.IsLinux()) continue;
            var run = GameProcess.Run(["--headless", "--replay", path]);
            Assert.Equal(2, run.ExitCode);
            // The refusal goes to standard error alone, leaving standard output empty for whoever
            // reads the results from there.
            Assert.Equal("", run.Stdout);
            Assert.Equal($"LaneRunner: the replay file {path} cannot be played: {why}", run.Stderr.TrimEnd('\n'));
        }
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void The_executable_refuses_a_cut_short_replay_in_one_line_with_exit_code_2()
    {
        string folder = Directory.CreateTempSubdirectory("lanerunner-replay").FullName;
        string record = Path.Combine(folder, "run.replay");
        var made = GameProcess.Run(["--headless", "--seed", "4", "--runs", "1", "--record", record]);
        Assert.Equal(0, made.ExitCode);
        string text = File.ReadAllText(record);
        Assert.EndsWith("\n", text);

        // The whole file has to play first, so that the refusal further down can only come from
        // the cut.
        var played = GameProcess.Run(["--headless", "--replay", record, "--report", Path.Combine(folder, "r.json")]);
        Assert.Equal(0, played.ExitCode);
        Assert.Contains("1 run (1 ended by a crash)", played.Stdout);

        // Cuts at the start of the end line, leaving every line before it whole: only the missing
        // end line can show that the file is incomplete.
        File.WriteAllText(record, text[..(text.LastIndexOf("end ", StringComparison.Ordinal))]);
        var cut = GameProcess.Run(["--headless", "--replay", record]);
        Assert.Equal(2, cut.ExitCode);
        Assert.Equal("", cut.Stdout);
        var line = Assert.Single(cut.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"LaneRunner: the replay file {record} cannot be played: it stops before its end line: " +
                     "the file is cut short", line);
    }
}
