namespace LaneRunner.Host;

/// <summary>Loudness over a note: a linear rise over <see cref="Attack"/> seconds, then an exponential fall towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, then a linear fade over the last
/// <see cref="Release"/> seconds so a note never ends on a click.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Release = 0.01f);
