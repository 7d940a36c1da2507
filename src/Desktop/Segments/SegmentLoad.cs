using LaneRunner.Game;
using LaneRunner.Game.Search;

namespace LaneRunner.Desktop;

/// <summary>What a segment loader read from a folder: the usable templates, and one plain message per mistake
/// (<c>File.txt:line:column: what is wrong</c>).</summary>
public sealed record SegmentLoad(IReadOnlyList<CourseSegment> Templates, IReadOnlyList<string> Errors);
