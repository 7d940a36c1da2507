using System.Numerics;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// The levels of detail of the round shapes: the full cut, and two coarser ones for round parts so small on the
/// screen, or so deep in the fog, that the coarser outline moves no edge by a visible amount. The software
/// rasterizer pays for every triangle it is handed (a few hundred for each far tree crown, seventy for each coin)
/// however few pixels they cover. Every level's corners lie on the true surface, so a coarser outline falls inside
/// the full one by no more than its edges fall inside the true surface (<see cref="RoundShapes.Stray"/>).
/// </summary>
public static class RoundDetail
{
    public const int Levels = 3;
    static readonly int[] slices = [16, 12, 8];
    // Bands from pole to pole no taller than a slice is wide, so the outline strays no further along them.
    static readonly int[] rings = [10, 7, 5];

    /// <summary>Corners round the cylinder and round the sphere's equator at a level.</summary>
    public static int Slices(int level) => slices[level];

    /// <summary>Bands of the sphere from pole to pole at a level.</summary>
    public static int Rings(int level) => rings[level];

    /// <summary>The radius of a round part placed by <paramref name="model"/> (raylib's layout), in the units it is
    /// placed in; 0 for the flat-sided shapes, which look the same at every level.</summary>
    public static float Radius(MeshShape shape, in Matrix4x4 model)
    {
        // How far the unit shape is stretched along each of its own axes: the lengths of the matrix's columns.
        float x = new Vector3(model.M11, model.M21, model.M31).Length();
        float y = new Vector3(model.M12, model.M22, model.M32).Length();
        float z = new Vector3(model.M13, model.M23, model.M33).Length();
        return shape switch
        {
            MeshShape.Cylinder => 0.5f * MathF.Max(x, z),
            MeshShape.Sphere => 0.5f * MathF.Max(x, MathF.Max(y, z)),
            _ => 0f,
        };
    }
}
