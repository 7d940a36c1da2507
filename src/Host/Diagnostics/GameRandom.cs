namespace LaneRunner.Host;

/// <summary>The game's one random source, one per world; seed it for a reproducible run.</summary>
public static class GameRandom
{
    /// <summary>The seed of a fresh world when none is given.</summary>
    public const int DefaultSeed = 1;

    static readonly WorldSlot<Random> random = new(static () => new Random(DefaultSeed));

    public static void Seed(int seed) => random.Value = new Random(seed);

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Value.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)random.Value.NextDouble() * (max - min);
}
