namespace LaneRunner.Game;

/// <summary>A course component with a flag a look-ahead must rewind with the runner, beyond the place and speed of
/// the bodies that every snapshot keeps: a train that a crossed barrier set moving must wait again when the search
/// goes back to before the barrier. The search finds every component of its world that has one and keeps the flag
/// with each snapshot; the game's scripts know nothing of the search.</summary>
public interface IRewindFlag
{
    bool RewindFlag { get; set; }
}
