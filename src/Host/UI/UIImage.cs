namespace LaneRunner.Host;

/// <summary>A filled shape of one colour: a panel's background, a level mark, an icon. Drawn before the widgets
/// below it in the hierarchy.</summary>
public sealed class UIImage : Widget
{
    public Rgba Color { get; set; } = Rgba.White;
    public ImageShape Shape { get; set; }
    /// <summary>Corner radius in reference pixels; half the height makes a pill.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Colour of a border drawn inside the edge; alpha 0 for none.</summary>
    public Rgba OutlineColor { get; set; } = new(0, 0, 0, 0);
    /// <summary>Border width in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;
    /// <summary>Colour of a soft shadow below the shape, which lifts a panel off the 3D scene; alpha 0 for none.</summary>
    public Rgba ShadowColor { get; set; } = new(0, 0, 0, 0);
}
