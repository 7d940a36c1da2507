using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LaneRunner.Desktop.Rendering;

/// <summary>
/// The per-part colours and placements the part drawers hand to the graphics card: a buffer made once, filled in one
/// upload a pass, from which each shape's run of parts is drawn by one instanced call at its own place in it. The
/// drawers' vertex stages read the colour at <see cref="ColorLocation"/> and the model matrix from
/// <see cref="TransformLocation"/>, clear of raylib's own locations.
/// </summary>
public sealed unsafe class PartInstances : IDisposable
{
    public const int ColorLocation = 11;
    public const int TransformLocation = 12;

    [StructLayout(LayoutKind.Sequential)]
    public struct Instance
    {
        public Vector4 Color;
        public Matrix4x4 Transform;

        /// <summary>A part in <paramref name="color"/> at <paramref name="model"/> (raylib's layout); the alpha is the
        /// drawer's own (whether it glows, how see-through it is).</summary>
        public static Instance Of(in Matrix4x4 model, Rgba color, float alpha) => new()
        {
            Color = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, alpha),
            Transform = Matrix4x4.Transpose(model),
        };
    }

    readonly uint buffer;
    bool disposed;

    public PartInstances(int capacity)
    {
        Staging = new Instance[capacity];
        fixed (Instance* data = Staging) buffer = Rlgl.LoadVertexBuffer(data, capacity * sizeof(Instance), true);
    }

    /// <summary>Where a pass gathers its parts before <see cref="Upload"/>.</summary>
    public Instance[] Staging { get; }

    public int Capacity => Staging.Length;

    /// <summary>Sends the first <paramref name="count"/> staged parts to the graphics card.</summary>
    public void Upload(int count)
    {
        fixed (Instance* data = Staging) Rlgl.UpdateVertexBuffer(buffer, data, count * sizeof(Instance), 0);
    }

    /// <summary>Draws <paramref name="count"/> uploaded parts from <paramref name="first"/> on as copies of
    /// <paramref name="mesh"/>, inside a pass whose shader reads them.</summary>
    public void Draw(Mesh mesh, int first, int count, FrameStatistics statistics)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        int stride = sizeof(Instance);
        InstanceAttributes.Vector(ColorLocation, stride, first * stride);
        InstanceAttributes.Matrix(TransformLocation, stride, first * stride + 16);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        // The shape's mesh is drawn one by one too (the blob shadows, the parts that blend): it must not keep
        // reading placements from this buffer then.
        Rlgl.DisableVertexAttribute(ColorLocation);
        for (int column = 0; column < 4; column++) Rlgl.DisableVertexAttribute((uint)(TransformLocation + column));
        statistics.Count(mesh.TriangleCount, count);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Rlgl.UnloadVertexBuffer(buffer);
    }
}
