namespace LaneRunner.Host;

/// <summary>
/// A line of text on the screen, drawn over the 3D scene while the component is enabled on an active object.
/// Sizes and positions are given for a screen <see cref="ReferenceHeight"/> pixels high and scale with the real
/// height, so the layout keeps its proportions when the window is resized.
/// </summary>
public sealed class TextLabel : Component
{
    public const float ReferenceHeight = 720f;

    static List<TextLabel> visible = new();

    static TextLabel() => StaticState.RegisterSwappable(static () => new List<TextLabel>(), static value =>
    {
        var previous = visible;
        visible = (List<TextLabel>)value!;
        return previous;
    });

    /// <summary>Every label that is enabled on an active object, in the order they became visible.</summary>
    public static IReadOnlyList<TextLabel> Visible => visible;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public Rgba Color { get; set; } = Rgba.White;
    public bool Bold { get; set; }
    /// <summary>Colour of a soft drop shadow that keeps the text readable on any background; alpha 0 for none.</summary>
    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 0);
    public ScreenAnchor Anchor { get; set; } = ScreenAnchor.TopLeft;
    /// <summary>Offset from the anchor in reference pixels, x to the right and y up, like every screen point of
    /// the host.</summary>
    public Vec2 Position { get; set; }

    protected override void OnEnable() => visible.Add(this);
    protected override void OnDisable() => visible.Remove(this);

    /// <summary>How many real pixels one reference pixel is on a screen of this size.</summary>
    public static float Scale(Vec2 screenSize) => MathF.Max(screenSize.Y, 1f) / ReferenceHeight;

    /// <summary>Where the text's top-left corner goes, in window pixels counted from the top-left corner with y
    /// growing downwards (what a renderer draws with), for text of the given size in real pixels.</summary>
    public Vec2 TopLeftOnScreen(Vec2 screenSize, Vec2 textSize)
    {
        var (column, row) = Fractions(Anchor);
        float scale = Scale(screenSize);
        float x = screenSize.X * column + Position.X * scale - textSize.X * column;
        float y = screenSize.Y * row - Position.Y * scale - textSize.Y * row;
        return new Vec2(x, y);
    }

    /// <summary>The anchor as fractions of the width and of the height, from the top-left.</summary>
    static (float column, float row) Fractions(ScreenAnchor anchor) => anchor switch
    {
        ScreenAnchor.TopLeft => (0f, 0f),
        ScreenAnchor.Top => (0.5f, 0f),
        ScreenAnchor.TopRight => (1f, 0f),
        ScreenAnchor.Left => (0f, 0.5f),
        ScreenAnchor.Center => (0.5f, 0.5f),
        ScreenAnchor.Right => (1f, 0.5f),
        ScreenAnchor.BottomLeft => (0f, 1f),
        ScreenAnchor.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
