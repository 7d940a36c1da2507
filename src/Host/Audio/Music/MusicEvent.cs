namespace LaneRunner.Host;

/// <summary>One note of a piece's score: when it starts (samples from the start of the order), how long it is held,
/// its pitch, loudness and part.</summary>
readonly record struct MusicEvent(long Start, int Length, float Hz, float Velocity, int Part);
