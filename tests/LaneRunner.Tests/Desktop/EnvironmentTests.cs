/*
 * Starts the game in bad surroundings and checks its exit code, its output and the files it leaves
 * behind. The surroundings are missing variables, a data folder that is locked, read-only or
 * closed, closed output streams and a machine without sound. Each test works in its own temporary
 * folder, whose permissions Dispose restores before deleting it. Tests that need a screen ask
 * VirtualScreenReady first, and those that depend on permissions run the game as another user when
 * the tests run as root.
 */
using Xunit.Abstractions;

namespace LaneRunner.Tests.Desktop;

/// <summary>The real executable on a machine set up badly: each case ends in one plain line (or plays on), never a
/// crash, a stack trace or a progress file in the wrong place.</summary>
[Collection(VirtualScreenCollection.Name)]
public sealed class EnvironmentTests : IDisposable
{
    readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanerunner-env-");

    public EnvironmentTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        // Write permission comes back first, because files cannot be removed from a folder that a
        // test has made read-only.
        MakeWritable(folder.FullName);
        folder.Delete(recursive: true);
    }

    static void MakeWritable(string path)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Tells whether xvfb-run is there. When it is missing, a test under CI=true fails, so the gap
    /// is noticed; elsewhere the reason is written out and the caller returns early, which xUnit
    /// counts as a pass.
    /// </summary>
    bool VirtualScreenReady()
    {
        if (GameProcess.HasVirtualScreen) return true;
        const string missing = "xvfb-run is not installed, so this test cannot run (apt-get install xvfb).";
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(missing);
        output.WriteLine("Skipped: " + missing);
        return false;
    }

    [Trait("Category", "Slow")]
    [Theory]
    [InlineData("wayland only", "needs an X display, and only a Wayland one is set")]
    [InlineData("missing home", "there is no data folder to keep progress in: HOME (/nonexistent/lanerunner-home) is not an existing folder and XDG_DATA_HOME is not set;")]
    [InlineData("relative xdg", "HOME (/nonexistent/lanerunner-home) is not an existing folder and XDG_DATA_HOME (data/here) is not an absolute path;")]
    public void A_machine_the_game_cannot_run_on_gets_one_line_and_exit_code_1(string what, string expected)
    {
        if (!OperatingSystem.IsLinux()) return; // these variables only mean something there
        var environment = what == "wayland only"
            ? new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" }
            : new Dictionary<string, string?>
            {
                ["HOME"] = "/nonexistent/lanerunner-home", ["XDG_DATA_HOME"] = what == "relative xdg" ? "data/here" : null,
                ["DISPLAY"] = null,
            };
        // The Wayland case names a data folder, so only the display can be at fault. The other
        // cases leave it out, because the search for a default folder is what they test.
        string[] args = what == "wayland only" ? ["--frames", "1", "--data-dir", folder.FullName] : ["--frames", "1"];

        var run = GameProcess.Run(args, environment);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Stdout);
        Assert.Contains(expected, Assert.Single(Lines(run.Stderr)));
        // With no usable home, a path built from an empty base would end up under the working
        // folder; this checks that no such folder appeared.
        Assert.False(Directory.Exists(Path.Combine(".local", "share", "LaneRunner")), "a data folder relative to the working folder");
    }

    [Trait("Category", "Slow")]
    [Fact]
    public void A_second_instance_on_the_same_data_folder_refuses_to_start_and_writes_nothing()
    {
        File.WriteAllText(Path.Combine(folder.FullName, "progress.txt"), "Coin=5\n");
        // The test process itself plays the first instance. The lock is held until the method
        // ends, so it is still taken while the game runs.
        using var first = DataFolderLock.Take(folder.FullName);
        Assert.Equal(DataFolderAccess.Writable, first.Access);

        var run = GameProcess.Run(["--frames", "1", "--data-dir", folder.FullName]);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal($"LaneRunner is already running with the data folder {folder.FullName}", Assert.Single(Lines(run.Stderr)));
        Assert.Equal("Coin=5\n", File.ReadAllText(Path.Combine(folder.FullName, "progress.txt")));
        // Not even a log may appear, since the folder belongs to the instance that holds the lock.
        Assert.False(File.Exists(Path.Combine(folder.FullName, "LaneRunner.log")));
    }

    [Trait("Category", "Window")]
    [Fact]
    public void A_closed_standard_output_or_error_does_not_stop_the_game_and_the_log_file_still_has_every_line()
    {
        if (!OperatingSystem.IsLinux() || !VirtualScreenReady()) return;
        string dir = folder.FullName;

        // Runs the game three times: with standard output closed, with standard error closed, and
        // piped into a command that exits without reading. Each exit code is echoed under its own
        // name. The last comes from PIPESTATUS, because $? after a pipe would give the code of
        // true.
        var run = GameProcess.ScriptOnVirtualScreen(
            $"\"$DOTNET\" \"$GAME_DLL\" --frames 20 --data-dir '{dir}' >&-; echo \"out=$?\"; " +
            $"\"$DOTNET\" \"$GAME_DLL\" --frames 20 --data-dir '{dir}' 2>&-; echo \"err=$?\"; " +
            $"\"$DOTNET\" \"$GAME_DLL\" --frames 20 --data-dir '{dir}' | true; echo \"pipe=${{PIPESTATUS[0]}}\"");

        Assert.True(run.Stdout.Contains("out=0") && run.Stdout.Contains("err=0") && run.Stdout.Contains("pipe=0"),
            $"stdout: {run.Stdout}\nstderr: {run.Stderr}");
        Assert.Contains("0", File.ReadAllLines(Path.Combine(dir, "LaneRunner.log"))); // the hoverboards line
        // Three spaces and "at" are how .NET starts each line of a stack trace.
        Assert.DoesNotContain("   at ", run.Stderr);
    }

    [Trait("Category", "Window")]
    [Fact]
    public void A_machine_without_sound_gets_one_warning_and_none_of_the_sound_library_noise()
    {
        if (!OperatingSystem.IsLinux() || !VirtualScreenReady()) return;

        var run = GameProcess.RunOnVirtualScreen(["--frames", "5", "--data-dir", folder.FullName]);

        Assert.Equal(0, run.ExitCode);
        // Where a sound device exists nothing at all is said.
        Assert.True(run.Stderr.Length == 0 ||
                    run.Stderr == "No sound device is available; the game will play without sound.\n", run.Stderr);
    }

    [Trait("Category", "Window")]
    [Fact]
    public void A_read_only_data_folder_plays_the_stored_progress_from_memory_with_one_warning()
    {
        if (!OperatingSystem.IsLinux() || !VirtualScreenReady()) return;
        File.WriteAllText(Path.Combine(folder.FullName, "progress.txt"), "Hoverboards=9\n");
        // The settings live beside the progress and are opened read-only alike: no second warning for them.
        File.WriteAllText(Path.Combine(folder.FullName, "settings.txt"), "MusicVolume=35\n");
        // Read and execute without write, for everyone. This has to follow the two writes above,
        // which need the folder open.
        File.SetUnixFileMode(folder.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute |
                                              UnixFileMode.GroupRead | UnixFileMode.GroupExecute |
                                              UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(Path.Combine(folder.FullName, "progress.txt"),
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // The superuser may write anywhere: the game then runs as nobody, who may not.
        string asUser = Environment.UserName == "root" ? "setpriv --reuid=65534 --regid=65534 --clear-groups env HOME=/tmp " : "";
        if (asUser.Length > 0 && !GameProcess.OnPath("setpriv"))
        {
            output.WriteLine("Skipped: running as the superuser without setpriv, no folder is read-only.");
            return;
        }

        // The -ac argument turns off the X server's access control, so that a game running as
        // another user can connect to it.
        var run = GameProcess.ScriptOnVirtualScreen(
            $"{asUser}\"$DOTNET\" \"$GAME_DLL\" --frames 20 --data-dir '{folder.FullName}'", serverArgs: "-ac");

        Assert.True(run.ExitCode == 0, run.Transcript);
        // The stored hoverboards were read; the other lines are the pool's, laying the first segment.
        Assert.Equal(["9"], WindowTests.WithoutStreaming(Lines(run.Stdout)));
        // Whether the sound warning appears depends on the machine, so it is taken out before
        // exactly one warning is required.
        var warnings = Lines(run.Stderr).Where(l => !l.StartsWith("No sound device")).ToArray();
        Assert.Equal($"The data folder {folder.FullName} is read-only: progress is read but nothing will be saved " +
                     "this session, and the log goes to standard error only.", Assert.Single(warnings));
        // No log, lock or temporary file may have been added to the two files written above.
        Assert.Equal(["progress.txt", "settings.txt"], folder.GetFileSystemInfos().Select(f => f.Name).Order());
        Assert.Equal("MusicVolume=35\n", File.ReadAllText(Path.Combine(folder.FullName, "settings.txt")));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_data_folder_that_cannot_be_read_is_told_as_such_and_the_game_plays_from_empty_progress()
    {
        if (!OperatingSystem.IsLinux()) return;
        string closed = Path.Combine(folder.FullName, "closed");
        Directory.CreateDirectory(closed);
        File.WriteAllText(Path.Combine(closed, "progress.txt"), "Coin=5\n");
        File.SetUnixFileMode(closed, UnixFileMode.None);
        // Permission bits do not stop the superuser: the game then runs as nobody, whom they do.
        string asUser = Environment.UserName == "root" ? "setpriv --reuid=65534 --regid=65534 --clear-groups env HOME=/tmp " : "";
        if (asUser.Length > 0 && !GameProcess.OnPath("setpriv"))
        {
            output.WriteLine("Skipped: running as the superuser without setpriv, no folder is closed.");
            return;
        }
        // Sets mode 755 on the outer folder. A temporary folder is created for its owner only, so
        // without this the other user could not even reach the closed one, and the test would not
        // be about that folder's own permissions.
        File.SetUnixFileMode(folder.FullName, (UnixFileMode)0b111_101_101);

        var run = GameProcess.ScriptOnVirtualScreen(
            $"{asUser}\"$DOTNET\" \"$GAME_DLL\" --headless --frames 5 --data-dir '{closed}'");

        Assert.True(run.ExitCode == 0, run.Transcript);
        Assert.Equal($"The data folder {closed} cannot be read: the game starts from empty progress, nothing will be " +
                     "saved this session, and the log goes to standard error only.", Assert.Single(Lines(run.Stderr)));
        // Opened again so that its contents can be listed and read here, and later deleted:
        // Dispose restores only the outer folder.
        MakeWritable(closed);
        Assert.Equal(["progress.txt"], Directory.GetFiles(closed).Select(Path.GetFileName));
        Assert.Equal("Coin=5\n", File.ReadAllText(Path.Combine(closed, "progress.txt")));
    }
}
