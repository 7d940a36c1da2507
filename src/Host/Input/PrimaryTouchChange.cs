namespace LaneRunner.Host;

/// <summary>The primary touch went down, lifted or was cancelled at a screen point (origin bottom-left, y up).</summary>
public readonly record struct PrimaryTouchChange(TouchPhase Phase, Vec2 Position);
