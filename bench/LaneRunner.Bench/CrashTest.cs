using System.Diagnostics;
using LaneRunner.Game;

namespace LaneRunner.Bench;

/// <summary>
/// The progress file under kills. A child process (this program with <see cref="ChildArgument"/>) runs frames in
/// a tight loop, each storing a new state through the game's <see cref="Save"/> (several keys per frame, derived from
/// one frame number) and then saying which frame it committed. It is killed outright (SIGKILL) at a random moment;
/// the file left behind must parse and hold the state after the last frame the child reported or the one after
/// it, whose commit the kill may have let through before the report.
/// </summary>
public static class CrashTest
{
    public const string ChildArgument = "crash-child";

    public sealed record Outcome(int Kills, int Corrupt, int Lost, int TemporaryFilesLeft)
    {
        public string Line => $"crash: {Kills} kills, {Corrupt} corrupt, {Lost} lost, {TemporaryFilesLeft} temporary files left";
    }

    /// <summary>The bench: 1,000 kills unless told otherwise; the line is the last thing it prints.</summary>
    public static int Run(string[] args)
    {
        int kills = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 1000;
        var folder = Directory.CreateTempSubdirectory("lanerunner-crash-");
        try
        {
            var outcome = Kill(kills, folder.FullName, seed: 1, progress: Console.Out);
            Console.WriteLine(outcome.Line);
            return outcome.Corrupt == 0 && outcome.Lost == 0 && outcome.TemporaryFilesLeft == 0 ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Kills the child the given number of times over one data folder and counts what went wrong.</summary>
    public static Outcome Kill(int kills, string folder, int seed, TextWriter? progress = null)
    {
        var random = new Random(seed);
        int corrupt = 0, lost = 0, temporaries = 0;
        string file = Path.Combine(folder, FileIntStore.DefaultFileName);
        for (int kill = 1; kill <= kills; kill++)
        {
            int reported = RunAndKill(folder, random);
            using var log = new LogCapture();
            var reread = new FileIntStore(file); // as the next start reads it: stale temporary files go here
            int frame = reread.GetInt("Coin");
            if (log.Lines.Count > 0 || !reread.HasKey("Coin") && reported > 0 || !Consistent(reread, frame)) corrupt++;
            else if (frame < reported) lost++;
            else if (frame > reported + 1) corrupt++; // a frame the child never reached
            temporaries += FileIntStore.TemporaryFiles(file).Length;
            if (progress != null && kill % 100 == 0) progress.WriteLine($"  {kill} kills, last at frame {frame}");
        }
        return new Outcome(kills, corrupt, lost, temporaries);
    }

    static bool Consistent(FileIntStore store, int frame) =>
        store.GetInt("BestScore") == BestScoreOf(frame) && store.GetInt("Hoverboards") == HoverboardsOf(frame)
        && store.GetInt("PowerUp1") == PowerUpOf(frame);

    static int BestScoreOf(int frame) => frame * 7;
    static int HoverboardsOf(int frame) => frame % 13;
    static int PowerUpOf(int frame) => frame % 5;

    /// <summary>Starts the child, kills it a random while after its first frame, and returns the last frame it
    /// reported as committed.</summary>
    static int RunAndKill(string folder, Random random)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(CrashTest).Assembly.Location);
        info.ArgumentList.Add(ChildArgument);
        info.ArgumentList.Add(folder);
        using var child = Process.Start(info)!;
        _ = child.StandardError.ReadToEndAsync();
        int last = -1;
        string? line = child.StandardOutput.ReadLine(); // the first committed frame: the loop is running
        if (line != null && int.TryParse(line, out int first)) last = first;
        Thread.Sleep(random.Next(0, 25));
        // A random point inside a frame too, not only between sleeps of the scheduler.
        for (int spin = random.Next(0, 200_000); spin > 0; spin--) Thread.SpinWait(1);
        child.Kill();
        while ((line = child.StandardOutput.ReadLine()) != null)
            if (int.TryParse(line, out int frame)) last = frame;
        child.WaitForExit();
        return last;
    }

    static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host) return host;
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>The child: frames as fast as they go, each storing a state derived from its frame number and
    /// reporting it once committed, until it is killed.</summary>
    public static int Child(string folder)
    {
        var world = World.StartFresh(FileIntStore.InFolder(folder));
        var save = world.CreateObject("Save").AddComponent<Save>();
        int frame = save.getSaveCoins();
        var output = Console.Out;
        while (true)
        {
            frame++;
            save.setSaveCoins(frame);
            save.setSaveBestScore(BestScoreOf(frame));
            save.setSaveHoverboards(HoverboardsOf(frame));
            save.setSavePowerUp(0, PowerUpOf(frame));
            world.Step(1f / 60f); // the end of the frame commits all four together
            output.WriteLine(frame);
            output.Flush();
        }
    }
}
