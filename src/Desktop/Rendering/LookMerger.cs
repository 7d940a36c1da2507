using System.Numerics;

namespace LaneRunner.Desktop.Rendering;

/// <summary>Turns a batch's parts into one set of triangles: each unit primitive placed by the very matrix the
/// part-by-part path would draw it with, taken into the batch's own frame, so the merged mesh drawn at the batch's
/// placement covers the same pixels in the same colours.</summary>
public static class LookMerger
{
    /// <summary>The batch's parts as records in its own frame; made from local placements only, so copies of one
    /// template give equal records wherever they stand.</summary>
    public static PartRecord[] Records(StaticBatch batch)
    {
        var parts = batch.Parts;
        var records = new PartRecord[parts.Count];
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            batch.PlacementOf(part, out var position, out var rotation);
            records[i] = new PartRecord(part.Shape, part.Color, part.Unlit, PartModel(part, position, rotation));
        }
        // Highest first: from the camera above and behind, what stands up hides what lies below it, and the
        // software rasterizer skips shading the pixels a nearer surface already holds. Ties keep the gathered order.
        var order = new int[records.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int byTop = Top(records[b].Model).CompareTo(Top(records[a].Model));
            return byTop != 0 ? byTop : a.CompareTo(b);
        });
        var sorted = new PartRecord[records.Length];
        for (int i = 0; i < order.Length; i++) sorted[i] = records[order[i]];
        return sorted;
    }

    /// <summary>The model matrix of a part standing at <paramref name="position"/> and <paramref name="rotation"/>
    /// (its object's placement): the one matrix both the single draw and the merge use.</summary>
    public static Matrix4x4 PartModel(MeshRenderer part, Vec3 position, Quat rotation)
    {
        var size = part.Size;
        // A plane has no thickness of its own; a zero y would make its normals undefined.
        if (part.Shape == MeshShape.Plane) size.Y = 1f;
        var centre = position + Vec3.Transform(part.Offset, rotation);
        if (part.Rotation != Quat.Identity) rotation *= part.Rotation;
        return Handedness.Model(centre, rotation, ShapeMeshes.CentreShift(part.Shape) * size, size);
    }

    /// <summary>The records parted by where their centres stand along the batch's own z, in slices
    /// <paramref name="length"/> long, nearest z first, each keeping the records' order. Every record lands in
    /// exactly one slice; one longer than a slice makes its slice's box that much longer.</summary>
    public static PartRecord[][] Slices(PartRecord[] records, float length)
    {
        if (records.Length == 0) return [];
        float first = float.MaxValue;
        foreach (var record in records) first = MathF.Min(first, record.Model.M34);
        var slices = new SortedDictionary<int, List<PartRecord>>();
        foreach (var record in records)
        {
            int slice = (int)MathF.Floor((record.Model.M34 - first) / length);
            if (!slices.TryGetValue(slice, out var list)) slices.Add(slice, list = new List<PartRecord>());
            list.Add(record);
        }
        var result = new PartRecord[slices.Count][];
        int i = 0;
        foreach (var list in slices.Values) result[i++] = list.ToArray();
        return result;
    }

    /// <summary>The height of the top of a unit primitive (within ±0.5 on every axis) placed by <paramref name="m"/>.</summary>
    static float Top(in Matrix4x4 m) => m.M24 + 0.5f * (MathF.Abs(m.M21) + MathF.Abs(m.M22) + MathF.Abs(m.M23));

    public static MergedGeometry Merge(PartRecord[] parts, Func<MeshShape, ShapeData> shapes)
    {
        var geometry = new MergedGeometry();
        var min = new Vec3(float.MaxValue);
        var max = new Vec3(float.MinValue);
        int start = 0;
        while (start < parts.Length)
        {
            // As many whole parts as one chunk's indices can reach.
            int end = start, vertices = 0, indices = 0;
            while (end < parts.Length)
            {
                var shape = shapes(parts[end].Shape);
                if (vertices + shape.VertexCount > MergedGeometry.MaxChunkVertices && end > start) break;
                vertices += shape.VertexCount;
                indices += shape.Indices.Length;
                end++;
            }
            var chunk = new MergedGeometry.Chunk(vertices, indices);
            int vertex = 0, index = 0;
            for (int p = start; p < end; p++)
            {
                var part = parts[p];
                var shape = shapes(part.Shape);
                var m = part.Model;
                Matrix4x4.Invert(m, out var inverse);
                byte glow = part.Unlit ? (byte)0 : (byte)255;
                for (int v = 0; v < shape.VertexCount; v++)
                {
                    float x = shape.Positions[v * 3], y = shape.Positions[v * 3 + 1], z = shape.Positions[v * 3 + 2];
                    // Raylib's matrices are kept row by row of the column-vector form: row i gives coordinate i.
                    var point = new Vec3(
                        m.M11 * x + m.M12 * y + m.M13 * z + m.M14,
                        m.M21 * x + m.M22 * y + m.M23 * z + m.M24,
                        m.M31 * x + m.M32 * y + m.M33 * z + m.M34);
                    float nx = shape.Normals[v * 3], ny = shape.Normals[v * 3 + 1], nz = shape.Normals[v * 3 + 2];
                    // Normals go by the inverse transpose, so stretched boxes keep their faces' true directions.
                    var normal = new Vec3(
                        inverse.M11 * nx + inverse.M21 * ny + inverse.M31 * nz,
                        inverse.M12 * nx + inverse.M22 * ny + inverse.M32 * nz,
                        inverse.M13 * nx + inverse.M23 * ny + inverse.M33 * nz);
                    if (normal.LengthSquared() > 0f) normal = Vec3.Normalize(normal);
                    int at = (vertex + v) * 3;
                    chunk.Positions[at] = point.X;
                    chunk.Positions[at + 1] = point.Y;
                    chunk.Positions[at + 2] = point.Z;
                    chunk.Normals[at] = normal.X;
                    chunk.Normals[at + 1] = normal.Y;
                    chunk.Normals[at + 2] = normal.Z;
                    int c = (vertex + v) * 4;
                    chunk.Colors[c] = part.Color.R;
                    chunk.Colors[c + 1] = part.Color.G;
                    chunk.Colors[c + 2] = part.Color.B;
                    chunk.Colors[c + 3] = glow;
                    min = Vec3.Min(min, point);
                    max = Vec3.Max(max, point);
                }
                for (int i = 0; i < shape.Indices.Length; i++) chunk.Indices[index + i] = (ushort)(vertex + shape.Indices[i]);
                vertex += shape.VertexCount;
                index += shape.Indices.Length;
            }
            geometry.Chunks.Add(chunk);
            geometry.TriangleCount += chunk.TriangleCount;
            start = end;
        }
        geometry.Min = parts.Length == 0 ? Vec3.Zero : min;
        geometry.Max = parts.Length == 0 ? Vec3.Zero : max;
        return geometry;
    }
}
