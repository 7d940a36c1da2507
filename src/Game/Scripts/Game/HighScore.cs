namespace LaneRunner.Game;

/// <summary>One run in the high-score table: the day it was run, its score, the metres it covered and the coins it
/// took.</summary>
public readonly record struct HighScore(DateOnly Date, int Score, int Metres, int Coins);
