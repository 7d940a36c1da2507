namespace LaneRunner.Game;

/// <summary>The words of the row marks, the one place they are spelt: the parser reads a row's marks by them, its
/// message for an unknown mark lists them, and a test holds the table of marks in docs/segments.md to them.</summary>
public static class SegmentRowMarks
{
    /// <summary>By <see cref="SegmentRowMark"/>.</summary>
    public static readonly IReadOnlyList<string> Words = ["call", "return", "release", "tunnel", "station"];

    /// <summary>The marks as a sentence lists them: "call, return, release, tunnel and station".</summary>
    public static readonly string Listed = string.Join(", ", Words.Take(Words.Count - 1)) + " and " + Words[^1];

    public static string Word(SegmentRowMark mark) => Words[(int)mark];

    /// <summary>The mark written <paramref name="word"/>, if it is one.</summary>
    public static SegmentRowMark? Parse(string word)
    {
        for (int i = 0; i < Words.Count; i++)
            if (Words[i] == word) return (SegmentRowMark)i;
        return null;
    }
}
