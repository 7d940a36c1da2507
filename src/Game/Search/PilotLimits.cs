namespace LaneRunner.Game.Search;

/// <summary>
/// A person's limits for the <see cref="Autopilot"/>: it sees only what is nearer than the fog and takes in each thing
/// a reaction time after it came into sight, drawn from an ex-Gaussian law (a normal part of mean
/// <see cref="ReactionSeconds"/> and spread <see cref="ReactionSpreadSeconds"/> plus an exponential part of mean
/// <see cref="ReactionTailSeconds"/>); it plans no more than <see cref="PlanSeconds"/> ahead; it makes each move off
/// its planned moment by an error drawn from a normal law of spread <see cref="TimingSpreadSeconds"/>; and one move in
/// <c>1 / SlipRate</c> slips (not made, or made the wrong way), which it notices a fresh reaction time later. Its random
/// numbers are its own (seeded, apart from the game's).
/// </summary>
public sealed record PilotLimits(float ReactionSeconds, float ReactionSpreadSeconds, float ReactionTailSeconds,
    float TimingSpreadSeconds, float PlanSeconds, float SlipRate, int Seed)
{
    public const string HumanMarkText = "HUMAN MODEL";

    /// <summary>The model in one line, for the help and the README.</summary>
    public const string HumanSummary = "sight to the fog; a reaction to each thing seen of 0.28 s, spread 0.04 s, plus a tail of "
        + "0.08 s, 0.36 s on average; a 2 s plan; each move off its moment by 60 ms; one move in 50 slipped, left out or "
        + "made the wrong way, and noticed a reaction later";

    /// <summary>A new player's eyes and hands, with the given seed: 0.36 s to take a thing in on average, one time
    /// in twenty slower than about 0.52 s.</summary>
    public static PilotLimits Human(int seed) => new(0.28f, 0.04f, 0.08f, 0.06f, 2f, 0.02f, seed);

    /// <summary>The average reaction.</summary>
    public float MeanReactionSeconds => ReactionSeconds + ReactionTailSeconds;
}
