using System.Diagnostics;
using LaneRunner.Game;

namespace LaneRunner.Bench;

/// <summary>Times the start-up synthesis of the game's sound effects: the first run (as a player's start pays it,
/// compilation included) and the best of a few later runs. The music is not made at start-up: it streams (see the
/// audio benchmark).</summary>
public static class SoundSynthesisBench
{
    public static int Run()
    {
        var clock = Stopwatch.StartNew();
        SceneSounds.SynthesizeEffects();
        double first = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        _ = SceneMusic.Soundtrack;
        double score = clock.Elapsed.TotalMilliseconds;

        double best = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            clock.Restart();
            SceneSounds.SynthesizeEffects();
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"sound synthesis: effects {first:F1} ms the first time, {best:F1} ms at best later; " +
                          $"reading the music's score {score:F1} ms");
        return 0;
    }
}
