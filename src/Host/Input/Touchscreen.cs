namespace LaneRunner.Host;

/// <summary>
/// A touch screen fed with timestamped touches, positions in screen pixels with the origin at the bottom-left and
/// y growing upwards. Its controls follow the primary touch: the first finger currently down. When that finger lifts
/// while others stay down, the one that went down earliest among them becomes the primary touch, as a fresh press at
/// its current position, so every primary stroke has its own press and release.
/// </summary>
public sealed class Touchscreen : InputDevice
{
    readonly record struct Finger(int Id, Vec2 StartPosition, double StartTime, Vec2 Position);

    // In the order the fingers went down: the first one is the primary touch.
    readonly List<Finger> fingers = new();
    readonly List<PrimaryTouchChange> primaryChanges = new();

    internal Touchscreen(InputSystem system) : base(system, "Touchscreen")
    {
        PrimaryPosition = AddControl("primaryTouch/position", InputControlKind.Vector2);
        PrimaryPress = AddControl("primaryTouch/press", InputControlKind.Button);
        PrimaryTap = AddControl("primaryTouch/tap", InputControlKind.Button);
    }

    /// <summary>1 while the primary touch is down.</summary>
    public InputControl PrimaryPress { get; }
    /// <summary>The primary touch's position; it keeps the last position after the finger lifts.</summary>
    public InputControl PrimaryPosition { get; }
    /// <summary>Pulses to 1 and straight back to 0 when the primary touch lifts after a tap: down no longer than
    /// <see cref="InputDefaults.TapTime"/> and moved no farther than <see cref="InputDefaults.TapRadius"/>.</summary>
    public InputControl PrimaryTap { get; }

    public int FingersDown => fingers.Count;

    /// <summary>Every press and release of the primary touch in this frame's input step, in order: a tap that
    /// begins and ends between two frames is still seen, which the press control's value alone would hide.</summary>
    public IReadOnlyList<PrimaryTouchChange> PrimaryChangesThisFrame => primaryChanges;

    internal override void BeginFrame() => primaryChanges.Clear();

    public void QueueTouch(int touchId, TouchPhase phase, Vec2 position, double time) =>
        System.Queue(new InputEvent(this, touchId, (int)phase, position, time));

    internal override void Apply(in InputEvent e)
    {
        int index = IndexOf(e.Code);
        switch ((TouchPhase)e.Phase)
        {
            case TouchPhase.Began when index < 0:
                fingers.Add(new Finger(e.Code, e.Value, e.Time, e.Value));
                if (fingers.Count == 1) Press(fingers[0], e.Time);
                break;
            case TouchPhase.Began:
            case TouchPhase.Moved:
                if (index < 0) break;
                fingers[index] = fingers[index] with { Position = e.Value };
                if (index == 0) PrimaryPosition.Set(e.Value, e.Time);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (index < 0) break;
                var finger = fingers[index] with { Position = e.Value };
                fingers.RemoveAt(index);
                if (index != 0) break;
                PrimaryPosition.Set(finger.Position, e.Time);
                PrimaryPress.Set(0f, e.Time);
                primaryChanges.Add(new PrimaryTouchChange((TouchPhase)e.Phase, finger.Position));
                if ((TouchPhase)e.Phase == TouchPhase.Ended && IsTap(finger, e.Time))
                {
                    PrimaryTap.Set(1f, e.Time);
                    PrimaryTap.Set(0f, e.Time);
                }
                if (fingers.Count > 0) Press(fingers[0], e.Time);
                break;
        }
    }

    void Press(Finger finger, double time)
    {
        // The position first, so whoever hears of the press reads where it happened.
        PrimaryPosition.Set(finger.Position, time);
        PrimaryPress.Set(1f, time);
        primaryChanges.Add(new PrimaryTouchChange(TouchPhase.Began, finger.Position));
    }

    static bool IsTap(Finger finger, double releaseTime) =>
        releaseTime - finger.StartTime <= InputDefaults.TapTime &&
        Vec2.DistanceSquared(finger.StartPosition, finger.Position) <= InputDefaults.TapRadius * InputDefaults.TapRadius;

    int IndexOf(int id)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }
}
