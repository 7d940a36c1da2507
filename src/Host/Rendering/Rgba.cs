/*
 * Holds a colour as an immutable value, opaque unless an alpha is given.
 */
namespace LaneRunner.Host;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Red = new(230, 41, 55);
    public static readonly Rgba Green = new(0, 200, 80);

    /// <summary>
    /// Returns a copy; a MeshRenderer whose alpha is below 255 when StaticBatch gathers is left
    /// out.
    /// </summary>
    public Rgba WithAlpha(byte alpha) => this with { A = alpha };
}
