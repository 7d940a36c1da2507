namespace LaneRunner.Desktop.Rendering;

/// <summary>A unit primitive's triangles as plain arrays, in raylib's axes: what gets copied, placed and coloured
/// into a merged mesh. Three floats a vertex; three indices a triangle.</summary>
public sealed class ShapeData(float[] positions, float[] normals, int[] indices)
{
    public float[] Positions { get; } = positions;
    public float[] Normals { get; } = normals;
    public int[] Indices { get; } = indices;
    public int VertexCount => Positions.Length / 3;
}
