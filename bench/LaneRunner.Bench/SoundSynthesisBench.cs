using System.Diagnostics;
using LaneRunner.Game;

namespace LaneRunner.Bench;

/// <summary>Times the start-up synthesis of the game's sounds: the first run (as a player's start pays it,
/// compilation included) and the best of a few later runs.</summary>
public static class SoundSynthesisBench
{
    public static int Run()
    {
        var clock = Stopwatch.StartNew();
        SceneSounds.SynthesizeEffects();
        double firstEffects = clock.Elapsed.TotalMilliseconds;
        SceneSounds.SynthesizeMusic();
        double firstTotal = clock.Elapsed.TotalMilliseconds;

        double bestEffects = double.MaxValue, bestMusic = double.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            clock.Restart();
            SceneSounds.SynthesizeEffects();
            double effects = clock.Elapsed.TotalMilliseconds;
            SceneSounds.SynthesizeMusic();
            bestEffects = Math.Min(bestEffects, effects);
            bestMusic = Math.Min(bestMusic, clock.Elapsed.TotalMilliseconds - effects);
        }
        Console.WriteLine($"sound synthesis, first run: effects {firstEffects:F1} ms, music {firstTotal - firstEffects:F1} ms, " +
            $"total {firstTotal:F1} ms");
        Console.WriteLine($"sound synthesis, best later run: effects {bestEffects:F1} ms, music {bestMusic:F1} ms");
        return 0;
    }
}
