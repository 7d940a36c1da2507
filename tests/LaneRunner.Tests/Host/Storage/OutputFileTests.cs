/*
 * Checks how OutputFile.Write treats different kinds of path: devices and pipes are written into,
 * while a regular file is replaced, through a link if there is one. Each test but the last builds
 * its path in a temporary folder, writes through the small Write helper and then looks at both the
 * content and the kind of entry left behind. The last test asks SessionSetup in advance whether
 * the output paths can be written.
 */
using LaneRunner.Desktop;

namespace LaneRunner.Tests.Host;

public sealed class OutputFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("lanerunner-output").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static void Write(string path, string text) =>
        OutputFile.Write(path, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void A_link_to_a_device_and_a_pipe_are_written_into_and_stay_what_they_are()
    {
        if (!OperatingSystem.IsLinux()) return; // devices and pipes among files are a Unix matter
        // A link to the null device stands in for the device itself: renaming over it is what went wrong.
        string device = Path.Combine(folder, "null.json");
        File.CreateSymbolicLink(device, "/dev/null");
        Write(device, "{}");
        Assert.Equal("/dev/null", new FileInfo(device).LinkTarget);
        Assert.Equal(PathKind.Special, InputFile.KindOf(device));

        string pipe = Path.Combine(folder, "pipe.json");
        NamedPipe.Make(pipe);
        string? read = null;
        // ReadAllText on a pipe returns only when the writing end is closed, so the thread's
        // finish also shows that Write closed its stream.
        var reader = new Thread(() => read = File.ReadAllText(pipe)) { IsBackground = true };
        reader.Start();
        // The writer does not wait for a reader: until the thread has opened its end, the pipe is refused.
        var tried = System.Diagnostics.Stopwatch.StartNew();
        // Retries every 10 ms while the pipe has no reader. After 10 seconds the filter no longer
        // matches, and the exception fails the test.
        while (true)
        {
            try
            {
                Write(pipe, "{\"seed\": 1}");
                break;
            }
            catch (IOException) when (tried.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(10);
            }
        }
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal("{\"seed\": 1}", read);
        Assert.Equal(PathKind.Special, InputFile.KindOf(pipe));
        // Only the two entries remain, so neither write left a temporary file beside its target.
        Assert.Equal(["null.json", "pipe.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_pipe_that_nothing_reads_is_refused_at_once_instead_of_waiting()
    {
        if (!OperatingSystem.IsLinux()) return;
        string pipe = Path.Combine(folder, "report.json");
        NamedPipe.Make(pipe);
        Exception? failure = null;
        // Record.Exception hands the failure back to the test; an exception left unhandled on this
        // thread would bring down the whole process.
        var writing = new Thread(() => failure = Record.Exception(() => Write(pipe, "{}"))) { IsBackground = true };
        writing.Start();
        Assert.True(writing.Join(TimeSpan.FromSeconds(10)), "the write waited for a reader");
        Assert.Equal("it is a pipe that nothing reads", Assert.IsType<IOException>(failure).Message);
        // The advance check accepts the same pipe: a missing reader counts only at the moment of
        // writing.
        Assert.Null(OutputFile.Problem(pipe));
    }

    [Fact]
    public void A_link_to_a_regular_file_keeps_the_link_and_the_file_is_replaced_whole()
    {
        string real = Path.Combine(folder, "real.json"), link = Path.Combine(folder, "link.json");
        // The old text is longer than the new one, so overwriting in place without truncating
        // would leave a visible tail. The link's target is relative and has to be resolved against
        // the link's folder, not the working directory.
        File.WriteAllText(real, "old and longer");
        File.CreateSymbolicLink(link, "real.json");
        Write(link, "new");
        Assert.Equal("real.json", new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(real));
        Assert.Equal(["link.json", "real.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_unwritable_report_folder_is_found_before_the_session_starts()
    {
        if (!OperatingSystem.IsLinux()) return;
        // /proc refuses new files even to root, whom permission bits do not stop.
        Assert.Equal("the report could not be written to /proc/r.json: the folder /proc cannot be written",
            SessionSetup.OutputProblem(new DesktopOptions { ReportPath = "/proc/r.json" }));
        string temp = Path.GetTempPath();
        Assert.Null(SessionSetup.OutputProblem(new DesktopOptions { ReportPath = Path.Combine(temp, "r.json"), RecordPath = "/dev/null" }));
        // Checking that a folder can be written must not leave a trial file in it.
        Assert.Empty(Directory.GetFiles(temp, ".r.json.*"));
    }
}
