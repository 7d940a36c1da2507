/*
 * Runs one benchmark per process, chosen by the first command-line word, and hands its return
 * value back as the exit code. Main tries the crash test's child call first, then the two tables
 * in order, and prints the usage from those same tables when nothing matches.
 */
namespace LaneRunner.Bench;

public static class Program
{
    /// <summary>
    /// These take no arguments, so extra words after the name are ignored.
    /// </summary>
    static readonly (string Name, string About, Func<int> Run)[] benchmarks =
    [
        ("physics", "one physics step: the runner and 300 static boxes along 600 units of track", PhysicsStepBench.Run),
        ("game", "whole headless frames of the real scene: runs, chases, crashes and retries", GameFrameBench.Run),
        ("stream", "30 minutes of game time on the real course with a runner that cannot crash", StreamSoakBench.Run),
        ("sounds", "synthesizing the game's sound effects and reading the music's score", SoundSynthesisBench.Run),
    ];

    /// <summary>
    /// These receive the whole array with the name still at index 0, so in "render out.png" the
    /// path is args[1].
    /// </summary>
    static readonly (string Name, string About, Func<string[], int> Run)[] withArguments =
    [
        ("render", "frames of the real window (needs a display): the floor, the menu and a busy stretch of the course; "
            + "render PNG also saves the course's last frame", RenderBench.Run),
        ("audio", "the game's sound rendered headless: a minute of the menu, a minute of runs, eight minutes of a run's "
            + "music; its cost, levels and first exact repeat (audio DIR also writes them as WAV files)", AudioBench.Run),
        ("crash", "kills a process saving progress 1,000 times (or N: crash N) and checks the file each time", CrashTest.Run),
    ];

    public static int Main(string[] args)
    {
        string? name = args.Length > 0 ? args[0] : null;
        // Checked before the tables, and absent from the usage; with any other argument count it
        // falls through to the lookup.
        if (name == CrashTest.ChildArgument && args.Length == 2) return CrashTest.Child(args[1]);
        // Names match exactly, case included; a null name matches no entry.
        foreach (var bench in benchmarks)
            if (bench.Name == name) return bench.Run();
        foreach (var bench in withArguments)
            if (bench.Name == name) return bench.Run(args);

        Console.Error.WriteLine(name == null ? "Name a benchmark to run." : $"There is no benchmark called \"{name}\".");
        Console.Error.WriteLine("Usage: dotnet run -c Release --project bench/LaneRunner.Bench -- <benchmark>");
        foreach (var bench in benchmarks) Console.Error.WriteLine($"  {bench.Name,-10} {bench.About}");
        foreach (var bench in withArguments) Console.Error.WriteLine($"  {bench.Name,-10} {bench.About}");
        // Differs from the 1 that render and stream return on failure.
        return 2;
    }
}
