using System.Text;

namespace LaneRunner.Desktop.Rendering;

/// <summary>A label's text as the zero-terminated UTF-8 lines raylib reads, with their measured widths; rebuilt
/// only when the label's text, size or face changes, into buffers that grow but are never replaced for a shorter
/// text, so drawing an unchanged or a counting label allocates nothing.</summary>
public sealed class TextCache
{
    public const int MaxLines = 8;

    int version = -1;
    float size = -1f;
    bool bold;

    /// <summary>Every line, each followed by a zero byte.</summary>
    public byte[] Utf8 { get; private set; } = [0];
    public int[] LineStarts { get; } = new int[MaxLines];
    public float[] LineWidths { get; } = new float[MaxLines];
    public int LineCount { get; private set; } = 1;
    /// <summary>Widest line and the height of one line, in pixels at the measured size.</summary>
    public Vec2 Measured { get; set; }

    /// <summary>Updates the bytes; true when the text needs measuring again.</summary>
    public bool Refresh(TextLabel label, float currentSize, bool currentBold)
    {
        if (version == label.Version && size == currentSize && bold == currentBold) return false;
        if (version != label.Version) Encode(label.Chars);
        version = label.Version;
        size = currentSize;
        bold = currentBold;
        return true;
    }

    void Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetByteCount(text) + 1;
        if (Utf8.Length < needed) Utf8 = new byte[Math.Max(needed, Utf8.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, Utf8);
        Utf8[written] = 0;
        LineCount = 1;
        LineStarts[0] = 0;
        for (int i = 0; i < written; i++)
        {
            if (Utf8[i] != (byte)'\n') continue;
            Utf8[i] = 0;
            if (LineCount < MaxLines) LineStarts[LineCount++] = i + 1;
        }
    }
}
