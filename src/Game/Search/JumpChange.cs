namespace LaneRunner.Game.Search;

/// <summary>A jump power-up running out at a frame of a look-ahead (by <see cref="SearchWorld.Age"/>): the jump
/// height is divided back by what the power-up multiplied it by, and a pogo stick also gives the jump time back.</summary>
public readonly record struct JumpChange(int Age, float HeightDivisor, bool ResetsJumpTime);
