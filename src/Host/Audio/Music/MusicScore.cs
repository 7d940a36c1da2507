namespace LaneRunner.Host;

/// <summary>A piece's sections played once through in its order, as notes in time order: the player only walks
/// through them. Built once, when the piece is made, so a mistake in the notation shows at start-up.</summary>
sealed class MusicScore
{
    MusicScore(MusicEvent[] events, long length, long loopStart, int[] sectionStarts)
    {
        Events = events;
        Length = length;
        LoopStart = loopStart;
        SectionStarts = sectionStarts;
    }

    public MusicEvent[] Events { get; }
    /// <summary>Samples in one pass through the order.</summary>
    public long Length { get; }
    /// <summary>Where a looping piece comes back to.</summary>
    public long LoopStart { get; }
    /// <summary>The bar each section of the order starts at.</summary>
    public int[] SectionStarts { get; }

    public static MusicScore Build(MusicPiece piece)
    {
        var sections = piece.Sections.ToDictionary(s => s.Name);
        var partIndex = new Dictionary<string, int>();
        for (int i = 0; i < piece.Parts.Count; i++) partIndex[piece.Parts[i].Name] = i;
        var events = new List<MusicEvent>();
        var starts = new int[piece.Order.Count];
        long loopStart = 0;
        int bar = 0;
        for (int o = 0; o < piece.Order.Count; o++)
        {
            if (!sections.TryGetValue(piece.Order[o], out var section))
                throw new ArgumentException($"{piece.Name}: the order names a section \"{piece.Order[o]}\" that is not written.");
            if (o == piece.LoopFrom) loopStart = (long)bar * piece.BarSamples;
            starts[o] = bar;
            var chords = section.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Chord).ToArray();
            if (chords.Length == 0) throw new ArgumentException($"{piece.Name}, {section.Name}: a section needs a chord a bar.");
            int sectionSteps = chords.Length * 16;
            foreach (var (partName, pattern) in section.Patterns)
            {
                if (!partIndex.TryGetValue(partName, out int part))
                    throw new ArgumentException($"{piece.Name}, {section.Name}: there is no part \"{partName}\".");
                List<MusicNotation.PatternNote> notes;
                int patternSteps;
                try
                {
                    (notes, patternSteps) = MusicNotation.Parse(pattern);
                }
                catch (FormatException e)
                {
                    throw new ArgumentException($"{piece.Name}, {section.Name}, {partName}: {e.Message}", e);
                }
                if (patternSteps == 0) continue;
                // A pattern that does not fit its section a whole number of times is a slip of the pen: a bar too
                // many or a sixteenth too few.
                if (sectionSteps % patternSteps != 0)
                    throw new ArgumentException($"{piece.Name}, {section.Name}, {partName}: the pattern is {patternSteps} " +
                        $"sixteenths long, which does not fit the section's {chords.Length} bars ({sectionSteps} sixteenths) a whole number of times.");
                Add(piece, events, piece.Parts[part], part, notes, patternSteps, sectionSteps, chords, bar);
            }
            bar += chords.Length;
        }
        // A total order: the same notes are always summed in the same order, so a phrase that comes back is the same samples.
        events.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start)
            : a.Part != b.Part ? a.Part.CompareTo(b.Part) : a.Hz.CompareTo(b.Hz));
        return new MusicScore(events.ToArray(), (long)bar * piece.BarSamples, loopStart, starts);

        MusicChord Chord(string name)
        {
            try
            {
                return MusicChord.Parse(name);
            }
            catch (FormatException e)
            {
                throw new ArgumentException($"{piece.Name}: {e.Message}", e);
            }
        }
    }

    static void Add(MusicPiece piece, List<MusicEvent> events, MusicPart part, int partIndex,
        List<MusicNotation.PatternNote> notes, int patternSteps, int sectionSteps, MusicChord[] chords, int firstBar)
    {
        long sectionStart = (long)firstBar * piece.BarSamples;
        for (int offset = 0; offset < sectionSteps; offset += patternSteps)
            foreach (var note in notes)
            {
                int step = offset + note.Step;
                if (step >= sectionSteps) break;
                int steps = Math.Min(note.Steps, sectionSteps - step);
                long start = sectionStart + (long)step * piece.StepSamples;
                int length = steps * piece.StepSamples;
                var chord = chords[step / 16];
                switch (note.Kind)
                {
                    case MusicNotation.NoteKind.Chord:
                        foreach (int interval in chord.Intervals)
                            events.Add(new MusicEvent(start, length, Hz(part, chord.Root + interval), note.Velocity, partIndex));
                        break;
                    case MusicNotation.NoteKind.Degree:
                        int midi = note.Value < 0 ? chord.Degree(-note.Value) - 12 : chord.Degree(note.Value);
                        events.Add(new MusicEvent(start, length, Hz(part, midi), note.Velocity, partIndex));
                        break;
                    case MusicNotation.NoteKind.Absolute:
                        events.Add(new MusicEvent(start, length, Hz(part, note.Value), note.Velocity, partIndex));
                        break;
                    default:
                        events.Add(new MusicEvent(start, length, part.Instrument.FixedHz, note.Velocity, partIndex));
                        break;
                }
            }
    }

    static float Hz(MusicPart part, int midi) =>
        part.Instrument.FixedHz > 0f ? part.Instrument.FixedHz : SoundSynth.NoteHz(midi + part.Transpose);
}
