using LaneRunner.Desktop.Rendering;

namespace LaneRunner.Tests.Desktop;

/// <summary>The coarser levels of the round shapes are drawn only where their outline moves no edge by a visible
/// amount, and how far an outline strays is measured on the shape itself.</summary>
public class DetailLevelTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(12)]
    [InlineData(8)]
    public void A_cylinders_outline_strays_by_its_rims_chords(int slices)
    {
        // The caps' fan of inner chords never makes an outline: only the rim does.
        Assert.Equal(1f - MathF.Cos(MathF.PI / slices), RoundShapes.Stray(RoundShapes.Cylinder(slices), MeshShape.Cylinder), 5);
    }

    [Fact]
    public void A_spheres_outline_strays_by_its_longest_edge()
    {
        // An octahedron on the unit ball's axes: every edge's middle is 0.5 / sqrt 2 from the centre.
        var corners = new float[] { 0.5f, 0, 0, -0.5f, 0, 0, 0, 0.5f, 0, 0, -0.5f, 0, 0, 0, 0.5f, 0, 0, -0.5f };
        var octahedron = new ShapeData(corners, corners, [0, 2, 4, 2, 1, 4, 1, 3, 4, 3, 0, 4, 2, 0, 5, 1, 2, 5, 3, 1, 5, 0, 3, 5]);
        Assert.Equal(1f - MathF.Sqrt(0.5f), RoundShapes.Stray(octahedron, MeshShape.Sphere), 5);
    }

    [Fact]
    public void Round_parts_get_coarser_with_distance_and_sooner_in_the_fog_and_flat_ones_never()
    {
        // A coin's radius times its shape's strays at each level.
        float[] coin = [0f, 0.3f * 0.06f, 0.3f * 0.13f];
        var clear = new DetailScale(720, 60f, fogStart: 1000f, fogEnd: 2000f);
        var foggy = new DetailScale(720, 60f, fogStart: 20f, fogEnd: 60f);
        float[] depths = [2f, 10f, 30f, 60f, 120f];
        int[] levels = [.. depths.Select(depth => clear.Level(coin, depth))];
        Assert.Equal([0, 0, 1, 2, 2], levels);
        // Where it is chosen, a level's outline strays at most half a pixel in clear air: 623.5 pixels span a unit
        // one unit ahead at 720 lines and 60 degrees.
        foreach (float depth in new[] { 5f, 17f, 40f, 80f })
            Assert.True(coin[clear.Level(coin, depth)] * 623.5f / depth <= 0.5f + 1e-4f, $"at {depth}");
        Assert.True(foggy.Level(coin, 40f) > clear.Level(coin, 40f));
        Assert.Equal(0, clear.Level(new float[] { 0f }, 500f));
        // Nothing is coarse at or behind the eye.
        Assert.Equal(0, clear.Level(coin, 0f));
        Assert.Equal(0, foggy.Level(coin, -3f));
        // More lines on the screen show an outline larger, so it stays fine farther out.
        var tall = new DetailScale(1440, 60f, fogStart: 1000f, fogEnd: 2000f);
        Assert.True(tall.Level(coin, 30f) < clear.Level(coin, 30f));
    }
}
