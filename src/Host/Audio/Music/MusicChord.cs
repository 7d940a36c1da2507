namespace LaneRunner.Host;

/// <summary>A chord as a root (MIDI, in the octave from C3) and the intervals above it.</summary>
public readonly record struct MusicChord(int Root, int[] Intervals)
{
    static readonly (string Quality, int[] Intervals)[] qualities =
    [
        ("maj7", [0, 4, 7, 11]), ("m7", [0, 3, 7, 10]), ("sus2", [0, 2, 7]), ("sus4", [0, 5, 7]), ("dim", [0, 3, 6]),
        ("add9", [0, 4, 7, 14]), ("madd9", [0, 3, 7, 14]), ("7", [0, 4, 7, 10]), ("m", [0, 3, 7]), ("5", [0, 7, 12]), ("", [0, 4, 7]),
    ];

    /// <summary>Reads "Am", "F", "Cmaj7", "Bb", "F#dim" and the like; throws on anything else.</summary>
    public static MusicChord Parse(string name)
    {
        if (name.Length == 0 || !MusicNotation.TryNoteLetter(name[0], out int pitchClass))
            throw new FormatException($"\"{name}\" is not a chord: it must start with a note letter A to G.");
        int at = 1;
        if (at < name.Length && name[at] == '#') { pitchClass++; at++; }
        else if (at < name.Length && name[at] == 'b') { pitchClass--; at++; }
        string quality = name[at..];
        foreach (var (known, intervals) in qualities)
            if (quality == known) return new MusicChord(48 + ((pitchClass % 12) + 12) % 12, intervals);
        throw new FormatException($"\"{name}\" is not a chord this notation knows (m, 7, m7, maj7, sus2, sus4, dim, add9, madd9, 5).");
    }

    /// <summary>The note of a degree written as the player reads it: 1 root, 3 third, 5 fifth, 7 the fourth tone
    /// (or the octave), and 8, 10, 12, 14, 15 the same an octave up.</summary>
    public int Degree(int degree)
    {
        int octave = 0;
        while (degree > 7 && degree != 15) { degree -= 7; octave += 12; }
        if (degree == 15) return Root + 24;
        return Root + octave + degree switch
        {
            1 => Intervals[0],
            3 => Intervals[1],
            5 => Intervals[2],
            7 => Intervals.Length > 3 ? Intervals[3] : 12,
            _ => throw new FormatException($"{degree} is not a chord degree (1, 3, 5, 7, 8, 10, 12, 14, 15)."),
        };
    }
}
