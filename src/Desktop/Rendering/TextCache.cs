using System.Text;

namespace LaneRunner.Desktop.Rendering;

/// <summary>A label's text as the zero-terminated UTF-8 raylib reads, with its measured size; rebuilt only when the
/// label's text, size or face changes, so drawing an unchanged label allocates nothing.</summary>
public sealed class TextCache
{
    string? text;
    float size = -1f;
    bool bold;

    public byte[] Utf8 { get; private set; } = [0];
    public Vec2 Measured { get; set; }

    /// <summary>Updates the bytes; true when the text needs measuring again.</summary>
    public bool Refresh(string current, float currentSize, bool currentBold)
    {
        bool textChanged = !ReferenceEquals(text, current) && text != current;
        if (!textChanged && size == currentSize && bold == currentBold) return false;
        if (textChanged)
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(current) + 1];
            Encoding.UTF8.GetBytes(current, bytes);
            Utf8 = bytes;
        }
        text = current;
        size = currentSize;
        bold = currentBold;
        return true;
    }
}
