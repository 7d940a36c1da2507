/*
 * Converts the game's colours to raylib's bytes or shader floats, and blends two channel by
 * channel.
 */
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

public static class RaylibColor
{
    public static Color Of(Rgba color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The colour as 0..1 channels, the way shaders take it.</summary>
    public static Vec3 Unit(Rgba color) => new(color.R / 255f, color.G / 255f, color.B / 255f);

    public static Rgba Mix(Rgba from, Rgba to, float amount)
    {
        // Bytes subtract as ints, so falling channels work: 200 to 100 at 0.25 gives 175. An
        // amount outside 0..1 overshoots until the clamp stops it.
        static byte Channel(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);
        return new Rgba(Channel(from.R, to.R, amount), Channel(from.G, to.G, amount), Channel(from.B, to.B, amount),
            Channel(from.A, to.A, amount));
    }
}
