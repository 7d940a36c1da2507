namespace LaneRunner.Host;

/// <summary>A development line; <paramref name="Until"/> is the game time it disappears at (0: until cleared).</summary>
public readonly record struct DebugLine(Vec3 From, Vec3 To, Rgba Color, double Until = 0);
