namespace LaneRunner.Host;

/// <summary>Key presses as the desktop reports them: the backend queues each change of a key, the game asks
/// whether a key went down this frame.</summary>
public sealed class Keyboard : InputDevice
{
    readonly ButtonStates keys = new(Enum.GetValues<Key>().Length);

    internal Keyboard(InputSystem system) : base(system, "Keyboard") { }

    public bool IsPressed(Key key) => keys.IsHeld((int)key);

    /// <summary>True during the one frame in which the key went down; holding it does not repeat.</summary>
    public bool WasPressedThisFrame(Key key) => keys.WasPressedThisFrame((int)key);

    public void QueueKey(Key key, bool down, double time) =>
        System.Queue(new InputEvent(this, (int)key, down ? 1 : 0, Vec2.Zero, time));

    internal override void Apply(in InputEvent e) => keys.Set(e.Code, e.Phase != 0);

    internal override void BeginFrame() => keys.BeginFrame();
}
