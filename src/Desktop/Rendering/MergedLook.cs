using System.Numerics;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>A merged look on the graphics card: its meshes (one per chunk), the box around it in its own frame,
/// and this frame's instances, the placements of the batches that show it.</summary>
public sealed class MergedLook : IDisposable
{
    Matrix4x4[] instances = new Matrix4x4[64];
    bool disposed;

    public MergedLook(MergedGeometry geometry)
    {
        Meshes = new Mesh[geometry.Chunks.Count];
        for (int i = 0; i < Meshes.Length; i++) Meshes[i] = Upload(geometry.Chunks[i]);
        Centre = (geometry.Min + geometry.Max) / 2f;
        HalfSize = (geometry.Max - geometry.Min) / 2f;
        TriangleCount = geometry.TriangleCount;
    }

    public Mesh[] Meshes { get; }
    /// <summary>Flat ground, drawn after every other look.</summary>
    public bool Ground { get; init; }
    public Vec3 Centre { get; }
    public Vec3 HalfSize { get; }
    public int TriangleCount { get; }

    /// <summary>Instances queued this frame, each a column-major model matrix as the shader reads it.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => instances.AsSpan(0, InstanceCount);
    public int InstanceCount { get; private set; }

    /// <summary>The depth of the nearest showing queued this frame.</summary>
    public float NearestDepth { get; private set; } = float.MaxValue;

    public void Queue(in Matrix4x4 columnMajorModel, float depth)
    {
        NearestDepth = MathF.Min(NearestDepth, depth);
        // Grows to the most ever seen at once, then stays: a steady frame allocates nothing.
        if (InstanceCount == instances.Length) Array.Resize(ref instances, instances.Length * 2);
        instances[InstanceCount++] = columnMajorModel;
    }

    public void ClearInstances()
    {
        InstanceCount = 0;
        NearestDepth = float.MaxValue;
    }

    static unsafe Mesh Upload(MergedGeometry.Chunk chunk)
    {
        var mesh = new Mesh(chunk.VertexCount, chunk.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        chunk.Positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices, chunk.Positions.Length));
        chunk.Normals.AsSpan().CopyTo(new Span<float>(mesh.Normals, chunk.Normals.Length));
        chunk.Colors.AsSpan().CopyTo(new Span<byte>(mesh.Colors, chunk.Colors.Length));
        chunk.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, chunk.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var mesh in Meshes) Raylib.UnloadMesh(mesh);
    }
}
