namespace LaneRunner.Game.Search;

/// <summary>A segment of track as the fairness checker sees it: a name, the template that builds its root (origin at
/// the segment's start, the track running along +z) and the length after which the next segment starts; for one read
/// from a file, its layout too, so a message can name the file's line.</summary>
public sealed record CourseSegment(string Name, float Length, Template Template, SegmentLayout? Layout = null)
{
    /// <summary>A segment read from a segment file.</summary>
    public static CourseSegment From(SegmentTemplate segment) =>
        new(segment.Name, segment.Layout.Length, segment.Template, segment.Layout);
}
