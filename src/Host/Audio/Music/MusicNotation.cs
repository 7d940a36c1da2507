namespace LaneRunner.Host;

/// <summary>
/// The pattern notation, one token a sixteenth note (bar lines <c>|</c> are for the eye):
/// <list type="bullet">
/// <item><c>A4</c>, <c>C#5</c>, <c>Bb3</c>: a note; <c>1 3 5 7 8 10 12 14 15</c>: a tone of the bar's chord,
/// <c>_5</c> an octave lower; <c>c</c>: the whole chord; <c>x</c>: a drum hit;</item>
/// <item><c>-</c>: the note before goes on; <c>.</c>: a rest;</item>
/// <item><c>:n</c> after a token makes it n sixteenths long (<c>A4:4</c> is <c>A4 - - -</c>, <c>.:8</c> half a
/// bar of rest); <c>!</c> at the end accents a note, <c>~</c> plays it softly.</item>
/// </list>
/// </summary>
public static class MusicNotation
{
    public const float Normal = 0.8f, Accent = 1f, Soft = 0.5f;

    /// <summary>One note of a pattern: where it starts and how long it is in sixteenths, what it plays.</summary>
    public readonly record struct PatternNote(int Step, int Steps, NoteKind Kind, int Value, float Velocity);

    public enum NoteKind
    {
        Absolute,
        Degree,
        Chord,
        Hit,
    }

    /// <summary>The notes of a pattern and its length in sixteenths.</summary>
    public static (List<PatternNote> Notes, int Steps) Parse(string pattern)
    {
        var notes = new List<PatternNote>();
        int step = 0;
        foreach (string raw in pattern.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            string token = raw;
            float velocity = Normal;
            if (token.EndsWith('!')) { velocity = Accent; token = token[..^1]; }
            else if (token.EndsWith('~')) { velocity = Soft; token = token[..^1]; }
            int steps = 1;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                if (!int.TryParse(token.AsSpan(colon + 1), out steps) || steps < 1)
                    throw new FormatException($"\"{raw}\": a length after ':' is a whole number of sixteenths, 1 or more.");
                token = token[..colon];
            }
            if (token == ".") { step += steps; continue; }
            if (token == "-")
            {
                if (notes.Count == 0 || notes[^1].Step + notes[^1].Steps != step)
                    throw new FormatException($"\"{raw}\" at sixteenth {step + 1} holds no note: a rest or the start is before it.");
                notes[^1] = notes[^1] with { Steps = notes[^1].Steps + steps };
                step += steps;
                continue;
            }
            notes.Add(Read(token, raw, step, steps, velocity));
            step += steps;
        }
        return (notes, step);
    }

    static PatternNote Read(string token, string raw, int step, int steps, float velocity)
    {
        if (token == "x") return new PatternNote(step, steps, NoteKind.Hit, 0, velocity);
        if (token == "X") return new PatternNote(step, steps, NoteKind.Hit, 0, Accent);
        if (token == "c") return new PatternNote(step, steps, NoteKind.Chord, 0, velocity);
        bool lower = token.StartsWith('_');
        string digits = lower ? token[1..] : token;
        if (int.TryParse(digits, out int degree))
        {
            new MusicChord(48, [0, 4, 7]).Degree(degree); // throws for a degree that does not exist
            return new PatternNote(step, steps, NoteKind.Degree, lower ? -degree : degree, velocity);
        }
        if (TryNote(token, out int midi)) return new PatternNote(step, steps, NoteKind.Absolute, midi, velocity);
        throw new FormatException($"\"{raw}\" is not a note, a chord degree, a hit, a hold or a rest.");
    }

    /// <summary>Reads a note name with its octave (C4 is MIDI 60).</summary>
    public static bool TryNote(string name, out int midi)
    {
        midi = 0;
        if (name.Length < 2 || !TryNoteLetter(name[0], out int pitchClass)) return false;
        int at = 1;
        if (name[at] == '#') { pitchClass++; at++; }
        else if (name[at] == 'b') { pitchClass--; at++; }
        if (!int.TryParse(name.AsSpan(at), out int octave) || octave < 0 || octave > 8) return false;
        midi = 12 * (octave + 1) + pitchClass;
        return true;
    }

    public static bool TryNoteLetter(char letter, out int pitchClass)
    {
        int index = "CDEFGAB".IndexOf(letter);
        pitchClass = index < 0 ? 0 : new[] { 0, 2, 4, 5, 7, 9, 11 }[index];
        return index >= 0;
    }
}
