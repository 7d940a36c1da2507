namespace LaneRunner.Host;

/// <summary>
/// A rectangle of the screen interface, laid out in reference pixels of a <see cref="Canvas.ReferenceSize"/> screen
/// and scaled by <see cref="Canvas.Scale"/>, so the layout keeps its proportions and stays inside any window at
/// least as wide as 4:3. The widget hangs from the point <see cref="Anchor"/> names of its parent widget's rectangle
/// (the nearest ancestor object with a widget, or the whole window), by its own matching point, moved by
/// <see cref="Offset"/>. A plain widget draws nothing: it groups and places the widgets below it, as a panel does.
/// A panel is shown and hidden through its object's active flag.
/// </summary>
public class Widget : Component
{
    public ScreenAnchor Anchor { get; set; } = ScreenAnchor.Center;
    /// <summary>Offset from the anchor in reference pixels, x to the right and y up, like every screen point of
    /// the host.</summary>
    public Vec2 Offset { get; set; }
    /// <summary>Width and height in reference pixels.</summary>
    public Vec2 Size { get; set; }

    /// <summary>Where the widget lies in a window of this size.</summary>
    public ScreenRect RectOn(Vec2 screenSize) => Place(ParentRect(screenSize), Size * Canvas.Scale(screenSize), screenSize);

    /// <summary>The rectangle of the nearest ancestor widget, or the whole window.</summary>
    public ScreenRect ParentRect(Vec2 screenSize)
    {
        var parent = ParentWidget();
        return parent == null ? new ScreenRect(0f, 0f, screenSize.X, screenSize.Y) : parent.RectOn(screenSize);
    }

    public Widget? ParentWidget()
    {
        for (var obj = GameObject.Parent; obj != null; obj = obj.Parent)
        {
            var widget = obj.GetComponent<Widget>();
            if (widget != null) return widget;
        }
        return null;
    }

    /// <summary>Where a box of the given size in window pixels goes inside the parent rectangle.</summary>
    protected ScreenRect Place(ScreenRect parent, Vec2 size, Vec2 screenSize)
    {
        var (column, row) = Fractions(Anchor);
        float scale = Canvas.Scale(screenSize);
        float x = parent.X + parent.Width * column + Offset.X * scale - size.X * column;
        float y = parent.Y + parent.Height * row - Offset.Y * scale - size.Y * row;
        return new ScreenRect(x, y, size.X, size.Y);
    }

    /// <summary>The anchor as fractions of the width and of the height, from the top-left.</summary>
    public static (float column, float row) Fractions(ScreenAnchor anchor) => anchor switch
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
