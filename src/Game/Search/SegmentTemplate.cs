namespace LaneRunner.Game;

/// <summary>A segment of track as the checker sees it: a name, the template that builds its root (origin at the
/// segment's start, the track running along +z) and the length after which the next segment starts.</summary>
public sealed record SegmentTemplate(string Name, float Length, Template Template);
