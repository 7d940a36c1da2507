namespace LaneRunner.Host;

/// <summary>What a part of a piece waits for before it plays: nothing (<see cref="Base"/>), a step of the pace, a
/// power-up running, or the cop's chase. The game says which are on through a <see cref="MusicCue"/>.</summary>
public enum MusicLayer
{
    Base,
    Pace2,
    Pace3,
    Pace4,
    Jetpack,
    Magnet,
    Chase,
}
