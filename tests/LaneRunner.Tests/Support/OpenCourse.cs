using LaneRunner.Game;

namespace LaneRunner.Tests;

/// <summary>A course laid from one segment with nothing on the rails: the real pool, triggers and ground, so a whole-run
/// test meets only the pieces it places itself.</summary>
public static class OpenCourse
{
    public static readonly SegmentLibrary Segments =
        SegmentLibrary.FromTexts([("open.txt", Text())], GameScene.CourseSettings);

    static string Text()
    {
        var rows = new System.Text.StringBuilder("name: Open\n");
        for (int i = 0; i < 50; i++)
            rows.Append(". . .").Append(i == 5 ? " call" : i == 49 ? " return" : "").Append('\n');
        return rows.ToString();
    }
}
