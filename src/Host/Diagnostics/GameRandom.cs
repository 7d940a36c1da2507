namespace LaneRunner.Host;

/// <summary>The game's one random source; seed it for a reproducible run.</summary>
public static class GameRandom
{
    /// <summary>The seed of a fresh world when none is given.</summary>
    public const int DefaultSeed = 1;

    static Random random = new(DefaultSeed);

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
