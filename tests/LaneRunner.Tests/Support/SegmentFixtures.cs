using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Tests;

/// <summary>Small segments built in code from the game's layers and obstacle kinds, for the fairness checker.</summary>
public static class SegmentFixtures
{
    const float Lane = SceneTrack.LaneWidth;

    /// <summary>A barrier to jump across all lanes, a bar to slide under across all lanes, then a parked train in
    /// the centre lane with a ramp onto its roof: every move is needed, and each has an answer at any pace.</summary>
    public static CourseSegment Mixed() => new("Mixed", 150f, new Template("Mixed", root =>
    {
        for (int lane = -1; lane <= 1; lane++)
        {
            Block(root, "JumpBarrier", "Obstacle", lane, 25f, 0.3f, 0f, 0.6f);
            Block(root, "SlideBar", "Obstacle", lane, 70f, 0.3f, 1.0f, 2.0f);
        }
        Block(root, "Train", "Train", 0, 110f, 20f, 0f, 2.5f);
    }));

    /// <summary>A wall across all three lanes that no jump clears.</summary>
    public static CourseSegment Wall() => new("Wall", 60f, new Template("Wall", root =>
    {
        for (int lane = -1; lane <= 1; lane++) Block(root, "Wall", "Obstacle", lane, 40f, 1f, 0f, 12f);
    }));

    /// <summary>The left lane walled off, the right one walled until a narrow gap just before a wall in the centre
    /// lane: the only way through is a lane change to the right timed into that gap, which the runner's fixed
    /// lane-change time leaves room for at the opening pace only (the gap is about a fifth of a second of running
    /// at that pace).</summary>
    public static CourseSegment NarrowGap(float wallEnd = 30f, float gap = 2.1f) => new("NarrowGap", 60f,
        new Template("NarrowGap", root =>
        {
            Block(root, "LeftWall", "Obstacle", -1, 5f, 50f, 0f, 12f);
            Block(root, "RightWall", "Obstacle", 1, 5f, wallEnd - 5f, 0f, 12f);
            Block(root, "CentreWall", "Obstacle", 0, wallEnd + gap, 10f, 0f, 12f);
        }));

    /// <summary>An object of the given layer over one lane: its origin at the middle of its front face on the
    /// ground line, as trains and barriers have it.</summary>
    public static void Block(GameObject root, string name, string layer, int lane, float frontZ, float length, float bottom,
        float top)
    {
        var world = root.World;
        var block = world.CreateObject(name, root);
        block.Layer = world.Layers.NameToLayer(layer);
        block.Transform.LocalPosition = new Vec3(lane * Lane, 0f, frontZ);
        var size = new Vec3(2f, top - bottom, length);
        var centre = new Vec3(0f, (bottom + top) / 2f, length / 2f);
        block.AddComponent(new Collider { Size = size, Center = centre });
    }

    /// <summary>The left lane walled, the right one walled until a gap before a wall in the centre: the way through
    /// is a lane change right into a gap of 4.3 units (with the centre wall's front at 64.8), which a program times at
    /// x3 and a person does not.</summary>
    public static CourseSegment TimedGap(float centreFrontZ = 64.8f) => new("Gap", 120f, new Template("Gap", root =>
    {
        Block(root, "LeftWall", "Obstacle", -1, 20f, 80f, 0f, 12f);
        Block(root, "RightWall", "Obstacle", 1, 20f, 40.5f, 0f, 12f);
        Block(root, "CentreWall", "Obstacle", 0, centreFrontZ, 30f, 0f, 12f);
    }));

    /// <summary>A segment file of 50 rows, read as the game reads it; row <c>r</c> (from 0) holds the cells given.</summary>
    public static CourseSegment Parse(string name, Func<int, string> row)
    {
        var text = new System.Text.StringBuilder($"name: {name}\n");
        for (int r = 0; r < 50; r++) text.Append(row(r)).Append(r == 5 ? " call" : r == 49 ? " return" : "").Append('\n');
        var library = SegmentLibrary.FromTexts([(name + ".txt", text.ToString())]);
        Assert.Empty(library.Errors);
        return CourseSegment.From(library.Templates[0]);
    }
}
