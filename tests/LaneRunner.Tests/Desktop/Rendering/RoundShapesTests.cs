using System.Numerics;
using LaneRunner.Desktop.Rendering;

namespace LaneRunner.Tests.Desktop;

/// <summary>The cylinder made here covers what raylib's did: the same ring of corners, closed, every face turned
/// outwards with normals that light it as before.</summary>
public class RoundShapesTests
{
    static Vector3 Position(ShapeData s, int v) => new(s.Positions[v * 3], s.Positions[v * 3 + 1], s.Positions[v * 3 + 2]);
    static Vector3 Normal(ShapeData s, int v) => new(s.Normals[v * 3], s.Normals[v * 3 + 1], s.Normals[v * 3 + 2]);

    [Theory]
    [InlineData(16)]
    [InlineData(8)]
    public void The_cylinder_is_a_closed_outward_prism_on_raylibs_ring_of_corners(int slices)
    {
        var shape = RoundShapes.Cylinder(slices);
        // raylib's corners: the first at -z, turning towards +x.
        var ring = Enumerable.Range(0, slices)
            .Select(k => new Vector2(0.5f * MathF.Sin(k * 2f * MathF.PI / slices), -0.5f * MathF.Cos(k * 2f * MathF.PI / slices))).ToList();
        for (int v = 0; v < shape.VertexCount; v++)
        {
            var p = Position(shape, v);
            Assert.True(p.Y is 0f or 1f, $"vertex {v} at height {p.Y}");
            Assert.Contains(ring, c => Vector2.Distance(c, new Vector2(p.X, p.Z)) < 1e-5f);
            Assert.Equal(1f, Normal(shape, v).Length(), 4);
        }
        float polygon = 0.5f * slices * 0.25f * MathF.Sin(2f * MathF.PI / slices);
        float side = slices * 2f * 0.5f * MathF.Sin(MathF.PI / slices);
        float top = 0, bottom = 0, around = 0;
        for (int t = 0; t < shape.Indices.Length; t += 3)
        {
            int a = shape.Indices[t], b = shape.Indices[t + 1], c = shape.Indices[t + 2];
            var pa = Position(shape, a);
            var cross = Vector3.Cross(Position(shape, b) - pa, Position(shape, c) - pa);
            var centre = (pa + Position(shape, b) + Position(shape, c)) / 3f;
            var outward = centre.Y is > 0.999f ? Vector3.UnitY : centre.Y < 0.001f && cross.Y != 0f ? -Vector3.UnitY
                : Vector3.Normalize(new Vector3(centre.X, 0f, centre.Z));
            Assert.True(Vector3.Dot(cross, outward) > 0f, $"triangle {t / 3} faces inwards");
            // Each corner's normal is at most half a slice off its face's, so the light falls on it as on raylib's.
            var face = Vector3.Normalize(cross);
            foreach (int v in new[] { a, b, c }) Assert.True(Vector3.Dot(Normal(shape, v), face) > MathF.Cos(MathF.PI / slices) - 1e-4f);
            float area = cross.Length() / 2f;
            if (outward == Vector3.UnitY) top += area;
            else if (outward == -Vector3.UnitY) bottom += area;
            else around += area;
        }
        Assert.Equal(polygon, top, 4);
        Assert.Equal(polygon, bottom, 4);
        Assert.Equal(side, around, 4);
    }

    [Fact]
    public void Compacting_drops_triangles_of_no_area_and_shares_alike_corners_only()
    {
        // Corners 0 and 3 are alike; 4 stands where 1 does but with another normal; triangle 2 has no area.
        var shape = new ShapeData(
            [0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0],
            [0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 0, 1, 0, 1, 0],
            [0, 1, 2, 3, 4, 2, 1, 1, 2]);
        var compact = RoundShapes.Compact(shape);
        Assert.Equal([0, 1, 2, 0, 3, 2], compact.Indices);
        Assert.Equal([0f, 0, 0, 1, 0, 0, 0, 1, 0, 1, 0, 0], compact.Positions);
        Assert.Equal([0f, 0, 1, 0, 0, 1, 0, 0, 1, 0, 1, 0], compact.Normals);
    }
}
