namespace LaneRunner.Host;

/// <summary>
/// A stretch of a piece: its chords, one a bar (<c>"Am F C G"</c>; <c>"Am/G"</c> is not known, a chord is a root and
/// a quality: m, 7, m7, maj7, sus2, sus4, dim, 5), and what each part plays over them, keyed by the part's name. A
/// pattern shorter than the section repeats; a part without a pattern rests.
/// </summary>
public sealed record MusicSection(string Name, string Chords, IReadOnlyDictionary<string, string> Patterns);
