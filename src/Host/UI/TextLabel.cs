namespace LaneRunner.Host;

/// <summary>
/// Text on the screen, drawn while the component is enabled on an active object. It hangs from its anchor like any
/// <see cref="Widget"/>, with the measured text as its box; sizes are reference pixels. A '\n' starts a new line;
/// lines are aligned by the anchor's column (left, centred or right). Text wider than its parent widget is drawn
/// smaller so it never spills out of its button or panel.
///
/// The text is kept in a character buffer: <see cref="SetNumber"/> rewrites a counter without making a string, and
/// an unchanged write changes nothing, so a label written every frame costs no garbage.
/// </summary>
public sealed class TextLabel : Widget
{
    public const float ReferenceHeight = Canvas.ReferenceHeight;

    static readonly WorldSlot<List<TextLabel>> visible = new(static () => new List<TextLabel>());

    char[] chars = new char[32];
    int length;
    string? text = "";

    public TextLabel() => Anchor = ScreenAnchor.TopLeft;

    /// <summary>Every label that is enabled on an active object, in the order they became visible.</summary>
    public static IReadOnlyList<TextLabel> Visible => visible.Value;

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(Chars)) return;
            Ensure(value.Length);
            value.CopyTo(chars);
            length = value.Length;
            text = value;
            Version++;
        }
    }

    /// <summary>The text as it stands, without making a string.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    /// <summary>Counts every change of the text, so a renderer knows when to measure again.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 32f;
    public Rgba Color { get; set; } = Rgba.White;
    public bool Bold { get; set; }
    /// <summary>Colour of a soft drop shadow that keeps the text readable on any background; alpha 0 for none.</summary>
    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>The same as <see cref="Widget.Offset"/>.</summary>
    public Vec2 Position { get => Offset; set => Offset = value; }

    /// <summary>Writes the prefix and the number in decimal, with at least <paramref name="minDigits"/> digits
    /// (leading zeros fill up, a minus sign goes in front of them), as the "D6" and plain formats do.</summary>
    public void SetNumber(string prefix, int value, int minDigits = 1)
    {
        Span<char> digits = stackalloc char[12];
        long magnitude = Math.Abs((long)value);
        int count = 0;
        do
        {
            digits[count++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        } while (magnitude > 0);
        while (count < minDigits && count < digits.Length) digits[count++] = '0';
        int total = prefix.Length + (value < 0 ? 1 : 0) + count;

        Span<char> composed = stackalloc char[Math.Min(total, 256)];
        if (composed.Length < total) { Text = prefix + value.ToString("D" + minDigits); return; }
        prefix.AsSpan().CopyTo(composed);
        int at = prefix.Length;
        if (value < 0) composed[at++] = '-';
        for (int i = count - 1; i >= 0; i--) composed[at++] = digits[i];
        if (composed.SequenceEqual(Chars)) return;
        Ensure(total);
        composed.CopyTo(chars);
        length = total;
        text = null;
        Version++;
    }

    void Ensure(int size)
    {
        if (chars.Length < size) chars = new char[Math.Max(size, chars.Length * 2)];
    }

    protected override void OnEnable() => visible.Of(World).Add(this);
    protected override void OnDisable() => visible.Of(World).Remove(this);

    /// <summary>How many real pixels one reference pixel is on a screen of this size.</summary>
    public static float Scale(Vec2 screenSize) => Canvas.Scale(screenSize);

    /// <summary>Where the text's top-left corner goes, in window pixels counted from the top-left corner with y
    /// growing downwards (what a renderer draws with), for text of the given size in real pixels.</summary>
    public Vec2 TopLeftOnScreen(Vec2 screenSize, Vec2 textSize)
    {
        var rect = Place(ParentRect(screenSize), textSize, screenSize);
        return new Vec2(rect.X, rect.Y);
    }
}
