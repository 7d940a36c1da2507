/*
 * Checks how arguments become DesktopOptions, an error text or a request for help. Most tests call
 * CommandLineParser.Parse directly and look at its result, one of them with a small option table
 * of its own. The slow tests start the real executable through GameProcess and check its exit code
 * and which stream it writes to. Those that get past the parsing are stopped by a missing display,
 * so no window opens.
 */
using LaneRunner.Desktop;

namespace LaneRunner.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The temporary folder exists on the machine, which matters because a screenshot path in a
        // missing folder is refused.
        string shot = Path.Combine(Path.GetTempPath(), "shot.png");
        // Mixes a value given as the next argument with one joined by an equals sign. The -7 also
        // shows that a value may start with a dash when the option requires one.
        var result = CommandLineParser.Parse(["--data-dir", "save", "--frames=30", "--screenshot", shot, "--seed", "-7",
            "--frame-rate", "144"]);

        Assert.Null(result.Error);
        Assert.False(result.HelpRequested);
        // A relative folder comes back as a full path, resolved against the working folder of the
        // test.
        Assert.Equal(Path.GetFullPath("save"), result.Options.DataDirectory);
        Assert.Equal(30, result.Options.Frames);
        Assert.Equal(shot, result.Options.ScreenshotPath);
        Assert.Equal(-7, result.Options.Seed);
        Assert.Equal(144, result.Options.FrameRate);
        // Zero is a valid frame rate, while --frames starts at 1.
        Assert.Equal(0, CommandLineParser.Parse(["--frame-rate=0"]).Options.FrameRate);
        // Options compare by value, so an empty command line has to leave each of them at its
        // default.
        Assert.Equal(new DesktopOptions(), CommandLineParser.Parse([]).Options);

        string report = Path.Combine(Path.GetTempPath(), "r.json");
        var headless = CommandLineParser.Parse(["--headless", "--seconds=90.5", "--runs", "3", "--report", report,
            "--record=" + report + ".replay"]);
        Assert.Null(headless.Error);
        // Comparing the whole record also proves that the options not named here kept their
        // defaults.
        Assert.Equal(new DesktopOptions
        {
            Headless = true, Seconds = 90.5, Runs = 3, ReportPath = report, RecordPath = report + ".replay",
        }, headless.Options);
        Assert.Equal(report, CommandLineParser.Parse(["--replay", report]).Options.ReplayPath);
    }

    [Fact]
    public void An_option_with_an_optional_value_takes_the_next_argument_only_when_it_is_not_an_option()
    {
        // A table made for this test keeps it independent of the real options. Each entry's
        // function takes the options so far and the value, and returns the changed options with an
        // error or null. DataDirectory only serves to show which value arrived, with "(none)"
        // standing for null.
        CommandLineOption[] table =
        [
            new("--check", OptionValue.Optional, "DIR", "check", (o, v) => (o with { DataDirectory = v ?? "(none)" }, null)),
            new("--flag", OptionValue.None, null, "flag", (o, _) => (o with { Headless = true }, null)),
        ];
        Assert.Equal("(none)", CommandLineParser.Parse(["--check"], table).Options.DataDirectory);
        // The next argument is an option, so --check gets no value and --flag is still read in its
        // own right, as the line after this one proves.
        Assert.Equal("(none)", CommandLineParser.Parse(["--check", "--flag"], table).Options.DataDirectory);
        Assert.True(CommandLineParser.Parse(["--check", "--flag"], table).Options.Headless);
        Assert.Equal("segs", CommandLineParser.Parse(["--check", "segs"], table).Options.DataDirectory);
        // An equals sign with nothing after it gives an empty string, which is different from the
        // null of a missing value.
        Assert.Equal("", CommandLineParser.Parse(["--check="], table).Options.DataDirectory);
        Assert.Equal("--flag takes no value", CommandLineParser.Parse(["--flag=yes"], table).Error);
    }

    /// <summary>
    /// The first string of each case is a part of the expected message, and the strings after it
    /// are the arguments. The cases cover unknown and repeated options, missing values, values
    /// outside their range (99999999999 does not fit an int), paths in missing folders, and options
    /// that exclude or need one another. When a message is reworded, the fragment here has to
    /// change with it.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '--fast'", "--fast=1")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number of frames from 1 up, not '0'", "--frames", "0")]
    [InlineData("not '-3'", "--frames", "-3")]
    [InlineData("not 'ten'", "--frames", "ten")]
    [InlineData("not '99999999999'", "--seed", "99999999999")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("must end in .png", "--screenshot", "shot.jpg")]
    [InlineData("does not exist", "--screenshot", "/no/such/folder/shot.png")]
    [InlineData("--data-dir needs a folder", "--data-dir", "")]
    [InlineData("--frame-rate needs a whole number of frames a second from 0 to 1000, not '-1'", "--frame-rate", "-1")]
    [InlineData("not '5000'", "--frame-rate", "5000")]
    [InlineData("--frames is given more than once", "--frames", "3", "--frames=4")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--runs needs a whole number of runs from 1 up, not '0'", "--runs", "0")]
    [InlineData("--seconds needs a number of seconds above 0", "--seconds", "0")]
    [InlineData("not 'soon'", "--seconds", "soon")]
    [InlineData("does not exist", "--report", "/no/such/folder/r.json")]
    [InlineData("--screenshot needs the game window", "--headless", "--screenshot", "shot.png")]
    [InlineData("--seed cannot go with --replay", "--replay", "a.replay", "--seed", "3")]
    [InlineData("--record cannot go with --replay", "--replay", "a.replay", "--record", "b.replay")]
    [InlineData("--ghost cannot go with --replay", "--replay", "a.replay", "--ghost", "b.txt")]
    [InlineData("a replay ends where its recording ended", "--replay", "a.replay", "--runs", "3")]
    [InlineData("--segments: there is no folder '/no/such/folder'", "--segments", "/no/such/folder")]
    [InlineData("--autopilot cannot go with --replay", "--replay", "a.replay", "--autopilot")]
    [InlineData("give it once", "--segments", "/tmp", "--check-segments", "/tmp")]
    [InlineData("--report and --record name the same file", "--report", "/tmp/same", "--record", "/tmp/same")]
    [InlineData("--audio-out and --report name the same file", "--report", "/tmp/same", "--audio-out", "/tmp/same")]
    [InlineData("--audio-out: the folder '/no/such' does not exist", "--audio-out", "/no/such/run.wav")]
    [InlineData("--pilot is human, best or none, not 'robot'", "--pilot", "robot")]
    [InlineData("--pilot cannot go with --replay", "--replay", "a.replay", "--pilot", "human")]
    [InlineData("--autopilot is the same as --pilot best", "--autopilot", "--pilot", "human")]
    [InlineData("--balance needs --out DIR", "--balance", "10")]
    [InlineData("--out goes with --balance", "--out", "/tmp")]
    [InlineData("--balance needs a whole number of sessions from 1 to 100000, not '0'", "--balance", "0", "--out", "/tmp")]
    [InlineData("--balance plays its own headless sessions", "--balance", "5", "--out", "/tmp", "--seed", "3")]
    public void A_bad_command_line_is_refused_in_plain_words(string expected, params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        // Checked first, so an accepted command line fails here and not in the search for the
        // text.
        Assert.NotNull(result.Error);
        Assert.Contains(expected, result.Error);
    }

    [Fact]
    public void Help_wins_over_everything_else()
    {
        // The bad value before --help would be an error by itself, so help has to win even when
        // the mistake comes first.
        Assert.True(CommandLineParser.Parse(["--frames", "ten", "--help"]).HelpRequested);
        Assert.True(CommandLineParser.Parse(["--seed", "1", "-h"]).HelpRequested);
        // The usage names the version option, so it answers both.
        Assert.True(CommandLineParser.Parse(["--version", "--help"]).HelpRequested);
    }

    /// <summary>
    /// Help that was asked for goes to standard output with code 0, and a mistake prints the usage
    /// to standard error with code 2. The other stream has to stay empty, so that a script can tell
    /// the two apart.
    /// </summary>
    [Trait("Category", "Slow")]
    [Theory]
    [InlineData(2, false, "--bogus")]
    [InlineData(2, false, "--frames", "none")]
    [InlineData(0, true, "--help")]
    public void The_executable_prints_the_usage_and_exits_with_the_matching_code(int exitCode, bool onStdout,
        params string[] args)
    {
        var run = GameProcess.Run(args);

        Assert.Equal(exitCode, run.ExitCode);
        string usageStream = onStdout ? run.Stdout : run.Stderr;
        string otherStream = onStdout ? run.Stderr : run.Stdout;
        Assert.Contains("Usage: LaneRunner [options]", usageStream);
        Assert.Contains("--screenshot PATH", usageStream);
        // The space after the name makes sure that the whole option is matched, not the start of a
        // longer one.
        Assert.Contains("--headless ", usageStream);
        Assert.Contains("--replay FILE", usageStream);
        Assert.Contains("--check-segments [DIR] ", usageStream);
        Assert.Equal("", otherStream);
    }

    [Trait("Category", "Slow")]
    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":4711", "the display :4711 cannot be opened")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_1(string? display, string expected)
    {
        if (!OperatingSystem.IsLinux()) return; // the display variables only mean something there

        // WAYLAND_DISPLAY is overridden as well, so that a desktop session on the test machine
        // cannot change which message appears.
        var run = GameProcess.Run(["--frames", "1", "--data-dir", Path.GetTempPath()],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Stdout);
        // Assert.Single fails on a second line, which rules out a stack trace after the message.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, line);
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void A_segment_folder_with_mistakes_names_each_and_without_a_usable_segment_the_game_exits_1()
    {
        var folder = Directory.CreateTempSubdirectory("lanerunner-cli-segments-");
        try
        {
            string good = File.ReadAllText(Path.Combine(LaneRunner.Game.SegmentLibrary.ShippedFolder, "01-warm-up.txt"));
            // Removes the word that marks the return row and leaves the rest of the segment valid.
            // Replace returns the text unchanged when it finds no match, so if the spacing of that
            // row in 01-warm-up.txt changes, this file is no longer bad and the test fails.
            File.WriteAllText(Path.Combine(folder.FullName, "Bad.txt"), good.Replace("  .     .       .       return", "  .     .       ."));
            // Without a display the game stops soon after reading the segments, which ends the
            // second run below.
            var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

            var none = GameProcess.Run(["--segments", folder.FullName, "--data-dir", Path.GetTempPath()], noDisplay);
            Assert.Equal(1, none.ExitCode);
            // Expects one line for the mistake, with file, row and column, and then one that sums
            // up why the game cannot start.
            var lines = none.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            Assert.Matches(@"^LaneRunner: Bad\.txt:\d+:1: no row is marked 'return'", lines[0]);
            Assert.StartsWith("LaneRunner: no usable segment: 1 mistake in the segment files, first Bad.txt:", lines[1]);

            // With a good file beside it the bad one is left out, said once, and the game goes on (here to the
            // missing display).
            File.WriteAllText(Path.Combine(folder.FullName, "Good.txt"), good);
            // The same folder now holds one bad and one good file. The mistake is still printed
            // first, then the note about the file left out, and the missing display is what ends
            // the run.
            var some = GameProcess.Run(["--segments", folder.FullName, "--data-dir", Path.GetTempPath()], noDisplay);
            lines = some.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(3, lines.Length);
            Assert.Equal("LaneRunner: Bad.txt is left out; the game plays with the 1 other segment.", lines[1]);
            Assert.Contains("no display", lines[2]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
