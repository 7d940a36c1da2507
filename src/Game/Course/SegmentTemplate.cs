namespace LaneRunner.Game;

/// <summary>A segment template read from one file: its name, its file, what it holds, and the build recipe that
/// the pool (or a test, or a checker) copies with <see cref="World.Instantiate"/>.</summary>
public sealed record SegmentTemplate(string Name, string FileName, SegmentLayout Layout, Template Template);
