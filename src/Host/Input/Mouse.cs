namespace LaneRunner.Host;

/// <summary>Where the mouse pointer hovers, in screen pixels (origin bottom-left, y up), so widgets can light up
/// under it before anything is pressed. Its button reaches the game as a touch; a platform without a mouse never
/// reports a position.</summary>
public sealed class Mouse : InputDevice
{
    internal Mouse(InputSystem system) : base(system, "Mouse") { }

    public Vec2 Position { get; private set; }
    public bool HasPosition { get; private set; }

    public void QueueMove(Vec2 position, double time) => System.Queue(new InputEvent(this, 0, 1, position, time));

    /// <summary>The pointer left the window: nothing is hovered any more.</summary>
    public void QueueLeave(double time) => System.Queue(new InputEvent(this, 0, 0, Vec2.Zero, time));

    internal override void Apply(in InputEvent e)
    {
        HasPosition = e.Phase != 0;
        if (HasPosition) Position = e.Value;
    }
}
