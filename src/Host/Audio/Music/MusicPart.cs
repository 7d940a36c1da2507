namespace LaneRunner.Host;

/// <summary>One line of a piece (the bass, the lead, the hats): its instrument, the layer it belongs to and how many
/// semitones its notes are moved (chord tones are written from the chord's root in the octave from C3).</summary>
public sealed record MusicPart(string Name, Instrument Instrument, MusicLayer Layer = MusicLayer.Base, int Transpose = 0);
