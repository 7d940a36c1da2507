namespace LaneRunner.Game.Search;

/// <summary>
/// A person's limits for the <see cref="Autopilot"/>: it sees only what is nearer than the fog, takes in a thing only
/// <see cref="ReactionSeconds"/> after it came into sight, plans no more than <see cref="PlanSeconds"/> ahead, and
/// makes each move off its planned moment by an error drawn from a normal law of spread
/// <see cref="TimingSpreadSeconds"/>, from its own random numbers (seeded, apart from the game's).
/// </summary>
public sealed record PilotLimits(float ReactionSeconds, float TimingSpreadSeconds, float PlanSeconds, int Seed)
{
    public const string HumanMarkText = "HUMAN MODEL";

    /// <summary>A new player's hands and eyes, with the given seed.</summary>
    public static PilotLimits Human(int seed) => new(0.35f, 0.06f, 2f, seed);
}
