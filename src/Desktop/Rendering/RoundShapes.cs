namespace LaneRunner.Desktop.Rendering;

/// <summary>The round primitives' triangles, made here rather than taken from raylib: its cylinder comes cut into
/// eight rings along its height that change no pixel (its sides are straight) yet cost the software rasterizer
/// nearly five times the triangles, and its sphere carries a fan of zero-area triangles at each pole and a copy of every corner for each
/// triangle that meets there.</summary>
public static class RoundShapes
{
    /// <summary>A cylinder of diameter 1 standing from y = 0 to y = 1, as raylib builds it: <paramref name="slices"/>
    /// corners round, the first at -z, turning towards +x; smooth sides and flat caps, every face wound
    /// anticlockwise seen from outside.</summary>
    public static ShapeData Cylinder(int slices)
    {
        var positions = new float[slices * 4 * 3];
        var normals = new float[slices * 4 * 3];
        var indices = new int[(slices * 2 + (slices - 2) * 2) * 3];
        // Vertices: the side's bottom ring, its top ring, then the bottom cap's and the top cap's own rings.
        for (int k = 0; k < slices; k++)
        {
            float angle = k * 2f * MathF.PI / slices;
            float x = 0.5f * MathF.Sin(angle), z = -0.5f * MathF.Cos(angle);
            Set(positions, normals, k, x, 0f, z, 2f * x, 0f, 2f * z);
            Set(positions, normals, slices + k, x, 1f, z, 2f * x, 0f, 2f * z);
            Set(positions, normals, 2 * slices + k, x, 0f, z, 0f, -1f, 0f);
            Set(positions, normals, 3 * slices + k, x, 1f, z, 0f, 1f, 0f);
        }
        int at = 0;
        for (int k = 0; k < slices; k++)
        {
            int next = (k + 1) % slices;
            int bottom = k, bottomNext = next, top = slices + k, topNext = slices + next;
            at = Triangle(indices, at, top, bottomNext, bottom);
            at = Triangle(indices, at, top, topNext, bottomNext);
        }
        // Each cap a fan from its first corner: the same disc in two fewer triangles than a fan from its centre.
        for (int k = 1; k < slices - 1; k++)
        {
            at = Triangle(indices, at, 2 * slices, 2 * slices + k, 2 * slices + k + 1);
            at = Triangle(indices, at, 3 * slices, 3 * slices + k + 1, 3 * slices + k);
        }
        return new ShapeData(positions, normals, indices);
    }

    /// <summary>The same surface without its triangles of no area, which cover no pixel, and with corners that are
    /// alike in place and normal shared, so each is transformed once.</summary>
    public static ShapeData Compact(ShapeData shape)
    {
        var p = shape.Positions;
        var n = shape.Normals;
        var corners = new Dictionary<(float, float, float, float, float, float), int>();
        var positions = new List<float>();
        var normals = new List<float>();
        var kept = new List<int>(shape.Indices.Length);
        for (int t = 0; t < shape.Indices.Length; t += 3)
        {
            int a = shape.Indices[t] * 3, b = shape.Indices[t + 1] * 3, c = shape.Indices[t + 2] * 3;
            var ab = new Vec3(p[b] - p[a], p[b + 1] - p[a + 1], p[b + 2] - p[a + 2]);
            var ac = new Vec3(p[c] - p[a], p[c + 1] - p[a + 1], p[c + 2] - p[a + 2]);
            if (Vec3.Cross(ab, ac).LengthSquared() < 1e-12f) continue;
            for (int i = 0; i < 3; i++)
            {
                int v = shape.Indices[t + i] * 3;
                var key = (p[v], p[v + 1], p[v + 2], n[v], n[v + 1], n[v + 2]);
                if (!corners.TryGetValue(key, out int index))
                {
                    index = corners.Count;
                    corners.Add(key, index);
                    positions.AddRange([p[v], p[v + 1], p[v + 2]]);
                    normals.AddRange([n[v], n[v + 1], n[v + 2]]);
                }
                kept.Add(index);
            }
        }
        return new ShapeData(positions.ToArray(), normals.ToArray(), kept.ToArray());
    }

    /// <summary>How far, as a share of the radius, the outline of a round shape of diameter 1 may fall inside the
    /// true surface: the deepest any edge of its round faces dips below it. The outline seen from anywhere is made
    /// of such edges; a cylinder's flat caps only ever show their rims, which are edges of its sides too.</summary>
    public static float Stray(ShapeData shape, MeshShape kind)
    {
        var p = shape.Positions;
        var n = shape.Normals;
        float deepest = 0f;
        for (int t = 0; t < shape.Indices.Length; t += 3)
        {
            // A cap's corners all share one upright normal.
            if (kind == MeshShape.Cylinder && MathF.Abs(n[shape.Indices[t] * 3 + 1]) > 0.5f) continue;
            for (int e = 0; e < 3; e++)
            {
                int a = shape.Indices[t + e] * 3, b = shape.Indices[t + (e + 1) % 3] * 3;
                var middle = new Vec3(p[a] + p[b], p[a + 1] + p[b + 1], p[a + 2] + p[b + 2]) / 2f;
                // A cylinder's round surface is measured from its axis, a sphere's from its centre.
                if (kind == MeshShape.Cylinder) middle.Y = 0f;
                deepest = MathF.Max(deepest, 1f - middle.Length() / 0.5f);
            }
        }
        return deepest;
    }

    static void Set(float[] positions, float[] normals, int vertex, float x, float y, float z, float nx, float ny, float nz)
    {
        positions[vertex * 3] = x;
        positions[vertex * 3 + 1] = y;
        positions[vertex * 3 + 2] = z;
        normals[vertex * 3] = nx;
        normals[vertex * 3 + 1] = ny;
        normals[vertex * 3 + 2] = nz;
    }

    static int Triangle(int[] indices, int at, int a, int b, int c)
    {
        indices[at] = a;
        indices[at + 1] = b;
        indices[at + 2] = c;
        return at + 3;
    }
}
