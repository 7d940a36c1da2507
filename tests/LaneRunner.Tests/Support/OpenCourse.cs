using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>A course laid from one segment with nothing on the rails: the real pool, triggers and ground, so a whole-run
/// test meets only the pieces it places itself.</summary>
public static class OpenCourse
{
    public static readonly SegmentLibrary Segments =
        SegmentLibrary.FromTexts([("open.txt", Text())], GameScene.CourseSettings);

    /// <summary>The same course with <paramref name="cells"/> in place of the empty lanes of row
    /// <paramref name="row"/> (from 0).</summary>
    public static SegmentLibrary With(int row, string cells) =>
        SegmentLibrary.FromTexts([("open.txt", Text(row, cells))], GameScene.CourseSettings);

    static string Text(int row = -1, string cells = "")
    {
        var rows = new System.Text.StringBuilder("name: Open\n");
        for (int i = 0; i < 50; i++)
            rows.Append(i == row ? cells : ". . .").Append(i == 5 ? " call" : i == 49 ? " return" : "").Append('\n');
        return rows.ToString();
    }
}
