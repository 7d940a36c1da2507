namespace LaneRunner.Host;

/// <summary>
/// A piece as a musician writes it: a tempo, parts, sections and the order they are played in. A looping piece
/// goes back to the section <see cref="LoopFrom"/> of its order after the last (an intro is heard once); one that
/// does not loop ends after its last section and its notes' tails.
/// </summary>
public sealed class MusicPiece
{
    public MusicPiece(string name, float beatsPerMinute, IReadOnlyList<MusicPart> parts, IReadOnlyList<MusicSection> sections,
        IReadOnlyList<string> order, bool loops, int loopFrom = 0, int sampleRate = 44100)
    {
        Name = name;
        Parts = parts;
        Sections = sections;
        Order = order;
        Loops = loops;
        LoopFrom = loopFrom;
        SampleRate = sampleRate;
        double stepSamples = sampleRate * 60.0 / beatsPerMinute / 4.0;
        // A step of a whole number of samples keeps every bar the same length, so a phrase that comes back is the
        // same samples.
        if (Math.Abs(stepSamples - Math.Round(stepSamples)) > 1e-6)
            throw new ArgumentException($"{name}: at {beatsPerMinute} beats a minute a sixteenth is not a whole number of samples.");
        StepSamples = (int)Math.Round(stepSamples);
        BeatsPerMinute = beatsPerMinute;
        Score = MusicScore.Build(this);
    }

    public string Name { get; }
    public float BeatsPerMinute { get; }
    public IReadOnlyList<MusicPart> Parts { get; }
    public IReadOnlyList<MusicSection> Sections { get; }
    public IReadOnlyList<string> Order { get; }
    public bool Loops { get; }
    public int LoopFrom { get; }
    public int SampleRate { get; }
    /// <summary>Samples in a sixteenth note.</summary>
    public int StepSamples { get; }
    public int BarSamples => StepSamples * 16;
    public int BeatSamples => StepSamples * 4;
    /// <summary>The bar each section of the order starts on, once through.</summary>
    public IEnumerable<(int Bar, string Section)> SectionBars => Score.SectionStarts.Select((bar, i) => (bar, Order[i]));

    /// <summary>Every note of the order once through, in time order.</summary>
    internal MusicScore Score { get; }

    public override string ToString() => Name;
}
