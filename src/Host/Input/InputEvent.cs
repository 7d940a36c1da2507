namespace LaneRunner.Host;

/// <summary>One queued change reported by a backend, applied to its device at the next input step. A synthetic
/// change was made by a program (an autopilot, a menu presser) rather than by the player.</summary>
internal readonly record struct InputEvent(InputDevice Device, int Code, int Phase, Vec2 Value, double Time,
    bool Synthetic = false);
