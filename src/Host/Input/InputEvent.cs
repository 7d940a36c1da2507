namespace LaneRunner.Host;

/// <summary>One queued change reported by a backend, applied to its device at the next input step.</summary>
internal readonly record struct InputEvent(InputDevice Device, int Code, int Phase, Vec2 Value, double Time);
