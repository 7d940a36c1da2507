namespace LaneRunner.Host;

public readonly record struct DebugLine(Vec3 From, Vec3 To, Rgba Color);
