namespace LaneRunner.Game.Search;

/// <summary>One move of a line of play: the frame, counted from the search's start, at whose input step it is
/// made.</summary>
public readonly record struct SearchStep(int Frame, SearchMove Move);
