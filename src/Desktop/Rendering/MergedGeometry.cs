namespace LaneRunner.Desktop.Rendering;

/// <summary>The triangles of a look with every part placed and coloured, in the batch's own frame, split into
/// chunks that 16-bit indices can address; with the box that holds them all.</summary>
public sealed class MergedGeometry
{
    public const int MaxChunkVertices = ushort.MaxValue;

    public sealed class Chunk(int vertices, int indices)
    {
        public float[] Positions { get; } = new float[vertices * 3];
        public float[] Normals { get; } = new float[vertices * 3];
        /// <summary>Red, green, blue, and in alpha whether the part is lit (255) or glows in its own colour (0).</summary>
        public byte[] Colors { get; } = new byte[vertices * 4];
        public ushort[] Indices { get; } = new ushort[indices];
        public int VertexCount => Positions.Length / 3;
        public int TriangleCount => Indices.Length / 3;
    }

    public List<Chunk> Chunks { get; } = new();
    public Vec3 Min { get; set; }
    public Vec3 Max { get; set; }
    public int TriangleCount { get; set; }
}
