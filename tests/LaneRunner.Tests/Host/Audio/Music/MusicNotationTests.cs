/*
 * Checks the text notation that music is written in, from single pattern tokens through chord
 * names up to a whole piece. Patterns parse to notes placed in sixteenth steps, chords to a MIDI
 * root with semitone intervals, and MusicPiece ties both together by section and part. Errors are
 * tested as closely as results, since their messages must lead a writer to the slip.
 */
namespace LaneRunner.Tests.Host;

public class MusicNotationTests
{
    [Fact]
    public void Tokens_make_notes_holds_rests_lengths_and_accents()
    {
        // A4 takes steps 0 and 1, the hold extends it over 2 and the rest fills 3, so C#5 lands on
        // 4. The bar sign takes no step, "_1" reads as degree -1, and the final four-step rest
        // brings the total from 12 to 16 without adding a note.
        var (notes, steps) = MusicNotation.Parse("A4:2 - . C#5! | 5~ _1:3 c x X .:4");
        Assert.Equal(16, steps);
        Assert.Equal(
        [
            new MusicNotation.PatternNote(0, 3, MusicNotation.NoteKind.Absolute, 69, MusicNotation.Normal),
            new MusicNotation.PatternNote(4, 1, MusicNotation.NoteKind.Absolute, 73, MusicNotation.Accent),
            new MusicNotation.PatternNote(5, 1, MusicNotation.NoteKind.Degree, 5, MusicNotation.Soft),
            new MusicNotation.PatternNote(6, 3, MusicNotation.NoteKind.Degree, -1, MusicNotation.Normal),
            new MusicNotation.PatternNote(9, 1, MusicNotation.NoteKind.Chord, 0, MusicNotation.Normal),
            new MusicNotation.PatternNote(10, 1, MusicNotation.NoteKind.Hit, 0, MusicNotation.Normal),
            new MusicNotation.PatternNote(11, 1, MusicNotation.NoteKind.Hit, 0, MusicNotation.Accent),
        ], notes);
    }

    /// <summary>
    /// A hold needs a sounding note directly before it: the start of a pattern and a rest both
    /// break the chain.
    /// </summary>
    [Theory]
    [InlineData("- A4", "holds no note")]
    [InlineData("A4 . -", "holds no note")]
    [InlineData("H4", "is not a note")]
    [InlineData("A4:0", "a whole number of sixteenths")]
    [InlineData("6", "is not a chord degree")]
    public void A_slip_in_a_pattern_is_named(string pattern, string message)
    {
        var e = Assert.Throws<FormatException>(() => MusicNotation.Parse(pattern));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Roots are MIDI numbers in the octave from C3 = 48, so A is 57 and Bb 58 rather than an
    /// octave lower.
    /// </summary>
    [Theory]
    [InlineData("Am", 57, new[] { 0, 3, 7 })]
    [InlineData("F", 53, new[] { 0, 4, 7 })]
    [InlineData("Bb", 58, new[] { 0, 4, 7 })]
    [InlineData("G#dim", 56, new[] { 0, 3, 6 })]
    [InlineData("Cmaj7", 48, new[] { 0, 4, 7, 11 })]
    [InlineData("Em7", 52, new[] { 0, 3, 7, 10 })]
    public void Chords_are_a_root_from_C3_and_their_intervals(string name, int root, int[] intervals)
    {
        var chord = MusicChord.Parse(name);
        Assert.Equal(root, chord.Root);
        Assert.Equal(intervals, chord.Intervals);
    }

    static readonly int[] degrees = [1, 3, 5, 7, 8, 10, 12, 15];

    [Fact]
    public void Chord_degrees_read_as_a_player_reads_them()
    {
        var am = MusicChord.Parse("Am");
        // Degrees past 7 repeat the chord an octave up: 10 is the third, 60 + 12 = 72, and 15 the
        // root two octaves up, 81. A plain triad has no seventh, so 7 gives the octave, 69; Am7
        // below gives 57 + 10 = 67.
        Assert.Equal([57, 60, 64, 69, 69, 72, 76, 81], degrees.Select(am.Degree));
        Assert.Equal(67, MusicChord.Parse("Am7").Degree(7));
        Assert.Throws<FormatException>(() => MusicChord.Parse("Hm"));
        Assert.Throws<FormatException>(() => MusicChord.Parse("Aminor"));
    }

    [Fact]
    public void A_pattern_that_does_not_fit_its_section_is_refused_with_its_place()
    {
        var part = new MusicPart("lead", new Instrument("lead"));
        // Twelve sixteenths do not fit a section of two chords, and the message has to name piece,
        // section and part.
        var e = Assert.Throws<ArgumentException>(() => new MusicPiece("tune", 126f, [part],
            [new MusicSection("verse", "Am F", new Dictionary<string, string> { ["lead"] = "A4:12" })], ["verse"], loops: true));
        Assert.Contains("tune, verse, lead", e.Message);
        // The pattern's length is not the matter here: "bass" is no part of the piece, which has
        // only "lead".
        Assert.Throws<ArgumentException>(() => new MusicPiece("tune", 126f, [part],
            [new MusicSection("verse", "Am", new Dictionary<string, string> { ["bass"] = "1:16" })], ["verse"], loops: true));
        // At 44100 Hz a sixteenth is 5512.5 samples at tempo 120, but a whole 5250 at the 126 used
        // above.
        Assert.Throws<ArgumentException>(() => new MusicPiece("tune", 120f, [part],
            [new MusicSection("verse", "Am", new Dictionary<string, string>())], ["verse"], loops: true));
    }
}
