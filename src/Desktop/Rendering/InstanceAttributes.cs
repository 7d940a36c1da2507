using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>Per-instance vertex attributes read from a buffer of our own, as both instanced drawers lay them out.</summary>
public static class InstanceAttributes
{
    const int GlFloat = 0x1406;

    /// <summary>A four-float attribute at <paramref name="location"/>, advancing once per instance.</summary>
    public static void Vector(uint location, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>A 4×4 matrix: its four columns in four locations from <paramref name="firstLocation"/>.</summary>
    public static void Matrix(uint firstLocation, int stride, int offset)
    {
        for (uint column = 0; column < 4; column++) Vector(firstLocation + column, stride, offset + (int)column * 16);
    }
}
